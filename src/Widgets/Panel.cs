namespace TwinTiles.Widgets;

/// <summary>
/// A container widget that groups what is under it: its alpha fades everything below it, and all
/// its widgets are drawn (and hit) as one layer ordered by the panel's depth.
/// </summary>
public sealed class Panel : Widget;
