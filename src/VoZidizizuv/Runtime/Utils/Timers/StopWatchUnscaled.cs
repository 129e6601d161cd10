namespace ZF.Timing;

/// <summary>A stopwatch over the engine's unscaled time.</summary>
public class StopWatchUnscaled : StopWatch
{
    /// <summary>The engine's unscaled time.</summary>
    protected override float CurrentTime() => TwinTiles.Engine.Time.UnscaledTime;
}
