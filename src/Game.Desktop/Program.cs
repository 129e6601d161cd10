using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>
    /// Starts the game's country-lookup service (or takes the one named by <see cref="RegionCheckService.UrlVariable"/>),
    /// opens the window on the splash and runs until it is closed; <c>--frames N</c> stops after N frames
    /// (<c>--screenshot FILE</c> saving the last), <c>--headless</c> plays without a window at full speed (<c>--real-time</c>
    /// at a player's pace), <c>--scene NAME</c>
    /// starts on another scene, <c>--help</c> prints the usage. SIGTERM, SIGINT and SIGHUP quit the game the normal way.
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
            WriteUsageError(e);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (!options.Headless && !options.SaveLoop && options.ResumeLoop is null)
        {
            return RunWindowed(options);
        }

        using var signals = new QuitSignals();
        var lookup = StartingLookup.Begin();
        if (options.SaveLoop)
        {
            signals.WaitUntilListening();
            return lookup.Url() is { } url ? SaveLoop.Run(options.Frames, url, DesktopChoices.OpenPreferences(), signals) : 1;
        }

        if (options.ResumeLoop is { } mode)
        {
            signals.WaitUntilListening();
            return lookup.Url() is { } url ? ResumeLoop.Run(mode, options.Frames, url, DesktopChoices.OpenPreferences(), signals) : 1;
        }

        return RunHeadless(options, lookup, signals);
    }

    private static string? Prepare(EngineHost host, DesktopOptions options, string regionCheckUrl)
    {
        try
        {
            return GameLaunch.Prepare(host, regionCheckUrl, options.Scene);
        }
        catch (ArgumentException e)
        {
            WriteUsageError(e);
            return null;
        }
    }

    private static void WriteUsageError(ArgumentException e)
    {
        Console.Error.WriteLine(e.Message);
        Console.Error.WriteLine(DesktopOptions.Usage);
    }

    private static int RunWindowed(DesktopOptions options)
    {
        // Only the window opens on this thread, and it starts nothing else before the window. Beside it the lookup service
        // and the quitting signals' handlers start first, then the preferences are read, the sound card opens and the
        // game is set up on its engine (the lookup's address is waited for there), so the first frame follows the window.
        QuitSignals? signals = null;
        StartingLookup? lookup = null;
        EngineHost? made = null;
        var exit = 0;
        string? first = null;
        using var platform = RaylibPlatform.Open(
            "Twin Tiles",
            () =>
            {
                lookup = StartingLookup.Begin();
                signals = new QuitSignals();
                return DesktopChoices.OpenPreferences();
            },
            http: DesktopChoices.Network,
            whileOpening: opening =>
            {
                if (lookup!.Url() is not { } regionCheckUrl)
                {
                    exit = 1;
                    return;
                }

                made = new EngineHost(opening.Platform);
                DesktopChoices.UseBrowser(made);
                first = Prepare(made, options, regionCheckUrl);
                exit = first is null ? 2 : 0;
            });
        using var quitSignals = signals;
        if (platform is null)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        using var host = made;
        if (host is null || first is null)
        {
            return exit;
        }

        // The window is open now: the engine reads its real size and density, and its time starts, before the first scene.
        host.MakeCurrent();
        host.WindowOpened();

        // The game handles a quitting signal from its first frame on.
        signals!.WaitUntilListening();
        host.Start(first);
        var captureAsked = false;
        host.Run(platform.Pacing, until: () =>
        {
            if (QuitOnSignal(host, signals))
            {
                return true;
            }

            // Frames held back in the background do not count.
            var frames = host.TimeState.FrameCount;
            if (frames == options.Frames)
            {
                host.Quit();
                return true;
            }

            if (options.Screenshot is { } path && frames == options.Frames - 1 && !captureAsked)
            {
                ScreenCapture.CaptureScreenshot(path);
                captureAsked = true;
            }

            return false;
        });

        // A file may stand at the path from an earlier run, so a failed write is asked of the renderer.
        return options.Screenshot is { } shot && (platform.Renderer.FailedCaptures > 0 || !File.Exists(Path.GetFullPath(shot))) ? 1 : QuitStatus(host);
    }

    private static int RunHeadless(DesktopOptions options, StartingLookup lookup, QuitSignals signals)
    {
        if (lookup.Url() is not { } regionCheckUrl)
        {
            return 1;
        }

        signals.WaitUntilListening();

        // The headless platform, but with the real network: the country lookup is a real one.
        using var runner = DesktopChoices.Headless(DesktopChoices.OpenPreferences());
        var host = runner.Host;
        DesktopChoices.UseBrowser(host);
        if (Prepare(host, options, regionCheckUrl) is not { } first)
        {
            return 2;
        }

        var frames = options.Frames ?? 10 * 64;
        EngineLog.Info($"Twin Tiles: playing headless for {frames} frames from \"{first}\"{(options.RealTime ? " in real time" : string.Empty)}.");
        host.SceneLoaded += (scene, _) => EngineLog.Info($"{host.TimeState.CurrentTime:0.00} s: scene \"{scene.Name}\"");
        host.Start(first);

        // The simulated time stays exact either way; real time only places the frames on the wall clock, as a player
        // would see them. At full speed a reply on the network takes no game time, so a run sees the same frames on a
        // busy machine as on an idle one.
        var pacing = options.RealTime ? FramePacing.RealTime(runner.Clock) : runner.Pacing;
        host.Run(pacing, () => QuitOnSignal(host, signals), frames);
        if (host.IsRunning)
        {
            host.Quit();
        }

        EngineLog.Info($"Quit after {host.TimeState.FrameCount} frames ({host.TimeState.CurrentTime:0.00} s).");
        return QuitStatus(host);
    }

    /// <summary>1 when the last write of the preferences failed (the store said why), so the game's data is not all on disk; else 0.</summary>
    internal static int QuitStatus(EngineHost host) => host.Preferences.IsDirty ? 1 : 0;

    /// <summary>
    /// The lookup service while it starts on another thread. The game's own service is not stopped: it ends with the
    /// process, and its port with it, whereas stopping it would only hold the process's end up.
    /// </summary>
    private sealed class StartingLookup(Task<RegionCheckService> starting)
    {
        /// <summary>Starts the lookup service chosen by the environment on the thread pool.</summary>
        public static StartingLookup Begin() => new(Task.Run(() => RegionCheckService.Start(Environment.GetEnvironmentVariable)));

        /// <summary>Waits for the service and gives its address, or writes why it could not start and gives null.</summary>
        public string? Url()
        {
            try
            {
                return starting.GetAwaiter().GetResult().Url;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine($"Set {RegionCheckService.UrlVariable} to the address of another country-lookup service.");
                return null;
            }
        }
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
