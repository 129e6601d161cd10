namespace TwinTiles.Engine;

/// <summary>Yielded by a routine to wait some seconds of scaled time; one instance can be cached and yielded again and again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The seconds to wait, read each time the wait is yielded.</summary>
    public float Seconds { get; set; } = seconds;
}
