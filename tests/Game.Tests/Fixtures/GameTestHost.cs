using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using ZF;
using ZF.KeyValueStore;
using ZuOld;

namespace TwinTiles.Game.Tests.Fixtures;

/// <summary>
/// A headless engine started the way the game starts (the framework up, its preferences in a temporary file), with
/// a fresh game architecture, <see cref="GameUtils"/> and shell state. Disposing it quits the engine (which resets the
/// framework's facade), resets those statics again and deletes the preferences. Tests that use it share
/// process-wide statics: put them in <c>[Collection(GameTestHost.Collection)]</c>.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>The collection of every test that uses a <see cref="GameTestHost"/>.</summary>
    public const string Collection = GameCollection.Name;

    /// <summary>The scene the engine starts in when no other is given: empty.</summary>
    public const string StartScene = "Main";

    private readonly string _folder;
    private readonly bool _ownsFolder;
    private bool _disposed;

    /// <summary>
    /// Starts the engine in <paramref name="firstScene"/>. <paramref name="registerScenes"/> may register scenes
    /// (by default only an empty <see cref="StartScene"/> exists); it runs before the engine starts. The region check
    /// asks <paramref name="regionCheckUrl"/> when it is given. The preferences live in <paramref name="dataFolder"/> when
    /// it is given, which then outlives the host (a game quit and started again finds its saves there); else in a
    /// temporary folder of the host's own; <paramref name="openPreferences"/>, when given, opens the store on the file's path.
    /// </summary>
    public GameTestHost(Action<EngineHost>? registerScenes = null, string firstScene = StartScene, string? regionCheckUrl = null, string? dataFolder = null, Func<string, PreferenceStore>? openPreferences = null)
    {
        _ownsFolder = dataFolder is null;
        _folder = dataFolder ?? Directory.CreateTempSubdirectory("game-state").FullName;
        ProcessState.Reset();
        PreferencesFile = Path.Combine(_folder, PreferenceLocation.FileName);
        Runner = new HeadlessRunner(openPreferences?.Invoke(PreferencesFile) ?? new PreferenceStore(PreferencesFile));
        GameBootstrap.Register(Runner.Host, regionCheckUrl);
        Runner.Host.RegisterScene(StartScene, static _ => { });
        registerScenes?.Invoke(Runner.Host);
        Runner.Host.Start(firstScene);
    }

    /// <summary>The headless engine: its clock, scripted input and window are the test's to drive.</summary>
    public HeadlessRunner Runner { get; }

    /// <summary>The engine host.</summary>
    public EngineHost Host => Runner.Host;

    /// <summary>The preferences file; the folder around it is deleted on dispose unless the test gave it.</summary>
    public string PreferencesFile { get; }

    /// <summary>The game architecture, made on first use.</summary>
    public GameArchitecture Architecture => GameArchitecture.Instance;

    /// <summary>The game-state model.</summary>
    public GameStateModel GameState => Architecture.GetModel<GameStateModel>();

    /// <summary>The session model.</summary>
    public SessionStateModel Session => Architecture.GetModel<SessionStateModel>();

    /// <summary>The profile model.</summary>
    public ProfileModel Profile => Architecture.GetModel<ProfileModel>();

    /// <summary>The framework's key-value store over the temporary preferences.</summary>
    public IPlayerPrefs Prefs => Zu.PlayerPrefs;

    /// <summary>Gives the headless screen a size and density and runs one frame, so that <see cref="Screen"/> reports them.</summary>
    public void SetScreen(int width, int height, float dpi)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Runner.Window.Dpi = dpi;
        Runner.Frame();
    }

    /// <summary>Runs one frame.</summary>
    public void Frame() => Runner.Frame();

    /// <summary>The frames, at the headless clock's step, that cover <paramref name="seconds"/> of game time.</summary>
    public static int FramesFor(float seconds) => (int)Math.Ceiling(seconds / ManualClock.DefaultStep);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Runner.RunFrames(FramesFor(seconds));

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Host.IsRunning)
        {
            Host.Quit();
        }

        Runner.Dispose();
        ProcessState.Reset();
        if (_ownsFolder)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}

/// <summary>Tests over the game's process-wide statics (architecture, facade, shell, preferences) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Game state";
}
