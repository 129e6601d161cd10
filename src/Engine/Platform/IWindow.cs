namespace TwinTiles.Engine.Platform;

/// <summary>The window (or its stand-in): polled once at the start of every frame for its size, focus and close request.</summary>
public interface IWindow
{
    /// <summary>The drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>The drawable height in pixels.</summary>
    int Height { get; }

    /// <summary>The screen's dots per inch.</summary>
    float Dpi { get; }

    /// <summary>The part of the drawable area not covered by system decorations, in pixels from the bottom-left corner.</summary>
    Rect SafeArea { get; }

    /// <summary>The window's title.</summary>
    string Title { get; set; }

    /// <summary>Whether the user asked to close the window; the engine then quits.</summary>
    bool ShouldClose { get; }

    /// <summary>Whether the window has the input focus.</summary>
    bool IsFocused { get; }

    /// <summary>Whether the window is minimised (the application counts as paused).</summary>
    bool IsMinimized { get; }

    /// <summary>Processes pending window events; called once at the start of every frame, before the state above is read.</summary>
    void PollEvents();

    /// <summary>
    /// Caps the frames presented per second (0: no cap), the window waiting out the rest of each frame as it presents
    /// it; set by the frame loop's wall-clock pacing before every frame. A window that presents nothing ignores it.
    /// </summary>
    void SetFrameCap(int framesPerSecond)
    {
    }
}
