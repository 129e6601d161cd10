/// <summary>Two tiles have just been joined: the one that was selected and the one that was touched.</summary>
public struct EntityConnectedEvent
{
    /// <summary>The tile that was selected.</summary>
    public GridEntity source;

    /// <summary>The tile that was touched.</summary>
    public GridEntity destination;

    /// <summary>The event of the pair (<paramref name="source"/>, <paramref name="destination"/>).</summary>
    public EntityConnectedEvent(GridEntity source, GridEntity destination)
    {
        this.source = source;
        this.destination = destination;
    }
}
