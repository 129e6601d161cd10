using System.Diagnostics;
using System.Globalization;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// The game killed outright (SIGKILL) at random moments of play after the menu's Resume, over and over on one data
/// folder per mode: every fresh start resumes the last game announced saved, or one saved after it, never nothing.
/// <c>TWINTILES_RESUME_KILL_RUNS</c> sets the number of kills (100 by default, shared by the two modes),
/// <c>TWINTILES_RESUME_KILL_SEED</c> replays the random moments of a failed run.
/// </summary>
public sealed class KillAfterResumeTests
{
    private const int DefaultRuns = 100;

    // The kill comes this many milliseconds at most after the resume; the game saves every two seconds or less.
    private const int MaxKillDelayMs = 2000;

    [Fact]
    public async Task KillsAfterResumeLeaveTheResumedGameOrANewerOneAndItIsResumedAgain()
    {
        var runs = FromEnvironment("TWINTILES_RESUME_KILL_RUNS") ?? DefaultRuns;
        var seed = FromEnvironment("TWINTILES_RESUME_KILL_SEED") ?? System.Random.Shared.Next();

        // The two modes' chains run side by side, each on a data folder of its own.
        await Task.WhenAll(new[] { ("classic", seed), ("relax", seed + 1) }
            .Select(chain => Task.Run(() => Chain(chain.Item1, Math.Max(1, runs / 2), chain.Item2, seed))));
    }

    private static void Chain(string mode, int runs, int chainSeed, int seed)
    {
        var random = new System.Random(chainSeed);
        var data = Directory.CreateTempSubdirectory("twintiles-resume-kill-").FullName;
        try
        {
            var announced = new HashSet<string>(StringComparer.Ordinal);
            string? last = null;
            var resumed = 0;
            for (var run = 1; run <= runs; run++)
            {
                var where = $"{mode}, seed {seed} (TWINTILES_RESUME_KILL_SEED={seed} replays it), run {run} of {runs}";
                var (continued, saved) = KilledRun(data, mode, random.Next(MaxKillDelayMs + 1), where);
                AssertResumed(last, announced, continued, where);
                resumed += continued is null ? 0 : 1;
                announced.UnionWith(saved);

                // What this run resumed stays on disk until it saves a newer game.
                last = saved.Count > 0 ? saved[^1] : continued ?? last;
            }

            // A last start that is left to end on its own resumes the game of the last kill too, and says nothing.
            var (code, output, error) = GameRun.Run(display: null, ["--resume-loop", mode, "--frames", "1"], ("TWINTILES_DATA_DIR", data));
            var final = $"{mode}, seed {seed}, the last start";
            Assert.True(code == 0 && error.Length == 0, $"{final}: exit {code}: {error}");
            AssertResumed(last, announced, Continued(Lines(output), final), final);
            Assert.True(resumed >= runs / 2, $"{mode}, seed {seed}: only {resumed} of {runs} starts resumed a game");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The start resumed the last game announced saved, or a later one, written but killed before it was announced.</summary>
    private static void AssertResumed(string? last, HashSet<string> announced, string? continued, string where)
    {
        var ok = continued == last
            || (continued is not null && !announced.Contains(continued) && (last is null || Progress(continued).CompareTo(Progress(last)) >= 0));
        Assert.True(ok, $"{where}: the start resumed {continued ?? "nothing"}, not {last ?? "nothing"} or a game saved after it");
    }

    /// <summary>Starts the resume loop, kills it <paramref name="delayMs"/> after its resume, and gives the game it resumed and the saves it announced.</summary>
    private static (string? Continued, List<string> Saved) KilledRun(string data, string mode, int delayMs, string where)
    {
        var info = GameRun.StartInfo(display: null, ["--resume-loop", mode]);
        info.Environment["TWINTILES_DATA_DIR"] = data;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        var error = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        Task? kill = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (kill is null && line.StartsWith("continued ", StringComparison.Ordinal))
            {
                kill = Task.Run(() =>
                {
                    Thread.Sleep(delayMs);
                    process.Kill();
                });
            }
        }

        Assert.True(process.WaitForExit(30_000), $"{where}: the killed game did not end");
        kill?.Wait();
        Assert.True(error.Result.Length == 0, $"{where}: the start complained: {error.Result}");
        Assert.True(kill is not null, $"{where}: the game ended before it resumed: {string.Join(" | ", lines)}");
        var saved = lines.Where(static l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(static l => l["saved ".Length..]).ToList();
        return (Continued(lines, where), saved);
    }

    private static string? Continued(IReadOnlyList<string> lines, string where)
    {
        var line = lines.FirstOrDefault(static l => l.StartsWith("continued ", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"{where}: the game said nothing about a saved game: {string.Join(" | ", lines)}");
        var value = line["continued ".Length..];
        return value == "none" ? null : value;
    }

    // A game's progress: its round, then its score; both only grow while it is played.
    private static (int Round, int Score) Progress(string signature)
    {
        var parts = signature.Split(' ');
        return (Number(parts[0]), Number(parts[1]));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static int? FromEnvironment(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
}
