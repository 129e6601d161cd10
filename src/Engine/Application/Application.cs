namespace TwinTiles.Engine;

/// <summary>The current engine's application state: quitting, focus, frame pacing and the quitting notification.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.RequireCurrent();

    /// <summary>Whether the engine is running frames (false once it has quit).</summary>
    public static bool IsPlaying => Host.IsRunning;

    /// <summary>True from the start of quitting on.</summary>
    public static bool IsQuitting => Host.IsQuitting;

    /// <summary>Whether the window has the focus.</summary>
    public static bool IsFocused => Host.IsFocused;

    /// <summary>Whether frames keep running while the window has no focus.</summary>
    public static bool RunInBackground
    {
        get => Host.RunInBackground;
        set => Host.RunInBackground = value;
    }

    /// <summary>The frame rate the window's loop caps its frames at; -1 (or 0) for none of the game's own, the window's default cap then applying.</summary>
    public static int TargetFrameRate
    {
        get => Host.TargetFrameRate;
        set => Host.TargetFrameRate = value;
    }

    /// <summary>Raised once when the engine quits, after every OnApplicationQuit and before the objects are destroyed.</summary>
    public static event Action? Quitting
    {
        add => Host.Quitting += value;
        remove => Host.Quitting -= value;
    }

    /// <summary>Opens an http or https address in the user's browser, handed over as one argument and never through a shell; returns false (with a warning) when refused.</summary>
    public static bool OpenURL(string url) => Host.UrlOpener(url);

    /// <summary>Quits the engine (see <see cref="EngineHost.Quit"/>); inside a frame the quit runs at the end of the frame.</summary>
    public static void Quit() => Host.Quit();
}
