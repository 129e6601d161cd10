using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// An engine on the headless platform: a manual clock stepped by 1/64 s before every frame, scripted input, a recording renderer,
/// silent audio, a headless window, a scripted network and preferences in memory (or a given store). Tests run N frames, or run until a condition holds within a frame limit.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly List<string> _openedUrls = [];

    /// <summary>
    /// Creates the platform and its engine, current for the calling flow; the preferences are <paramref name="preferences"/>
    /// (a store over a test's temporary file, say), or a store of this runner's own in memory.
    /// </summary>
    public HeadlessRunner(PreferenceStore? preferences = null)
    {
        Audio = new SilentAudioDevice(Clock);
        Http = new ScriptedHttp(Clock);
        Host = new EngineHost(new EnginePlatform
        {
            Window = Window,
            Input = Input,
            Renderer = Renderer,
            Audio = Audio,
            Clock = Clock,
            Preferences = preferences ?? PreferenceStore.InMemory(),
            Http = Http,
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

    /// <summary>The silent audio device.</summary>
    public SilentAudioDevice Audio { get; }

    /// <summary>The scripted network: web requests made in this engine get the answers the test sets here.</summary>
    public ScriptedHttp Http { get; }

    /// <summary>The headless window.</summary>
    public HeadlessWindow Window { get; } = new();

    /// <summary>Steps the clock once and runs one frame; fails if the engine has quit.</summary>
    public void Frame()
    {
        if (!Host.IsRunning)
        {
            throw new InvalidOperationException($"The engine has quit (after frame {Host.TimeState.FrameCount}); no more frames run.");
        }

        Clock.Advance();
        Host.RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames; stops early, without failing, when the engine quits.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames && Host.IsRunning; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns the frames run; fails with the frame count when it does not hold within <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var run = 0; ; run++)
        {
            Host.MakeCurrent();
            if (condition())
            {
                return run;
            }

            if (run == maxFrames)
            {
                throw new InvalidOperationException($"The condition did not hold within {maxFrames} frames (engine at frame {Host.TimeState.FrameCount}).");
            }

            if (!Host.IsRunning)
            {
                throw new InvalidOperationException($"The engine quit after {run} frames before the condition held (engine at frame {Host.TimeState.FrameCount}).");
            }

            Frame();
        }
    }

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
