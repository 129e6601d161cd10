namespace TwinTiles.Engine;

/// <summary>Yielded by a routine to wait some seconds of real time (unaffected by the time scale); one instance can be cached and reused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The seconds to wait, read each time the wait is yielded.</summary>
    public float Seconds { get; set; } = seconds;
}
