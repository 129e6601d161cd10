namespace ZF.Timing;

/// <summary>A stopwatch over the real time since start-up.</summary>
public class StopWatchRealtime : StopWatch
{
    /// <summary>The real time since start-up.</summary>
    protected override float CurrentTime() => TwinTiles.Engine.Time.RealtimeSinceStartup;
}
