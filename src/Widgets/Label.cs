namespace TwinTiles.Widgets;

/// <summary>A widget that shows one line of text in the game's font, in its colour, aligned across its width.</summary>
public sealed class Label : Widget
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

    /// <summary>Where the text sits across the label's width.</summary>
    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    internal override void CollectDrawCommands(UiRoot root, List<WidgetDrawCommand> into)
    {
        if (_text.Length > 0)
        {
            into.Add(WidgetDrawCommand.ForText(this, GetUiRect(root), Color.WithAlpha(FinalAlpha), _text, FontSize, Alignment));
        }
    }
}
