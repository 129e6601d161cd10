namespace TwinTiles.Widgets;

/// <summary>The kinds of control the immediate-mode interface draws.</summary>
public enum GuiElement
{
    /// <summary>A box with a centred text label that reports a click.</summary>
    Button = 0,

    /// <summary>A box with lines of text.</summary>
    TextArea = 1,
}
