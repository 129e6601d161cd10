using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// Draws a UI root's widgets for the UI camera, one draw command after another: pictures as their
/// (possibly clipped) texture regions stretched over their rectangles, texts in the root's font.
/// It lives on the root's own "UI" layer object, so only the UI camera draws it.
/// </summary>
internal sealed class UiRenderer : Renderer
{
    private readonly List<WidgetDrawCommand> _commands = [];

    public UiRoot? Root { get; set; }

    protected override void Draw(in CameraView view, ICanvas canvas)
    {
        if (Root is not { } root)
        {
            return;
        }

        root.CollectDrawCommands(_commands);
        var origin = root.Transform.Position;
        var scale = root.Transform.LossyScale;
        foreach (var command in _commands)
        {
            var rect = command.Rect;
            canvas.SetSource(command.Owner);
            if (command.Kind == WidgetDrawKind.Picture)
            {
                var topLeft = view.ToCanvas(origin + new Vector3(rect.X * scale.X, rect.YMax * scale.Y, 0f), out _);
                var size = new Vector2(rect.Width * scale.X, rect.Height * scale.Y) * view.PixelsPerUnit;
                canvas.DrawSprite(command.Picture!, command.SourceRect, topLeft, size, Vector2.Zero, 0f, command.Color);
            }
            else
            {
                var (anchorX, x) = command.Alignment switch
                {
                    LabelAlignment.Left => (0f, rect.X),
                    LabelAlignment.Right => (1f, rect.XMax),
                    _ => (0.5f, rect.Center.X),
                };
                var position = view.ToCanvas(origin + new Vector3(x * scale.X, rect.Center.Y * scale.Y, 0f), out _);
                var height = command.FontSize * scale.Y * view.PixelsPerUnit.Y;
                canvas.DrawText(root.Font, command.Text!, position, new Vector2(anchorX, 0.5f), height, 0f, command.Color);
            }
        }

        _commands.Clear();
    }
}
