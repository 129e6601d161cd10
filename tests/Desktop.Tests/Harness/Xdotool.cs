using System.Diagnostics;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>Drives the pointer and keyboard through the window system, on the test run's display.</summary>
internal static class Xdotool
{
    /// <summary>Starts xdotool with <paramref name="arguments"/>; the caller waits for it.</summary>
    public static Process Start(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false };
        info.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }
}
