namespace TwinTiles.Widgets;

/// <summary>Where a label's text sits across the label's width.</summary>
public enum LabelAlignment
{
    /// <summary>Against the left edge.</summary>
    Left = 0,

    /// <summary>Centred.</summary>
    Center = 1,

    /// <summary>Against the right edge.</summary>
    Right = 2,
}
