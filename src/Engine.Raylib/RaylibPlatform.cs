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
    /// Opens the window and the sound card as <see cref="Open(string, int, int, int, PreferenceStore?)"/> does, asking
    /// <paramref name="readPreferences"/> for the preferences only once the window is open, so that they can be read
    /// on another thread meanwhile. Web requests go to <paramref name="http"/>, or nowhere when none is given.
    /// </summary>
    public static RaylibPlatform? Open(string title, Func<PreferenceStore> readPreferences, int width = 1280, int height = 720, int targetFrameRate = 60, IHttpTransport? http = null)
    {
        ArgumentNullException.ThrowIfNull(readPreferences);
        var window = new RaylibWindow(title, width, height);
        if (!window.Open())
        {
            return null;
        }

        try
        {
            return new RaylibPlatform(window, targetFrameRate, readPreferences(), http);
        }
        catch
        {
            // Nothing is left open when the preferences (or the sound card) fail.
            window.Dispose();
            throw;
        }
    }

    /// <summary>Closes the sound card and the window, freeing what was uploaded.</summary>
    public void Dispose()
    {
        Renderer.Dispose();
        Audio.Dispose();
        Window.Dispose();
    }
}
