using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>
    /// Starts the game's country-lookup service (or takes the one named by <see cref="RegionCheckService.UrlVariable"/>),
    /// opens the window on the splash and runs until it is closed; <c>--frames N</c> stops after N frames
    /// (<c>--screenshot FILE</c> saving the last), <c>--headless</c> plays without a window, <c>--scene NAME</c>
    /// starts on another scene.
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

        RegionCheckService lookup;
        try
        {
            lookup = RegionCheckService.Start(Environment.GetEnvironmentVariable);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine($"Set {RegionCheckService.UrlVariable} to the address of another country-lookup service.");
            return 1;
        }

        using (lookup)
        {
            return options.Headless ? RunHeadless(options, lookup.Url) : RunWindowed(options, lookup.Url);
        }
    }

    private static string? Prepare(EngineHost host, DesktopOptions options, string regionCheckUrl)
    {
        try
        {
            return GameLaunch.Prepare(host, regionCheckUrl, options.Scene);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    private static int RunWindowed(DesktopOptions options, string regionCheckUrl)
    {
        using var platform = RaylibPlatform.Open("Twin Tiles");
        if (platform is null)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        using var host = new EngineHost(platform.Platform);
        if (Prepare(host, options, regionCheckUrl) is not { } first)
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

    private static int RunHeadless(DesktopOptions options, string regionCheckUrl)
    {
        using var runner = new HeadlessRunner();
        if (Prepare(runner.Host, options, regionCheckUrl) is not { } first)
        {
            return 2;
        }

        runner.Host.SceneLoaded += (scene, _) => EngineLog.Info($"{runner.Host.TimeState.CurrentTime:0.00} s: scene \"{scene.Name}\"");
        var frames = options.Frames ?? 10 * 64;
        EngineLog.Info($"Twin Tiles: playing headless for {frames} frames from \"{first}\".");
        runner.Host.Start(first);

        // The lookup's reply arrives on its own time; a millisecond between frames gives it the chance a real frame would.
        for (var i = 0; i < frames && runner.Host.IsRunning; i++)
        {
            runner.Frame();
            Thread.Sleep(1);
        }

        if (runner.Host.IsRunning)
        {
            runner.Host.Quit();
        }

        EngineLog.Info($"Quit after {runner.Host.TimeState.FrameCount} frames ({runner.Host.TimeState.CurrentTime:0.00} s).");
        return 0;
    }
}
