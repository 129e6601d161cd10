using System.Diagnostics;
using Raylib_cs;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The one native window (the native library holds a single window per process). It opens with a
/// title and size, resizable by default, and at the start of every frame tells the engine what the
/// window system did to it: its size, focus, minimised state and a request to close.
/// </summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    private static readonly TimeSpan DpiRefresh = TimeSpan.FromSeconds(0.5);
    private bool _focused = true;
    private bool _minimised;
    private long _presentedAtLastPoll = -1;

    // The native library starts with no cap.
    private int _frameCap;
    private float _dpi;
    private long _dpiReadAt;

    // The thread that opened the window; only it asks the native library (see Native).
    private int _thread;

    /// <summary>Creates a window description; nothing opens until <see cref="Open"/>.</summary>
    public RaylibWindow(string title, int width = 1280, int height = 720, bool resizable = true)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Title = title;
        RequestedWidth = width;
        RequestedHeight = height;
        Resizable = resizable;
    }

    /// <summary>The window's title.</summary>
    public string Title
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            field = value;
            if (Native)
            {
                Raylib_cs.Raylib.SetWindowTitle(value);
            }
        }
    }

    /// <summary>The width asked for when opening, in pixels.</summary>
    public int RequestedWidth { get; }

    /// <summary>The height asked for when opening, in pixels.</summary>
    public int RequestedHeight { get; }

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; }

    /// <summary>Whether the window is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The drawable width in pixels now (the width asked for, until open and on another thread than the window's).</summary>
    public int Width => Native ? Raylib_cs.Raylib.GetScreenWidth() : RequestedWidth;

    /// <summary>The drawable height in pixels now (the height asked for, until open and on another thread than the window's).</summary>
    public int Height => Native ? Raylib_cs.Raylib.GetScreenHeight() : RequestedHeight;

    /// <summary>
    /// The dots per inch of the monitor the window is on, from its width in pixels and in millimetres; when the
    /// monitor does not report its size, 96 times the window's scale.
    /// </summary>
    public float Dpi => Native ? CachedDpi() : 96f;

    // The window system answers only the thread that opened the window; another thread (an engine being set up while
    // the window opens) sees the values asked for, however far the opening has got.
    private bool Native => IsOpen && Environment.CurrentManagedThreadId == _thread;

    /// <summary>The whole drawable area: a desktop window has no system decorations inside it.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Whether the window has the keyboard focus (as of the last <see cref="PollEvents"/>).</summary>
    public bool IsFocused => _focused;

    /// <summary>Whether the window is minimised (as of the last <see cref="PollEvents"/>).</summary>
    public bool IsMinimized => _minimised;

    /// <summary>Whether the user asked to close the window (as of the last <see cref="PollEvents"/>).</summary>
    public bool ShouldClose { get; private set; }

    /// <summary>
    /// Opens the window. Returns false, opening nothing, when there is no display; the caller then
    /// writes <see cref="DisplayCheck.NoDisplayMessage"/> and stops. <paramref name="displayFound"/> runs once a
    /// display is known to be there, just before the window system is asked for the window.
    /// </summary>
    public bool Open(Action? displayFound = null)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open.");
        }

        using var display = DisplayCheck.HoldDisplay();
        if (display is null)
        {
            return false;
        }

        displayFound?.Invoke();
        _thread = Environment.CurrentManagedThreadId;
        NativeLog.Install();
        Raylib_cs.Raylib.SetConfigFlags(Resizable ? ConfigFlags.ResizableWindow : 0);
        NativeLog.OpeningWindow(() => Raylib_cs.Raylib.InitWindow(RequestedWidth, RequestedHeight, Title));
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return false;
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        _focused = Raylib_cs.Raylib.IsWindowFocused();
        _minimised = Raylib_cs.Raylib.IsWindowMinimized();
        return true;
    }

    /// <summary>Resizes the window's drawable area.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Raylib_cs.Raylib.SetWindowSize(width, height);
    }

    /// <inheritdoc />
    public void PollEvents()
    {
        // The native library gathers window events while it presents a frame; here they are read.
        if (!Native)
        {
            return;
        }

        // When the engine skipped drawing the last frame (paused in the background), nothing
        // gathered the events, so they are gathered here; otherwise a press would be read twice.
        var presented = RaylibRenderer.PresentedFrames;
        if (presented == _presentedAtLastPoll)
        {
            Raylib_cs.Raylib.PollInputEvents();
        }

        _presentedAtLastPoll = presented;
        _focused = Raylib_cs.Raylib.IsWindowFocused();
        _minimised = Raylib_cs.Raylib.IsWindowMinimized();
        ShouldClose = Raylib_cs.Raylib.WindowShouldClose();
    }

    /// <inheritdoc />
    public void SetFrameCap(int framesPerSecond)
    {
        if (framesPerSecond != _frameCap)
        {
            // The native library waits out the rest of each frame while presenting it, before it gathers the events.
            Raylib_cs.Raylib.SetTargetFPS(framesPerSecond);
            _frameCap = framesPerSecond;
        }
    }

    // The monitor's place and size cost the window system several round trips, and the engine reads the screen every
    // frame: the monitor is asked again at most twice a second, which still follows a window moved to another one.
    private float CachedDpi()
    {
        var now = Stopwatch.GetTimestamp();
        if (_dpiReadAt == 0 || Stopwatch.GetElapsedTime(_dpiReadAt, now) >= DpiRefresh)
        {
            _dpi = MonitorDpi();
            _dpiReadAt = now;
        }

        return _dpi;
    }

    private static float MonitorDpi()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var pixels = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        var millimetres = Raylib_cs.Raylib.GetMonitorPhysicalWidth(monitor);
        return pixels > 0 && millimetres > 0
            ? pixels * 25.4f / millimetres
            : 96f * Raylib_cs.Raylib.GetWindowScaleDPI().X;
    }

    /// <summary>Closes the window; the native library's textures and fonts go with it.</summary>
    public void Dispose()
    {
        if (IsOpen)
        {
            IsOpen = false;
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
