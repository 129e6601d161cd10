using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// The engine's plain UI text, apart from the widget labels: a text and a font size (UI units),
/// drawn centred on its object in the game's font by the UI root above it.
/// </summary>
public sealed class UiText : Behaviour
{
    private string _text = string.Empty;

    /// <summary>The text shown; none counts as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The height of the text in UI units.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The draw order among the widgets of its panel.</summary>
    public int Depth { get; set; }

    internal void CollectDrawCommands(UiRoot root, List<WidgetDrawCommand> into)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var (centre, scale) = Widget.UiPlacement(Transform, root);
        var size = FontSize * scale.Y;
        var rect = new Rect(centre.X, centre.Y - (size / 2f), 0f, size);
        into.Add(WidgetDrawCommand.ForText(this, rect, Color, _text, size, LabelAlignment.Center));
    }
}
