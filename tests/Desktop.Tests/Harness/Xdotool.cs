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

    /// <summary>Runs xdotool with <paramref name="arguments"/> to its end and gives what it printed; fails when it fails or outlasts <paramref name="limit"/>.</summary>
    public static string Output(string arguments, TimeSpan limit)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {arguments} did not end within {limit.TotalSeconds} s");
        }

        return process.ExitCode == 0 ? output.Result : throw new InvalidOperationException($"xdotool {arguments} failed: {error.Result}");
    }
}
