using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine;

/// <summary>The screen of one engine, read from the window at the start of every frame and read through <see cref="Screen"/>.</summary>
public sealed class ScreenState
{
    /// <summary>The drawable width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>The drawable height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The screen's dots per inch.</summary>
    public float Dpi { get; private set; }

    /// <summary>The safe area in pixels from the bottom-left corner.</summary>
    public Rect SafeArea { get; private set; }

    /// <summary>How long the display may stay on without input, in seconds, or <see cref="Engine.SleepTimeout.NeverSleep"/> / <see cref="Engine.SleepTimeout.SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    internal void ReadFrom(IWindow window)
    {
        Width = window.Width;
        Height = window.Height;
        Dpi = window.Dpi;
        SafeArea = window.SafeArea;
    }
}
