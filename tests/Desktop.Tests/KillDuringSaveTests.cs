using System.Diagnostics;
using System.Globalization;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// The game killed outright (SIGKILL) at random moments while it saves, over and over on one data folder: every
/// fresh start finds the preferences whole and the saved game either the last one saved or the one being saved, and
/// continues it. <c>TWINTILES_KILL_RUNS</c> sets the number of kills (200 by default), <c>TWINTILES_KILL_SEED</c>
/// replays the random moments of a failed run.
/// </summary>
public sealed class KillDuringSaveTests
{
    private const int DefaultRuns = 200;

    // The kill comes this many milliseconds at most after the first save of a run; the play screen saves every ten or so.
    private const int MaxKillDelayMs = 40;

    [Fact]
    public void KillsWhileSavingLeaveTheLastGameOrTheOneBeforeAndItIsContinued()
    {
        var runs = FromEnvironment("TWINTILES_KILL_RUNS") ?? DefaultRuns;
        var seed = FromEnvironment("TWINTILES_KILL_SEED") ?? Random.Shared.Next();
        var random = new Random(seed);
        var data = Directory.CreateTempSubdirectory("twintiles-kill-").FullName;
        try
        {
            int? lastSaved = null;
            for (var run = 1; run <= runs; run++)
            {
                var where = $"seed {seed} (TWINTILES_KILL_SEED={seed} replays it), run {run} of {runs}";
                var (continued, saved) = KilledRun(data, random.Next(MaxKillDelayMs + 1), where);
                AssertContinued(lastSaved, continued, where);
                lastSaved = saved;
            }

            // A last start that is left to end on its own finds the game of the last kill too.
            var (code, output, error) = GameRun.Run(display: null, ["--save-loop", "--frames", "1"], ("TWINTILES_DATA_DIR", data));
            Assert.True(code == 0 && error.Length == 0, $"seed {seed}, the last start: exit {code}: {error}");
            AssertContinued(lastSaved, Continued(Lines(output), $"seed {seed}, the last start"), $"seed {seed}, the last start");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void AssertContinued(int? lastSaved, int? continued, string where)
    {
        // The last save announced is on disk, or the next one, which was written but not yet announced.
        var expected = lastSaved is { } n ? $"{n} or {n + 1}" : "none";
        Assert.True(
            lastSaved is null ? continued is null : continued == lastSaved || continued == lastSaved + 1,
            $"{where}: the start continued game {continued?.ToString(CultureInfo.InvariantCulture) ?? "none"}, not {expected}");
    }

    /// <summary>Starts the save loop, kills it <paramref name="delayMs"/> after its first save, and gives the game it continued and the last one it announced.</summary>
    private static (int? Continued, int Saved) KilledRun(string data, int delayMs, string where)
    {
        var info = GameRun.StartInfo(display: null, ["--save-loop"]);
        info.Environment["TWINTILES_DATA_DIR"] = data;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        var error = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                Thread.Sleep(delayMs);
                process.Kill();
                break;
            }
        }

        lines.AddRange(Lines(process.StandardOutput.ReadToEnd()));
        Assert.True(process.WaitForExit(30_000), $"{where}: the killed game did not end");
        Assert.True(error.Result.Length == 0, $"{where}: the start complained: {error.Result}");
        var saved = lines.Where(static l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(static l => Number(l["saved ".Length..])).ToList();
        Assert.True(saved.Count > 0, $"{where}: the game ended before its first save: {string.Join(" | ", lines)}");
        return (Continued(lines, where), saved[^1]);
    }

    private static int? Continued(IReadOnlyList<string> lines, string where)
    {
        var line = lines.FirstOrDefault(static l => l.StartsWith("continued ", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"{where}: the game said nothing about a saved game: {string.Join(" | ", lines)}");
        var value = line["continued ".Length..];
        return value == "none" ? null : Number(value);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static int? FromEnvironment(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
}
