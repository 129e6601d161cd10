using System.Diagnostics;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>Runs the built game as its own process, as a player starts it, with the environment under the test's control.</summary>
internal static class GameRun
{
    /// <summary>The game's built entry point beside the tests.</summary>
    public static readonly string Program = Path.Combine(AppContext.BaseDirectory, "TwinTiles.dll");

    /// <summary>Runs the game to its end (a minute at most) and gives its exit code and what it wrote.</summary>
    public static (int Code, string Output, string Error) Run(string? display, string[] args, params (string Name, string Value)[] environment)
    {
        var info = StartInfo(display, args);
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the program did not stop within a minute");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The start of the game on <paramref name="display"/> (none: no display at all), its streams redirected.</summary>
    public static ProcessStartInfo StartInfo(string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Program);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // The game saves its preferences on quit: keep them out of the user's data folder.
        info.Environment["TWINTILES_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "twintiles-entry-" + Environment.ProcessId);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("TWINTILES_REGION_CHECK_URL");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        return info;
    }
}
