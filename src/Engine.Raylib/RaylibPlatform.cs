using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The desktop platform: the native window with its renderer, mouse-and-keyboard input, the sound
/// card (or silence) and the wall clock, opened together and closed together.
/// </summary>
public sealed class RaylibPlatform : IDisposable
{
    private RaylibPlatform(RaylibWindow window, int frameCap, PreferenceStore preferences, IHttpTransport? http)
    {
        Window = window;
        FrameCap = Math.Max(0, frameCap);
        Renderer = new RaylibRenderer();
        Input = new RaylibInputSource();
        var clock = new SystemClock();
        Audio = new RaylibAudioDevice(clock);
        Audio.Open();
        Platform = new EnginePlatform
        {
            Window = Window,
            Input = Input,
            Renderer = Renderer,
            Audio = Audio,
            Clock = clock,
            Preferences = preferences,
            Http = http ?? NoNetwork.Instance,
        };
    }

    /// <summary>The native window.</summary>
    public RaylibWindow Window { get; }

    /// <summary>The renderer that draws into the window.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The window's mouse and keyboard.</summary>
    public RaylibInputSource Input { get; }

    /// <summary>The sound card, or its silent stand-in.</summary>
    public RaylibAudioDevice Audio { get; }

    /// <summary>The platform as the engine takes it.</summary>
    public EnginePlatform Platform { get; }

    /// <summary>The frames-per-second cap asked for at opening (0: no cap), used while the engine sets no target frame rate.</summary>
    public int FrameCap { get; }

    /// <summary>The window's pacing for <see cref="EngineHost.Run"/>: the wall clock, capped at <see cref="FrameCap"/>.</summary>
    public FramePacing Pacing => FramePacing.WallClock(FrameCap);

    /// <summary>
    /// Opens the window (resizable) and the sound card; frames run through <see cref="Pacing"/> are capped at
    /// <paramref name="targetFrameRate"/> (0: no cap) while the engine sets no target frame rate of its
    /// own. The engine keeps <paramref name="preferences"/>, or preferences in memory when none are given.
    /// Gives null, having opened nothing, when there is no display.
    /// </summary>
    public static RaylibPlatform? Open(string title, int width = 1280, int height = 720, int targetFrameRate = 60, PreferenceStore? preferences = null) =>
        Open(title, () => preferences ?? PreferenceStore.InMemory(), width, height, targetFrameRate);

    /// <summary>
    /// Opens the window and the sound card as <see cref="Open(string, int, int, int, PreferenceStore?)"/> does. Only the
    /// window opens on the calling thread: the rest of the platform is made on another thread meanwhile, the sound card
    /// opened and <paramref name="readPreferences"/> asked for the preferences there, and then <paramref name="whileOpening"/>
    /// runs there with the platform, its window not yet open (an engine may be made and set up on it, which then sees
    /// the window's asked-for size until <see cref="EngineHost.WindowOpened"/> or its first frame). Web requests go to
    /// <paramref name="http"/>, or nowhere when none is given. Gives null when there is no display; what
    /// <paramref name="whileOpening"/> made is then dropped.
    /// </summary>
    public static RaylibPlatform? Open(
        string title,
        Func<PreferenceStore> readPreferences,
        int width = 1280,
        int height = 720,
        int targetFrameRate = 60,
        IHttpTransport? http = null,
        Action<RaylibPlatform>? whileOpening = null)
    {
        ArgumentNullException.ThrowIfNull(readPreferences);
        var window = new RaylibWindow(title, width, height);
        Task<RaylibPlatform>? beside = null;
        Task<RaylibPlatform> Beside()
        {
            // A thread of its own rather than the pool's: the first task would start the pool on this thread, and the
            // window's opening would wait for it.
            var made = new TaskCompletionSource<RaylibPlatform>(TaskCreationOptions.RunContinuationsAsynchronously);
            new Thread(() =>
            {
                try
                {
                    var platform = new RaylibPlatform(window, targetFrameRate, readPreferences(), http);
                    try
                    {
                        whileOpening?.Invoke(platform);
                        made.SetResult(platform);
                    }
                    catch
                    {
                        platform.CloseDevices();
                        throw;
                    }
                }
                catch (Exception e)
                {
                    made.SetException(e);
                }
            })
            {
                IsBackground = true,
                Name = "Platform set-up",
            }.Start();
            return made.Task;
        }

        // Started only once there is a display: with none, nothing is opened and nothing said but the one line.
        bool opened;
        try
        {
            opened = window.Open(() => beside = Beside());
        }
        catch
        {
            Drop(beside);
            throw;
        }

        if (beside is null)
        {
            return null;
        }

        RaylibPlatform made;
        try
        {
            made = beside.GetAwaiter().GetResult();
        }
        catch
        {
            // Nothing is left open when the preferences, the sound card or the set-up fail.
            window.Dispose();
            throw;
        }

        if (!opened)
        {
            made.Dispose();
            return null;
        }

        return made;
    }

    /// <summary>Closes the sound card and the window, freeing what was uploaded.</summary>
    public void Dispose()
    {
        CloseDevices();
        Window.Dispose();
    }

    // Waits for what is being made beside a window that failed to open, and closes it.
    private static void Drop(Task<RaylibPlatform>? beside)
    {
        try
        {
            beside?.GetAwaiter().GetResult().CloseDevices();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The window's own failure is the one reported.
        }
    }

    private void CloseDevices()
    {
        Renderer.Dispose();
        Audio.Dispose();
    }
}
