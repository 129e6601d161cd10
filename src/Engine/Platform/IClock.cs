namespace TwinTiles.Engine.Platform;

/// <summary>The source of real time: the engine reads it once at the start of every frame.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary origin; never decreases.</summary>
    double Seconds { get; }
}
