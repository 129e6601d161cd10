using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>A window that exists only as settable values: tests change its size, focus, minimised state or close request.</summary>
public sealed class HeadlessWindow : IWindow
{
    /// <inheritdoc />
    public int Width { get; set; } = 720;

    /// <inheritdoc />
    public int Height { get; set; } = 1280;

    /// <inheritdoc />
    public float Dpi { get; set; } = 96f;

    /// <summary>The safe area; the whole window unless set.</summary>
    public Rect? SafeAreaOverride { get; set; }

    /// <inheritdoc />
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    /// <inheritdoc />
    public string Title { get; set; } = string.Empty;

    /// <inheritdoc />
    public bool ShouldClose { get; set; }

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <inheritdoc />
    public bool IsMinimized { get; set; }

    /// <summary>The number of frames that polled the window.</summary>
    public int PollCount { get; private set; }

    /// <summary>The frame cap the loop's wall-clock pacing last asked for (0: none); nothing waits for it headless.</summary>
    public int FrameCap { get; private set; }

    /// <inheritdoc />
    public void PollEvents() => PollCount++;

    /// <inheritdoc />
    public void SetFrameCap(int framesPerSecond) => FrameCap = framesPerSecond;
}
