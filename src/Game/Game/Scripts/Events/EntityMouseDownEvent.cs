/// <summary>A press on a tile; kept with the board's events, though nothing sends or receives it.</summary>
public struct EntityMouseDownEvent
{
    /// <summary>The pressed tile.</summary>
    public GridEntity entity;
}
