namespace TwinTiles.Engine;

/// <summary>The current engine's screen (see <see cref="ScreenState"/>).</summary>
public static class Screen
{
    private static ScreenState State => EngineHost.RequireCurrent().Screen;

    /// <summary>The drawable width in pixels.</summary>
    public static int Width => State.Width;

    /// <summary>The drawable height in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>The screen's dots per inch.</summary>
    public static float Dpi => State.Dpi;

    /// <summary>The safe area in pixels from the bottom-left corner.</summary>
    public static Rect SafeArea => State.SafeArea;

    /// <summary>The display's sleep timeout.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
