namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    /// <summary>
    /// The frame loop: runs frames on <paramref name="pacing"/> until the engine quits, <paramref name="until"/> holds
    /// (checked between frames, before each one, with this engine current) or <paramref name="maxFrames"/> frames have
    /// run, held-back frames counted. Every way of running the engine (the desktop, headless runs, tests, benchmarks)
    /// goes through here.
    /// </summary>
    public FrameRun Run(FramePacing pacing, Func<bool>? until = null, int maxFrames = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(pacing);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var frames = 0; ; frames++)
        {
            MakeCurrent();
            if (until is not null && until())
            {
                return new FrameRun(frames, FrameRunEnd.Condition);
            }

            if (!IsRunning)
            {
                return new FrameRun(frames, FrameRunEnd.Quit);
            }

            if (frames == maxFrames)
            {
                return new FrameRun(frames, FrameRunEnd.FrameLimit);
            }

            pacing.BeforeFrame(this);
            var ran = RunFrame();
            pacing.AfterFrame(this, ran);
        }
    }
}
