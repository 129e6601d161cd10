using System.Diagnostics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Raylib;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    private const double HeadlessFrameSeconds = 1.0 / 64;

    /// <summary>
    /// Opens the window on the demo scene and runs until it is closed; <c>--frames N</c> stops after N
    /// frames (<c>--screenshot FILE</c> saving the last), <c>--headless</c> plays the demo without a window,
    /// <c>--help</c> prints the usage. SIGTERM, SIGINT and SIGHUP quit the game the normal way.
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

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        using var signals = new QuitSignals();
        return options.Headless ? RunHeadless(options, signals) : RunWindowed(options, signals);
    }

    private static PreferenceStore OpenPreferences() => new(PreferenceLocation.DefaultFilePath());

    private static int RunWindowed(DesktopOptions options, QuitSignals signals)
    {
        using var platform = RaylibPlatform.Open("Twin Tiles", preferences: OpenPreferences());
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
            if (QuitOnSignal(host, signals))
            {
                break;
            }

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

    private static int RunHeadless(DesktopOptions options, QuitSignals signals)
    {
        using var runner = new HeadlessRunner(OpenPreferences());
        if (!Prepare(runner.Host, options, windowed: false, out var first))
        {
            return 2;
        }

        EngineLog.Info(options.Scene is null
            ? "Twin Tiles: playing the demo scene headless for 3 s of simulated time."
            : $"Twin Tiles: running the scene \"{first}\" headless.");
        runner.Host.Start(first);

        // The simulated time stays exact; the frames are only paced to the wall clock, as a player would see them.
        var frames = options.Frames ?? 10 * 64;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames && runner.Host.IsRunning && !QuitOnSignal(runner.Host, signals); i++)
        {
            var wait = TimeSpan.FromSeconds(i * HeadlessFrameSeconds) - wall.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }

            runner.Frame();
        }

        if (runner.Host.IsRunning)
        {
            runner.Host.Quit();
        }

        EngineLog.Info($"Quit after {runner.Host.TimeState.FrameCount} frames ({runner.Host.TimeState.CurrentTime:0.00} s).");
        return 0;
    }

    /// <summary>Quits between frames, on the main thread, once a quitting signal has arrived.</summary>
    private static bool QuitOnSignal(EngineHost host, QuitSignals signals)
    {
        if (signals.Received is not { } signal)
        {
            return false;
        }

        EngineLog.Info($"Twin Tiles: {signal} received; quitting.");
        host.Quit();
        return true;
    }
}
