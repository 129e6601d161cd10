using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// The game set up as the desktop program sets it up (its own country-lookup service, every scene, the splash first)
/// on the headless platform with the real network and a 1280 x 720 window, its preferences and score files in a
/// folder of its own; the test scripts its input and steps its clock.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly RegionCheckService _lookup = RegionCheckService.Start(static _ => null);
    private readonly List<string> _scenes = [];
    private readonly HeadlessRunner _runner;

    public HeadlessGame()
    {
        Folder = Directory.CreateTempSubdirectory("twintiles-headless-game-").FullName;
        _runner = DesktopChoices.Headless(new PreferenceStore(Path.Combine(Folder, PreferenceLocation.FileName)), (1280, 720));
        var first = GameLaunch.Prepare(Host, _lookup.Url);
        Host.SceneLoaded += (scene, _) => _scenes.Add(scene.Name);
        Host.Start(first);
    }

    public EngineHost Host => _runner.Host;

    public ScriptedInput Input => _runner.Input;

    /// <summary>The folder of the game's files.</summary>
    public string Folder { get; }

    /// <summary>The scenes loaded so far, in order.</summary>
    public IReadOnlyList<string> Scenes => _scenes;

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>The name of the activity on top (a pop-up pauses the play screen below it), or null.</summary>
    public string? Current =>
        EngineObject.FindObjectsOfType<ZuActivity>(includeInactive: true).FirstOrDefault(static a => a.State == ZuActivityState.Active)?.UniqueName;

    /// <summary>Runs one frame <paramref name="seconds"/> after the last.</summary>
    public void Frame(double seconds = ManualClock.DefaultStep)
    {
        Host.MakeCurrent();
        Assert.True(Host.IsRunning, "the game has quit");
        Host.Run(FramePacing.FullSpeed(_runner.Clock, seconds), maxFrames: 1);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / ManualClock.DefaultStep);
        Assert.True(Host.Run(FramePacing.FullSpeed(_runner.Clock, ManualClock.DefaultStep), maxFrames: frames).Frames == frames, "the game has quit");
    }

    /// <summary>
    /// Runs frames <paramref name="step"/> seconds apart until <paramref name="condition"/> holds, at most
    /// <paramref name="maxFrames"/>. With <paramref name="paced"/> each frame also waits a millisecond of wall time,
    /// for a reply that comes over the real network on its own time.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames, double step = ManualClock.DefaultStep, bool paced = false)
    {
        var pacing = paced ? FramePacing.Spaced(_runner.Clock, 0.001, step) : FramePacing.FullSpeed(_runner.Clock, step);
        var run = Host.Run(pacing, condition, maxFrames);
        Assert.True(run.End != FrameRunEnd.Quit, "the game has quit");
        Assert.True(run.ConditionHeld, $"the condition did not hold within {maxFrames} frames (scenes: {string.Join(", ", _scenes)}; current: {Current})");
    }

    /// <summary>Clicks at a point of the screen (pixels from the bottom-left corner) and runs the two frames of the click.</summary>
    public void Click(Vector2 screen)
    {
        Input.Click(screen);
        Frame();
        Frame();
    }

    /// <summary>Clicks at a point of the UI (units from the screen's middle).</summary>
    public void ClickUi(float x, float y)
    {
        Host.MakeCurrent();
        Click(UiRoot.UiToScreen(new Vector2(x, y)));
    }

    /// <summary>Clicks on a scene object where the main camera shows it.</summary>
    public void ClickWorld(Vector3 position)
    {
        Host.MakeCurrent();
        var screen = Camera.Main!.WorldToScreenPoint(position);
        Click(new Vector2(screen.X, screen.Y));
    }

    public void Dispose()
    {
        Host.MakeCurrent();
        if (Host.IsRunning)
        {
            Host.Quit();
        }

        _runner.Dispose();
        _lookup.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
