using System.Diagnostics;
using System.Runtime.InteropServices;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// Gives the windowed tests a display: the one in DISPLAY when it answers, otherwise a private Xvfb
/// server started for this test run and stopped when the process ends.
/// </summary>
internal static class XvfbDisplay
{
    private static readonly Lock Gate = new();
    private static Process? _server;
    private static bool? _available;

    /// <summary>Whether a display can be had at all: one is set, or Xvfb is installed.</summary>
    public static bool CanProvide => DisplayCheck.HasDisplay() || FindOnPath("Xvfb") is not null;

    /// <summary>Makes sure a display is set and answering; false when none can be had.</summary>
    public static bool Ensure()
    {
        lock (Gate)
        {
            _available ??= DisplayCheck.HasDisplay() || StartServer();
            return _available.Value;
        }
    }

    /// <summary>Finds an executable on PATH, or null.</summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    private static bool StartServer()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return false;
        }

        for (var number = 90 + (Environment.ProcessId % 100); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            // -noreset: an X server resets when its last client leaves, and refuses connections while it
            // does; the readiness probe below is such a client, so without it the window could be refused.
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1600x1000x24 -nolisten tcp -ac -noreset")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (server is null)
            {
                return false;
            }

            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            SetDisplay($":{number}");
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                if (DisplayCheck.HasDisplay())
                {
                    _server = server;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return true;
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        return false;
    }

    private static void Stop()
    {
        try
        {
            if (_server is { HasExited: false })
            {
                _server.Kill();
                _server.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void SetDisplay(string display)
    {
        // The native window code reads the C environment, which Environment.SetEnvironmentVariable does not change.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = setenv("DISPLAY", display, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
