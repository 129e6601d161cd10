using TwinTiles.Engine;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// The one native window of the test run with an engine on it, opened on first use on its own
/// thread (under a private Xvfb when no display is set) and closed when the run ends.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    /// <summary>The window's title, by which the window system finds it.</summary>
    public const string Title = "Twin Tiles windowed tests";

    private readonly WindowThread _thread = new();
    private RaylibPlatform? _platform;
    private EngineHost? _host;
    private FramePacing? _pacing;
    private int _scenes;
    private bool _openFailed;

    /// <summary>The folder for this run's pictures and captures.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("twintiles-desktop-").FullName;

    /// <summary>Runs <paramref name="work"/> on the window thread with the window's platform and engine.</summary>
    public T Run<T>(Func<RaylibPlatform, EngineHost, T> work) => _thread.Invoke(() =>
    {
        // Opened on first use, so a run whose windowed tests are all skipped opens nothing.
        if (_platform is null || _host is null)
        {
            if (!XvfbDisplay.Ensure())
            {
                throw new InvalidOperationException("No display could be had: set DISPLAY or install Xvfb.");
            }

            // The native library cannot be initialised a second time after a failed start: fail every test alike.
            if (_openFailed)
            {
                throw new InvalidOperationException("The test window could not be opened (see the first windowed test's failure).");
            }

            _platform = RaylibPlatform.Open(Title, 640, 480, targetFrameRate: 60);
            if (_platform is null)
            {
                _openFailed = true;
                throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
            }

            _host = new EngineHost(_platform.Platform);
            _pacing = _platform.Pacing;
        }

        _host.MakeCurrent();
        return work(_platform, _host);
    });

    /// <summary>Loads a fresh scene built by <paramref name="build"/> (the previous test's scene goes) and runs one frame.</summary>
    public void LoadScene(Action<Scene> build) => Run((_, host) =>
    {
        var name = $"fixture {++_scenes}";
        host.RegisterScene(name, build);
        host.LoadScene(name);
        host.Run(_pacing!, maxFrames: 1);
        return true;
    });

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames) => Run((_, host) => host.Run(_pacing!, maxFrames: frames));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames) => Run((_, host) =>
    {
        var run = host.Run(_pacing!, condition, maxFrames);
        return run.ConditionHeld ? run.Frames : throw new InvalidOperationException($"The condition did not hold within {maxFrames} frames.");
    });

    /// <summary>Draws the current scene, captures it and gives the capture's path.</summary>
    public string Capture(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Run((_, host) =>
        {
            ScreenCapture.CaptureScreenshot(path);
            host.Run(_pacing!, maxFrames: 1);
            return true;
        });
        return path;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _thread.Invoke(() =>
        {
            _host?.Dispose();
            _platform?.Dispose();
        });
        _thread.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
