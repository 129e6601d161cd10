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
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && CanConnectToX();
    }

    private static unsafe bool CanConnectToX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }

            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
