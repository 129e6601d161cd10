using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>
    /// Opens the window on the demo scene and runs until it is closed; <c>--frames N</c> stops after N
    /// frames (<c>--screenshot FILE</c> saving the last), <c>--headless</c> plays the demo without a window.
    /// </summary>
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    private static int RunWindowed(DesktopOptions options)
    {
        using var platform = RaylibPlatform.Open("Twin Tiles");
        if (platform is null)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        using var host = new EngineHost(platform.Platform);
        if (!Prepare(host, options, windowed: true, out var first))
        {
            return 2;
        }

        host.Start(first);
        var frames = 0;
        while (host.IsRunning)
        {
            if (options.Screenshot is { } path && frames == options.Frames - 1)
            {
                ScreenCapture.CaptureScreenshot(path);
            }

            if (!host.RunFrame())
            {
                // Paused in the background: nothing is drawn, so wait a little instead of spinning.
                Thread.Sleep(10);
                continue;
            }

            if (++frames == options.Frames)
            {
                host.Quit();
            }
        }

        // A file may stand at the path from an earlier run, so a failed write is asked of the renderer.
        return options.Screenshot is { } shot && (platform.Renderer.FailedCaptures > 0 || !File.Exists(Path.GetFullPath(shot))) ? 1 : 0;
    }

    // Registers the framework, the demo and the game's scenes, and picks the first scene: the demo, or the one --scene names.
    private static bool Prepare(EngineHost host, DesktopOptions options, bool windowed, out string first)
    {
        GameBootstrap.Register(host);
        DemoScene.Register(host, windowed);
        GameScenes.RegisterAll(host);
        first = options.Scene ?? DemoScene.Name;
        if (host.HasScene(first))
        {
            return true;
        }

        Console.Error.WriteLine($"unknown scene \"{first}\"");
        Console.Error.WriteLine(DesktopOptions.Usage);
        return false;
    }

    private static int RunHeadless(DesktopOptions options)
    {
        using var runner = new HeadlessRunner();
        if (!Prepare(runner.Host, options, windowed: false, out var first))
        {
            return 2;
        }

        EngineLog.Info(options.Scene is null
            ? "Twin Tiles: playing the demo scene headless for 3 s of simulated time."
            : $"Twin Tiles: running the scene \"{first}\" headless.");
        runner.Host.Start(first);
        runner.RunFrames(options.Frames ?? 10 * 64);
        if (runner.Host.IsRunning)
        {
            runner.Host.Quit();
        }

        EngineLog.Info($"Quit after {runner.Host.TimeState.FrameCount} frames ({runner.Host.TimeState.CurrentTime:0.00} s).");
        return 0;
    }
}
