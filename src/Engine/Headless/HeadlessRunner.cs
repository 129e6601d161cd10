using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// An engine on the headless platform: a manual clock stepped by 1/64 s before every frame, scripted input, a recording renderer,
/// silent audio, a headless window, a scripted network and preferences in memory (or a given store). Tests run N frames, or run until a condition holds within a frame limit.
/// This is the one way to make the headless platform: what a caller needs of its own (preferences, network, audio) comes in its <see cref="HeadlessOptions"/>.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly List<string> _openedUrls = [];

    /// <summary>
    /// Creates the platform and its engine, current for the calling flow; the preferences are <paramref name="preferences"/>
    /// (a store over a test's temporary file, say), or a store of this runner's own in memory.
    /// </summary>
    public HeadlessRunner(PreferenceStore? preferences = null)
        : this(new HeadlessOptions { Preferences = preferences })
    {
    }

    /// <summary>Creates the platform, with what <paramref name="options"/> replaces, and its engine, current for the calling flow.</summary>
    public HeadlessRunner(HeadlessOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Audio = new SilentAudioDevice(Clock);
        Http = new ScriptedHttp(Clock);
        Pacing = FramePacing.FullSpeed(Clock);
        if (options.WindowSize is var (width, height))
        {
            Window.Width = width;
            Window.Height = height;
        }

        Host = new EngineHost(new EnginePlatform
        {
            Window = Window,
            Input = Input,
            Renderer = Renderer,
            Audio = options.Audio?.Invoke(Clock) ?? Audio,
            Clock = Clock,
            Preferences = options.Preferences ?? PreferenceStore.InMemory(),
            Http = options.Http ?? Http,
        });
        Host.UrlOpener = url =>
        {
            _openedUrls.Add(url);
            return true;
        };
    }

    /// <summary>The addresses the game asked to open, in order; the headless platform never starts a browser.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>The engine.</summary>
    public EngineHost Host { get; }

    /// <summary>The manual clock.</summary>
    public ManualClock Clock { get; } = new();

    /// <summary>The scripted input.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>The recording renderer.</summary>
    public RecordingRenderer Renderer { get; } = new();

    /// <summary>What the last frame drew (the recording renderer's canvas).</summary>
    public RecordingCanvas Drawing => Renderer.Drawing;

    /// <summary>The silent audio device (the platform's unless the options gave another).</summary>
    public SilentAudioDevice Audio { get; }

    /// <summary>The scripted network: web requests made in this engine get the answers the test sets here (unless the options gave another network).</summary>
    public ScriptedHttp Http { get; }

    /// <summary>How <see cref="Frame"/>, <see cref="RunFrames"/> and <see cref="RunUntil"/> pace their frames: the clock's step, at full speed, unless set.</summary>
    public FramePacing Pacing { get; set; }

    /// <summary>The headless window.</summary>
    public HeadlessWindow Window { get; } = new();

    /// <summary>Steps the clock once and runs one frame; fails if the engine has quit.</summary>
    public void Frame()
    {
        if (!Host.IsRunning)
        {
            throw new InvalidOperationException($"The engine has quit (after frame {Host.TimeState.FrameCount}); no more frames run.");
        }

        Host.Run(Pacing, maxFrames: 1);
    }

    /// <summary>Runs <paramref name="frames"/> frames; stops early, without failing, when the engine quits.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Host.Run(Pacing, maxFrames: frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns the frames run; fails with the frame count when it does not hold within <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var run = Host.Run(Pacing, condition, maxFrames);
        return run.End switch
        {
            FrameRunEnd.Condition => run.Frames,
            FrameRunEnd.FrameLimit => throw new InvalidOperationException($"The condition did not hold within {maxFrames} frames (engine at frame {Host.TimeState.FrameCount})."),
            _ => throw new InvalidOperationException($"The engine quit after {run.Frames} frames before the condition held (engine at frame {Host.TimeState.FrameCount})."),
        };
    }

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
