using System.Runtime.InteropServices;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Tells whether a native window can be opened at all. The native library crashes the process when
/// it is asked for a window with no display to show it on, so callers ask here first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one line written when there is no display.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>
    /// True on Windows and macOS; elsewhere true only when DISPLAY is set and the X server it names
    /// accepts a connection, since a stale DISPLAY crashes the native window code just as a missing one does.
    /// </summary>
    public static bool HasDisplay()
    {
        using var held = HoldDisplay();
        return held is not null;
    }

    /// <summary>
    /// As <see cref="HasDisplay"/>, but keeps the checking connection open until the result is disposed; null when
    /// there is no display. An X server whose last client leaves resets itself, and while it resets it is slow to
    /// answer and may turn new connections down, so the check's connection is held until the window has its own.
    /// </summary>
    internal static IDisposable? HoldDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new XConnection(0, 0);
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : ConnectToX();
    }

    private static unsafe XConnection? ConnectToX()
    {
        // The library stays loaded: the window code loads it right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return null;
        }

        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        return display == 0 ? null : new XConnection(display, close);
    }

    private sealed unsafe class XConnection(nint display, nint close) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display != 0)
            {
                ((delegate* unmanaged<nint, int>)close)(_display);
                _display = 0;
            }
        }
    }
}
