using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine;

/// <summary>
/// One engine instance: its scenes, time, input, screen and platform. Frames run synchronously on the caller's thread through <see cref="RunFrame"/>.
/// The engine is made current for the creating flow (an async-local), and the static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="SceneManager"/>, ...) read the current engine, so each test can run its own engine in parallel with others.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    // A failed save of the preferences is tried again after this many seconds of real time, not every frame.
    private const double PreferenceRetrySeconds = 5;
    private static readonly AsyncLocal<EngineHost?> CurrentHost = new();
    private readonly List<Scene> _loadedScenes = [];
    private readonly List<Scene> _drawOrder = [];
    private readonly Scene _keptScene = new("DontDestroyOnLoad", isLoaded: true);
    private readonly RenderFrame _renderFrame;
    private Scene _activeScene;
    private Scene? _buildingScene;
    private bool _inFrame;
    private bool _quitRequested;
    private int _notifyDepth;
    private double _preferenceRetryAt = double.NegativeInfinity;

    /// <summary>Creates an engine on a platform, with one empty active scene named "Untitled", and makes it current for the calling flow.</summary>
    public EngineHost(EnginePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        Platform = platform;
        _renderFrame = new RenderFrame(this);
        _activeScene = new Scene("Untitled", isLoaded: true);
        _loadedScenes.Add(_activeScene);
        RebuildDrawOrder();
        TemplateScene = new Scene("Templates", isLoaded: false);
        TimeState.Clock = platform.Clock;
        StartTimeAndReadWindow();
        MakeCurrent();
    }

    /// <summary>
    /// Tells an engine made before its window opened (set up beside the opening) that the window is open: it reads the
    /// window's size, density, safe area, focus and minimised state, without focus or pause callbacks, and its time
    /// starts now, just as if it had been made at this moment. Call it before <see cref="Start"/>.
    /// </summary>
    public void WindowOpened()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("The window must be opened before the engine starts.");
        }

        StartTimeAndReadWindow();
    }

    private void StartTimeAndReadWindow()
    {
        TimeState.StartSeconds = Platform.Clock.Seconds;
        TimeState.LastSeconds = TimeState.StartSeconds;
        var window = Platform.Window;
        window.PollEvents();
        Screen.ReadFrom(window);
        IsFocused = window.IsFocused;
        IsPaused = window.IsMinimized;
    }

    /// <summary>The engine current in this thread or async flow, or null.</summary>
    public static EngineHost? Current => CurrentHost.Value;

    /// <summary>The platform the engine runs on.</summary>
    public EnginePlatform Platform { get; }

    /// <summary>The preferences the platform gave this engine.</summary>
    public PreferenceStore Preferences => Platform.Preferences;

    /// <summary>The engine's time.</summary>
    public TimeState TimeState { get; } = new();

    /// <summary>This frame's input.</summary>
    public InputState InputState { get; } = new();

    /// <summary>The screen's size, density, safe area and sleep setting.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>The per-class execution order; configure it before creating components.</summary>
    public ExecutionOrderTable ExecutionOrder { get; } = new();

    /// <summary>The layer names.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>False once the engine has quit; frames no longer run.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True from the start of quitting on.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Whether the window has the focus (as of the start of this frame).</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Whether the application is paused (its window minimised), as of the start of this frame.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether frames keep running while the window has no focus (true by default).</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>The frame rate the wall-clock pacing caps the window at; -1 (or 0) means none of the engine's own, the pacing's default cap then applying.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The scene new root objects go to, and whose name the game reads as the current scene.</summary>
    public Scene ActiveScene => _activeScene;

    /// <summary>The scene holding the objects kept across loads.</summary>
    public Scene KeptScene => _keptScene;

    /// <summary>The loaded scenes in load order, the kept-objects scene excluded.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loadedScenes;

    internal IReadOnlyList<Scene> LoadedScenesInDrawOrder => _drawOrder;

    internal Scene TemplateScene { get; }

    internal Scene CreationScene => _buildingScene ?? _activeScene;

    /// <summary>Raised once when the engine quits, after every component's OnApplicationQuit and before the objects are destroyed.</summary>
    public event Action? Quitting;

    /// <summary>Makes this engine current for the calling thread or async flow.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentHost.Value, this))
        {
            CurrentHost.Value = this;
        }
    }

    /// <summary>
    /// Runs one frame: clock, window and input, start phase, fixed steps, start phase, Update, routines and delayed calls,
    /// background scene loads, LateUpdate, end-of-frame destruction, audio and rendering, scene loads asked during the frame,
    /// changed preferences saved; then a quit requested during the frame.
    /// Returns false when no frame ran (the engine has quit, or it is unfocused and does not run in the background).
    /// </summary>
    public bool RunFrame()
    {
        MakeCurrent();
        if (!IsRunning)
        {
            return false;
        }

        if (_inFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        }

        var now = Platform.Clock.Seconds;
        var window = Platform.Window;
        window.PollEvents();
        Screen.ReadFrom(window);
        UpdateFocusAndPause(window.IsFocused, window.IsMinimized);
        if (!IsRunning)
        {
            return false;
        }

        if (window.ShouldClose)
        {
            RunQuit();
            return false;
        }

        if (!IsFocused && !RunInBackground)
        {
            // No frame runs, but sound goes on: the device keeps its streams filled and its voices' time.
            TimeState.LastSeconds = now;
            Platform.Audio.Update();
            return false;
        }

        _inFrame = true;
        try
        {
            TimeState.BeginFrame(now);
            InputState.ClearFrameInput();
            Platform.Input.Poll(InputState);
            MouseEvents.Dispatch(this);
            RunStartPhase();
            RunFixedSteps();
            RunStartPhase();
            RunPass(_updateList, Callback.Update);
            StepRoutines();
            StepInvokes();
            StepSceneOperations();
            RunPass(_lateList, Callback.LateUpdate);
            RunDestroyPhase();
            CompactTickLists();
            Platform.Audio.Update();
            Platform.Renderer.Render(_renderFrame);

            // Still inside the frame: a load that these scenes ask for while they build waits for the next frame's end.
            RunSceneRequests(frameEnd: true);

            // After the loads, so what the unloaded scene wrote as it went reaches the disk in this frame.
            SaveChangedPreferences();
        }
        finally
        {
            _inFrame = false;
        }

        if (_quitRequested)
        {
            RunQuit();
        }

        return true;
    }

    /// <summary>
    /// Quits: OnApplicationQuit on every enabled component of a live object (by execution order), then <see cref="Quitting"/>,
    /// then every object of the loaded scenes and the kept scene is destroyed (OnDisable, OnDestroy) and the loop ends.
    /// Inside a frame the quit runs when the frame ends; inside a scene build, a wake batch or a scene load outside a frame, when that ends.
    /// A quit drops the scene loads still waiting.
    /// </summary>
    public void Quit()
    {
        MakeCurrent();
        if (!IsRunning || IsQuitting)
        {
            return;
        }

        // Quitting tears every scene down, so it waits for the frame, or the wake batch, that asked for it to finish.
        _quitRequested = true;
        RunDeferredWork();
    }

    /// <summary>Releases the engine from the current flow; it runs no callbacks.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(CurrentHost.Value, this))
        {
            CurrentHost.Value = null;
        }
    }

    /// <summary>
    /// Runs a quit or scene loads asked outside a frame once no scene build, wake batch or scene change is under way;
    /// inside a frame they wait for the frame's end.
    /// </summary>
    private void RunDeferredWork()
    {
        if (_inFrame || _batchDepth > 0 || _flushDepth > 0 || _sceneChangeDepth > 0 || _notifyDepth > 0)
        {
            return;
        }

        RunSceneRequests(frameEnd: false);

        if (_quitRequested)
        {
            RunQuit();
        }
    }

    internal static EngineHost RequireCurrent() => CurrentHost.Value ?? throw new InvalidOperationException(
        "No engine is current on this thread; create an EngineHost (or a HeadlessRunner) first.");

    private void RunFixedSteps()
    {
        while (TimeState.TryBeginFixedStep())
        {
            try
            {
                RunPass(_fixedList, Callback.FixedUpdate);
                ContactEvents.Dispatch(this);
            }
            finally
            {
                TimeState.InFixedStep = false;
            }
        }
    }

    private void UpdateFocusAndPause(bool focused, bool minimized)
    {
        // The notifications are one batch: a load or quit asked by one of them waits until every component has heard.
        _notifyDepth++;
        try
        {
            if (focused != IsFocused)
            {
                IsFocused = focused;
                NotifyAll(Callback.OnApplicationFocus, focused);
            }

            if (minimized != IsPaused)
            {
                IsPaused = minimized;
                NotifyAll(Callback.OnApplicationPause, minimized);
            }
        }
        finally
        {
            _notifyDepth--;
        }

        RunDeferredWork();
    }

    private void RunQuit()
    {
        _quitRequested = false;
        _sceneRequests.Clear();
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        NotifyAll(Callback.OnApplicationQuit);
        if (Quitting is { } quitting)
        {
            foreach (var handler in quitting.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, "Application quitting handler");
                }
            }
        }

        foreach (var scene in _drawOrder.ToArray())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                DestroyObject(root);
            }
        }

        _destroyQueue.Clear();
        _timedDestroys.Clear();
        if (Preferences.IsDirty)
        {
            Preferences.Save();
        }

        IsRunning = false;
    }

    /// <summary>Writes the preferences when the frame changed them, so a crash or a kill loses nothing saved.</summary>
    private void SaveChangedPreferences()
    {
        var preferences = Platform.Preferences;
        if (!preferences.IsDirty)
        {
            return;
        }

        var now = TimeState.RealtimeSinceStartupAsDouble;
        if (now < _preferenceRetryAt)
        {
            return;
        }

        _preferenceRetryAt = preferences.Save() ? double.NegativeInfinity : now + PreferenceRetrySeconds;
    }

    private void RebuildDrawOrder()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_loadedScenes);
        _drawOrder.Add(_keptScene);
    }
}
