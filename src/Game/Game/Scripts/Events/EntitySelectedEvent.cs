/// <summary>A tile has just become the board's selection.</summary>
public struct EntitySelectedEvent
{
    /// <summary>The selected tile.</summary>
    public GridEntity entity;
}
