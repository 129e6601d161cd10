namespace TwinTiles.Widgets;

/// <summary>What a widget draw command draws.</summary>
public enum WidgetDrawKind
{
    /// <summary>A region of a picture stretched over a rectangle.</summary>
    Picture = 0,

    /// <summary>One line of text in the game's font.</summary>
    Text = 1,
}
