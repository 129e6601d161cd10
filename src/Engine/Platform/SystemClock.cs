using System.Diagnostics;

namespace TwinTiles.Engine.Platform;

/// <summary>The wall clock of a real run, measured from the clock's creation.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
