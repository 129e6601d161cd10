using System.Diagnostics;
using System.Globalization;
using System.Text;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// The game's own executable in a window on the test run's display, with preferences of its own and the shipped
/// country-lookup service; the test looks at its window through the X server and presses in it through xdotool.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const string WindowName = "Twin Tiles";

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(string folder, Process process, ulong window)
    {
        Folder = folder;
        _process = process;
        Window = window;
    }

    /// <summary>Where the pictures that <see cref="WaitFor"/> saw are kept after the run, for a person to look at.</summary>
    public static string Shots { get; } = Path.Combine(Path.GetTempPath(), "twintiles-window-shots");

    /// <summary>The folder of the game's preferences.</summary>
    public string Folder { get; }

    /// <summary>The game window's X id.</summary>
    public ulong Window { get; }

    /// <summary>What the game has written so far, both streams.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The game's preferences file.</summary>
    public string Preferences => Path.Combine(Folder, PreferenceLocation.FileName);

    /// <summary>
    /// Starts the game on the display with <paramref name="args"/> and waits for its window, which it raises and
    /// gives the pointer (and so the focus). <paramref name="prepare"/> may first write the preferences file it is given.
    /// </summary>
    public static GameProcess Start(Action<string>? prepare = null, params string[] args)
    {
        Directory.CreateDirectory(Shots);
        var folder = Directory.CreateTempSubdirectory("twintiles-game-").FullName;
        prepare?.Invoke(Path.Combine(folder, PreferenceLocation.FileName));
        var dotnet = Environment.ProcessPath ?? "dotnet";
        var info = GameRun.StartInfo(Environment.GetEnvironmentVariable("DISPLAY"), args);
        info.FileName = dotnet;
        info.Environment["TWINTILES_DATA_DIR"] = folder;

        // Nothing but the runtime on the path: the game finds no browser opener, so a test never opens a browser.
        info.Environment["PATH"] = Path.GetDirectoryName(Path.GetFullPath(dotnet)) ?? "";
        var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var found = Xdotool.Output($"search --sync --name \"^{WindowName}$\"", TimeSpan.FromSeconds(60));
        var window = ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
        var game = new GameProcess(folder, process, window);
        process.OutputDataReceived += (_, line) => game.Append(line.Data);
        process.ErrorDataReceived += (_, line) => game.Append(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // With no window manager the keyboard follows the pointer: it rests on the window, clear of every button.
        game.Xdo("windowraise {0} mousemove --window {0} 40 690");
        return game;
    }

    /// <summary>The window as it shows now, or null while it cannot be read.</summary>
    public WindowPicture? Picture() => WindowPicture.Capture(Window);

    /// <summary>
    /// Reads the window every tenth of a second until <paramref name="shows"/> holds, saves that picture as
    /// <paramref name="name"/>.png in <see cref="Shots"/> and returns it; fails, with the last picture saved there as
    /// <paramref name="name"/>-failed.png, after <paramref name="seconds"/>.
    /// </summary>
    public WindowPicture WaitFor(string name, Func<WindowPicture, bool> shows, double seconds)
    {
        var deadline = Stopwatch.StartNew();
        WindowPicture? last = null;
        while (deadline.Elapsed.TotalSeconds < seconds && !_process.HasExited)
        {
            if (Picture() is { } picture)
            {
                last = picture;
                if (shows(picture))
                {
                    picture.Save(Path.Combine(Shots, name + ".png"));
                    return picture;
                }
            }

            Thread.Sleep(100);
        }

        var saved = Path.Combine(Shots, name + "-failed.png");
        last?.Save(saved);
        throw new Xunit.Sdk.XunitException($"The window did not show {name} within {seconds} s (last picture: {(last is null ? "none" : saved)}). The game wrote:\n{Output}");
    }

    /// <summary>
    /// As <see cref="WaitFor"/>, once <paramref name="shows"/> holds and the box (from the top-left; the whole window
    /// when none is given) shows the same on two readings in a row: what slides or pops in has come to rest.
    /// </summary>
    public WindowPicture WaitForRest(string name, Func<WindowPicture, bool> shows, double seconds, (int X, int Y, int Width, int Height)? box = null)
    {
        WindowPicture? previous = null;
        return WaitFor(name, picture =>
        {
            var (x, y, width, height) = box ?? (0, 0, picture.Width, picture.Height);
            var still = previous is not null && picture.SameAs(previous, x, y, width, height);
            previous = picture;
            return still && shows(picture);
        }, seconds);
    }

    /// <summary>Waits until the game has written <paramref name="text"/>; fails, with what it wrote, after <paramref name="seconds"/>.</summary>
    public void WaitForOutput(string text, double seconds)
    {
        var deadline = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (deadline.Elapsed.TotalSeconds >= seconds || _process.HasExited)
            {
                throw new Xunit.Sdk.XunitException($"The game did not write \"{text}\" within {seconds} s. It wrote:\n{Output}");
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// A click with no time between press and release, as a touchpad's tap gives, at (x, y) of the window; the pointer
    /// leaves at once, so the press is seen only where it happened.
    /// </summary>
    public void Tap(int x, int y) => Xdo($"mousemove --window {{0}} {x} {y} click 1 mousemove --window {{0}} 40 690");

    /// <summary>A key pressed and released with no time between.</summary>
    public void TapKey(string key) => Xdo($"keydown {key} keyup {key}");

    /// <summary>Presses and releases the left button at (x, y) of the window, counted from its top-left corner.</summary>
    public void Click(int x, int y) => Xdo($"mousemove --window {{0}} {x} {y} mousedown 1 sleep 0.2 mouseup 1 mousemove --window {{0}} 40 690");

    /// <summary>Presses and releases a key (an X key name) in the window.</summary>
    public void Key(string key) => Xdo($"keydown {key} sleep 0.2 keyup {key}");

    /// <summary>Asks the game to quit the normal way (SIGTERM) and waits for it; false when it is still running after <paramref name="seconds"/>.</summary>
    public bool Quit(double seconds)
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        return WaitForExit(seconds);
    }

    /// <summary>On the main menu, its slide-in ended (<see cref="WaitForRest"/>): the back key quits the game, which ends well.</summary>
    public void QuitByTheBackKey()
    {
        Key("Escape");
        Assert.True(WaitForExit(20), "the game did not quit on the back key");
        Assert.Equal(0, ExitCode);
    }

    /// <summary>Waits for the game to end by itself; false when it is still running after <paramref name="seconds"/>.</summary>
    public bool WaitForExit(double seconds) => _process.WaitForExit(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(10_000);
        }

        _process.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private void Append(string? line)
    {
        if (line is not null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }

    private void Xdo(string format) => Xdotool.Output(string.Format(CultureInfo.InvariantCulture, format, Window), TimeSpan.FromSeconds(20));
}
