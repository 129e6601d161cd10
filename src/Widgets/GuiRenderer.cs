using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// Draws an immediate-mode pass's controls straight onto the window, whose pixels they are laid out
/// in. It sits on the "UI" layer, so one camera draws it: the UI camera when there is a UI root, else
/// the world camera.
/// </summary>
internal sealed class GuiRenderer : Renderer
{
    private static readonly Color BoxTint = new(0.3f, 0.3f, 0.3f, 0.9f);

    public ImmediateGuiBehaviour? Owner { get; set; }

    protected override void Draw(in CameraView view, ICanvas canvas)
    {
        if (Owner is not { IsActiveAndEnabled: true } owner)
        {
            return;
        }

        foreach (var command in owner.Gui.Commands)
        {
            var rect = command.Rect;
            if (owner.BoxPicture is { } box)
            {
                canvas.DrawSprite(box, box.Region, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, BoxTint);
            }

            if (command.Text.Length == 0)
            {
                continue;
            }

            if (command.Element == GuiElement.Button)
            {
                canvas.DrawText(owner.Font, command.Text, rect.Center, new Vector2(0.5f, 0.5f), ImmediateGui.LineHeight * 0.8f, 0f, Color.White);
            }
            else
            {
                DrawLines(canvas, owner.Font, command.Text, new Vector2(rect.X + ImmediateGui.Spacing, rect.Y + ImmediateGui.Spacing));
            }
        }
    }

    private static void DrawLines(ICanvas canvas, Font? font, string text, Vector2 topLeft)
    {
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            canvas.DrawText(font, text, topLeft, Vector2.Zero, ImmediateGui.LineHeight * 0.8f, 0f, Color.White);
            return;
        }

        foreach (var line in text.Split('\n'))
        {
            canvas.DrawText(font, line, topLeft, Vector2.Zero, ImmediateGui.LineHeight * 0.8f, 0f, Color.White);
            topLeft.Y += ImmediateGui.LineHeight;
        }
    }
}
