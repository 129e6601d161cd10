/*
 * Starts the current executable with the given arguments, waits for it to end and splits its
 * output into non-empty lines; a non-zero exit code becomes an exception carrying that output.
 */
using System.Diagnostics;

namespace TwinTiles.Desktop.Bench;

/// <summary>Runs this bench again as a child process, one side of a comparison, and hands back what it printed.</summary>
internal static class SideProcess
{
    public static string[] Lines(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find the bench's own executable");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path names the host, which needs the bench's assembly
        // as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(SideProcess).Assembly.Location);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"the side {string.Join(' ', args)} did not start");
        // Read before waiting: a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the side {string.Join(' ', args)} failed (exit {process.ExitCode}): {output}");
        }

        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
