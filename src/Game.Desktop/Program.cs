using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Until a window exists, plays a small demo scene headless for a few seconds of simulated time and prints what it did.</summary>
    public static int Main(string[] args)
    {
        using var runner = new HeadlessRunner();
        EngineLog.Info("Twin Tiles: no window yet; playing the demo scene headless for 3 s of simulated time.");
        DemoScene.Register(runner.Host);
        runner.Host.Start(DemoScene.Name);
        runner.RunFrames(10 * 64);
        EngineLog.Info($"Quit after {runner.Host.TimeState.FrameCount} frames ({runner.Host.TimeState.CurrentTime:0.00} s).");
        return 0;
    }
}
