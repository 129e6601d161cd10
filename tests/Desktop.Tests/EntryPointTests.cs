/*
 * Starts the game as a separate process and judges it by its exit code, its two output streams and
 * the files it leaves. Tests with a window call XvfbDisplay.Ensure first and only then read
 * DISPLAY to hand on; the others pass a null display. Short runs go through the Run helpers, which
 * wait for the end and return everything at once, while the signal and screenshot-key tests hold a
 * live process and wait for a line of its output before they act on it. Tests that care about
 * saved state point TWINTILES_DATA_DIR at a temporary folder, so runs don't see each other's
 * preferences.
 */
using System.Diagnostics;
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

// The program opens its own window on the test run's display, so it waits for the shared window's tests.
[Collection(DesktopCollection.Name)]
public sealed class EntryPointTests
{
    [WindowFact]
    public void FramesAndScreenshotRunTheGameInTheWindowAndSaveItsLastFrame()
    {
        Assert.True(XvfbDisplay.Ensure());
        var folder = Directory.CreateTempSubdirectory("twintiles-entry-").FullName;
        try
        {
            // The test makes only the outer folder, so the run passes only if the program creates
            // "shots" itself.
            var shot = Path.Combine(folder, "shots", "game.png");
            var (code, _, error) = Run(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "20", "--screenshot", shot);

            Assert.True(code == 0, error);
            Assert.True(new FileInfo(shot).Length > 1000, "the capture is missing or empty");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void TheGameSetUpBesideTheWindowStillSaysOnceThatItPlaysSilentlyAndChecksTheCountry()
    {
        Assert.True(XvfbDisplay.Ensure());
        // An empty data folder means no earlier region check is on record, which the "country: "
        // line below depends on.
        var data = Directory.CreateTempSubdirectory("twintiles-beside-").FullName;
        try
        {
            var (code, output, error) = Run(Environment.GetEnvironmentVariable("DISPLAY"), ["--scene", "Start", "--frames", "120"], ("TWINTILES_DATA_DIR", data));

            Assert.True(code == 0, error);
            // Counts lines, not just presence, so a warning given twice fails as surely as one
            // that is missing.
            var silent = error.Split('\n').Count(line => line.Contains(RaylibAudioDevice.NoDeviceWarning, StringComparison.Ordinal));
            Assert.Equal(HasSoundCard() ? 0 : 1, silent);

            // Nothing made beside the window asks the window library before the window is open.
            Assert.DoesNotContain("native: ", error, StringComparison.Ordinal);
            Assert.Contains("country: ", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A check that the file exists would pass here, so the program has to notice the failed write
    /// itself and turn it into exit code 1, apart from the 2 of a refused command line.
    /// </summary>
    [WindowFact]
    public void ScreenshotThatCannotBeWrittenFailsTheRunEvenWhereAFileStands()
    {
        Assert.True(XvfbDisplay.Ensure());
        var folder = Directory.CreateTempSubdirectory("twintiles-entry-").FullName;
        try
        {
            // Something is there already, but the disk behind it is full.
            var shot = Path.Combine(folder, "game.png");
            // Opening /dev/full succeeds and each write to it fails for lack of space, which gives
            // a full disk without filling one. The recursive delete below removes the link, not
            // the device.
            File.CreateSymbolicLink(shot, "/dev/full");
            var (code, _, error) = Run(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "3", "--screenshot", shot);

            Assert.Equal(1, code);
            Assert.Contains("screen capture: cannot write " + shot, error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // An instant tap of P, once the menu is up, saves one whole picture of it.
    [XdotoolFact]
    public async Task ReleasingPSavesAScreenshotInTheDataFoldersScreenshotsFolderAndSaysWhere()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start(null, "--scene", "Menu");
        game.WaitForRest("print-menu", ShippedScreens.IsMainPanel, 30);
        game.TapKey("p");
        // The poll below lists the Screenshots folder, and GetFiles throws if the folder isn't
        // there, so the program must have announced the save first.
        game.WaitForOutput("screenshot: saving ", 10);

        var folder = Path.Combine(game.Folder, "Screenshots");
        // SingleOrDefault gives null while there is no picture, which keeps the poll going, and
        // throws on two, so one tap that saved twice fails here.
        var shot = await PollAsync(() => Directory.GetFiles(folder, "InGame*.png").SingleOrDefault());
        Assert.True(shot is not null, $"no screenshot in {folder}: {game.Output}");
        // The number runs from 1 to 999999 with no leading zero: InGame7.png fits, InGame0.png and
        // InGame07.png don't.
        Assert.Matches(@"InGame[1-9][0-9]{0,5}\.png$", shot);
        Assert.Single(game.Output.Split('\n'), line => line.Contains("screenshot: saving " + shot, StringComparison.Ordinal));
        Assert.True(new FileInfo(shot).Length > 1000, "the screenshot is empty");
        Assert.True(game.Quit(60), "the program did not stop");
    }

    /// <summary>
    /// Reads the kernel's list of ALSA cards. Without that file, or when it says "no soundcards",
    /// the game is expected to warn that it plays silently.
    /// </summary>
    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);

    [Fact]
    public void WithoutADisplayTheProgramStopsWithOneLine()
    {
        var (code, output, error) = Run(display: null);

        Assert.NotEqual(0, code);
        // Both streams are joined and compared whole, so a stack trace or any extra line on either
        // one fails the test.
        Assert.Equal(DisplayCheck.NoDisplayMessage + Environment.NewLine, output + error);
    }

    /// <summary>
    /// Several rows are an option that works elsewhere in this class but lacks its partner:
    /// --screenshot without --frames, --real-time without --headless. Others give a bad or missing
    /// value, or two options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--frames", "3", "--screenshot", "x.bmp")]
    [InlineData("--fullscreen")]
    [InlineData("--scene")]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--save-loop", "--scene", "Menu")]
    [InlineData("--save-loop", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--resume-loop")]
    [InlineData("--resume-loop", "adventure")]
    [InlineData("--resume-loop", "relax", "--scene", "Menu")]
    [InlineData("--resume-loop", "classic", "--save-loop")]
    [InlineData("--real-time")]
    public void BadCommandLineIsRefusedWithUsage(params string[] args)
    {
        // There is no display either, so the usage must come before the program stops over that.
        var (code, _, error) = Run(display: null, args);

        Assert.Equal(2, code);
        Assert.Contains("usage: TwinTiles", error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help")]
    public void HelpPrintsTheUsageAndSucceeds(params string[] args)
    {
        var (code, output, error) = Run(display: null, args);

        // Help is a success: it goes to standard output, leaves the error stream empty and needs
        // no display, even when other options precede it.
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(DesktopOptions.Usage + Environment.NewLine, output);
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public async Task AQuittingSignalQuitsTheNormalWayAndWritesThePreferences(string signal, string name)
    {
        var folder = Directory.CreateTempSubdirectory("twintiles-signal-").FullName;
        try
        {
            // On the play screen, which saves the game when it quits (a quit with nothing changed would write nothing),
            // and in real time, so that the run is still going when the signal comes.
            var info = GameRun.StartInfo(display: null, ["--headless", "--real-time", "--scene", "Play"]);
            info.Environment["TWINTILES_DATA_DIR"] = folder;
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
            // Drained from the start, because a child that fills an unread error pipe would block
            // while the test is reading its standard output. The text is awaited only if the exit
            // code is wrong.
            var error = process.StandardError.ReadToEndAsync();
            Assert.StartsWith("Twin Tiles: playing headless", process.StandardOutput.ReadLine(), StringComparison.Ordinal);
            // The advertising kit answers a few frames into the scene, once its round is on the screen to be saved.
            while (process.StandardOutput.ReadLine() is { } line && !line.StartsWith("Advertising kit initialisation", StringComparison.Ordinal))
            {
            }

            // The loop above also ends on null, when the program has closed its output early. The
            // kill is then pointless, and the asserts on the output and exit code report the
            // failure.
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            // Completes when the program closes its output, so it holds all that was printed after
            // the lines already read, the signal's line included.
            var output = await process.StandardOutput.ReadToEndAsync();
            Assert.True(process.WaitForExit(60_000), "the program did not stop");
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await error}");
            Assert.Contains($"Twin Tiles: {name} received; quitting.", output, StringComparison.Ordinal);
            Assert.Contains("Quit after", output, StringComparison.Ordinal);
            var prefs = Path.Combine(folder, "preferences.json");
            Assert.True(File.Exists(prefs), "the quitting path wrote no preferences");
            // A new store reads the file back from disk, so this checks what the quit wrote; 1
            // marks a saved game.
            Assert.Equal(1, new TwinTiles.Engine.Storage.PreferenceStore(prefs).GetInt("Saved"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public async Task AQuittingSignalQuitsTheWindowedGameTheNormalWayAndWritesThePreferences()
    {
        // The windowed game takes its signal handlers up beside the window's opening, not before it.
        Assert.True(XvfbDisplay.Ensure());
        var folder = Directory.CreateTempSubdirectory("twintiles-window-signal-").FullName;
        try
        {
            // SIGTERM alone is tried with a window; the headless test above covers all three
            // signals.
            var info = GameRun.StartInfo(Environment.GetEnvironmentVariable("DISPLAY"), ["--scene", "Play"]);
            info.Environment["TWINTILES_DATA_DIR"] = folder;
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
            var error = process.StandardError.ReadToEndAsync();

            // The advertising kit answers a few frames into the scene, by when the game handles the signals itself
            // and the round is on the screen to be saved (the first line comes before the round is set up).
            while (await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)) is { } line
                && !line.StartsWith("Advertising kit initialisation", StringComparison.Ordinal))
            {
            }

            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            // The time limit turns a game that ignores the signal into a failed test instead of
            // one that waits for ever.
            var output = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(process.WaitForExit(60_000), "the program did not stop");
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await error}");
            Assert.Contains("Twin Tiles: SIGTERM received; quitting.", output, StringComparison.Ordinal);
            Assert.Equal(1, new TwinTiles.Engine.Storage.PreferenceStore(Path.Combine(folder, "preferences.json")).GetInt("Saved"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessRunGoesFromTheSplashThroughTheLoadingSceneToTheMenu()
    {
        // Preferences of its own: a region check that succeeded in another test's run would be skipped here.
        var data = Directory.CreateTempSubdirectory("twintiles-headless-").FullName;
        // No --frames is given, so the headless run has to come to its end by itself after
        // reaching the menu.
        var (code, output, _) = Run(display: null, ["--headless"], ("TWINTILES_DATA_DIR", data));
        Directory.Delete(data, recursive: true);

        Assert.Equal(0, code);
        var splash = output.IndexOf("scene \"Splash\"", StringComparison.Ordinal);
        var loading = output.IndexOf("scene \"Start\"", StringComparison.Ordinal);
        var country = output.IndexOf("country: ", StringComparison.Ordinal);
        var menu = output.IndexOf("scene \"Menu\"", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, and the chain catches that too: with splash at 0 or
        // more, each later position must be greater still. A run without the loading scene gives
        // splash < -1, which is false.
        Assert.True(splash >= 0 && splash < loading && loading < country && country < menu, output);
    }

    [Theory]
    [InlineData("PlayFrenzy")]
    [InlineData("FrenzyMaker")]
    public void SceneOptionStartsHeadlessOnANamedScene(string scene)
    {
        var (code, output, error) = Run(display: null, "--headless", "--scene", scene, "--frames", "30");

        Assert.True(code == 0, error);
        Assert.Contains($"from \"{scene}\"", output);
    }

    [Fact]
    public void ALookupAddressThatIsNotHttpIsRefusedWithOneClearLine()
    {
        // The address comes from the environment, yet a bad one ends the run with 2, just as a bad
        // command line does.
        var (code, _, error) = Run(display: null, ["--headless"], ("TWINTILES_REGION_CHECK_URL", "ftp://example.com/"));

        Assert.Equal(2, code);
        Assert.Contains("http or https", error);
    }

    [Fact]
    public void AnUnknownSceneIsRefused()
    {
        // The usage test has this same command line; here the message must also name the scene
        // that was asked for.
        var (code, _, error) = Run(display: null, "--headless", "--scene", "Nowhere");

        Assert.Equal(2, code);
        Assert.Contains("no scene \"Nowhere\"", error);
    }

    /// <summary>
    /// Returns the path once its file has content and a steady size, or null after 200 rounds. That
    /// is about 20 seconds if nothing turns up, and up to 40 if the file keeps growing, since such
    /// a round waits twice.
    /// </summary>
    private static async Task<string?> PollAsync(Func<string?> find)
    {
        for (var wait = 0; wait < 200; wait++)
        {
            // A file that is still being written is taken once its size stops changing.
            if (find() is { } found && new FileInfo(found).Length > 0)
            {
                var size = new FileInfo(found).Length;
                await Task.Delay(100);
                // A file of 4000 bytes that has 9000 after the pause is still being written, so
                // the search starts again.
                if (new FileInfo(found).Length == size)
                {
                    return found;
                }
            }

            await Task.Delay(100);
        }

        return null;
    }

    /// <summary>
    /// A call with just a string array also fits the overload below, but C# prefers this one, as it
    /// needs no empty params array made up for it.
    /// </summary>
    internal static (int Code, string Output, string Error) Run(string? display, params string[] args) => GameRun.Run(display, args, []);

    private static (int Code, string Output, string Error) Run(string? display, string[] args, params (string Name, string Value)[] environment) =>
        GameRun.Run(display, args, environment);
}
