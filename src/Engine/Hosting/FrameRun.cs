namespace TwinTiles.Engine;

/// <summary>How a run of frames through <see cref="EngineHost.Run"/> ended, and after how many frames.</summary>
/// <param name="Frames">The frames run, held-back ones included.</param>
/// <param name="End">Why the run stopped.</param>
public readonly record struct FrameRun(int Frames, FrameRunEnd End)
{
    /// <summary>Whether the run stopped because its condition held.</summary>
    public bool ConditionHeld => End == FrameRunEnd.Condition;
}
