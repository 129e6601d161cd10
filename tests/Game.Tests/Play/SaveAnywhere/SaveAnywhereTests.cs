using System.Diagnostics;
using System.Globalization;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace TwinTiles.Game.Tests.Play.SaveAnywhere;

/// <summary>
/// Seeded rounds played by <see cref="ScriptedPlayer"/> in both modes, each saved at many frames through the ways a
/// player saves (a focus loss at any frame; the pause button and a quit at some), each save continued by a new game
/// on its own copy of the data folder and played to its end by the same player: every end equals the end of the
/// round played through. <c>TWINTILES_SAVE_SEED</c> sets the seed, <c>TWINTILES_SAVE_CUTS</c> the cuts per round.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class SaveAnywhereTests(ITestOutputHelper output) : IDisposable
{
    public const string SeedVariable = "TWINTILES_SAVE_SEED";
    public const string CutsVariable = "TWINTILES_SAVE_CUTS";

    private const int DefaultSeed = 20270103;
    private const int DefaultCuts = 150;

    // The pair a-a at the top left leaves no move: the two b and the two c stand crosswise, walled in.
    private static readonly string[] TrapBoard = ["aade", "fbcg", "hcbi", "jklm", "dejk"];

    private readonly string _root = Directory.CreateTempSubdirectory("save-anywhere").FullName;

    [Fact]
    public void A_round_saved_at_any_frame_and_continued_ends_as_the_round_played_through()
    {
        var seed = FromEnvironment(SeedVariable, DefaultSeed);
        var cutsPerRound = FromEnvironment(CutsVariable, DefaultCuts);
        var random = new System.Random(seed);
        var clock = Stopwatch.StartNew();
        var cuts = 0;
        var phases = new Dictionary<string, int>();
        var ends = new List<string>();
        foreach (var plan in Plans(random).ToList())
        {
            var recorded = Record(plan, random, cutsPerRound, seed);
            ends.Add($"{plan.Mode} {recorded.Outcome.Result} {recorded.Outcome.Score} ({recorded.Outcome.ShuffleUsed} shuffled)");
            if (ends.Count == 1)
            {
                // The focus losses of the recording leave its round as it would have been without them.
                using var untouched = plan.Deal(Folder());
                Assert.Equal(recorded.Outcome, untouched.Finish());
            }

            foreach (var cut in recorded.Cuts)
            {
                var key = cut.Phase + " (" + cut.Way + ")";
                phases[key] = phases.GetValueOrDefault(key) + 1;
                using var continued = RoundRun.Continue(cut.Folder, plan, seed);
                var outcome = continued.Finish();
                Assert.True(
                    recorded.Outcome.Matches(outcome),
                    $"seed {seed}, {plan}, saved at frame {cut.Frame} ({cut.Phase}, {cut.Way}):\n played through: {recorded.Outcome}\n continued:      {outcome}");
                cuts++;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {cuts} saves continued in {clock.Elapsed.TotalSeconds:0.0} s"));
        output.WriteLine(string.Join(", ", phases.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        output.WriteLine("rounds: " + string.Join(", ", ends));
        foreach (var phase in new[] { "Appearing", "PairEnding", "AwaitingShuffle", "Shuffling", "Won", "NextPatternPending" })
        {
            Assert.True(phases.Keys.Any(k => k.StartsWith(phase + " ", StringComparison.Ordinal)), $"seed {seed}: no save was taken while {phase}");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Classic rounds on gravity patterns of the whole cycle, small boards with few kinds and shuffles so that moves
    // run out; relax rounds on short patterns, with combos.
    private static IEnumerable<RoundPlan> Plans(System.Random random)
    {
        foreach (var round in new[] { 2, 5, 8, 11, 14, 17, 20 })
        {
            yield return new RoundPlan(GameMode.Classic, random.Next(), round, 4, random.Next(4, 7), random.Next(3, 10), random.Next(1, 4));
        }

        yield return new RoundPlan(GameMode.Classic, random.Next(), 1, 3, 4, 3, 0);

        // A pair after which no move is left, on boards with and without gravity, in both modes; with two shuffles the
        // round goes on, with one it may end stuck.
        foreach (var (mode, round, shuffles) in new[] { (GameMode.Classic, 1, 2), (GameMode.Classic, 3, 1), (GameMode.Classic, 9, 2), (GameMode.Relax, 1, 2) })
        {
            yield return new RoundPlan(mode, random.Next(), round, 0, 0, 0, shuffles, TrapBoard);
        }

        foreach (var pattern in new[] { 3, 1, 8 })
        {
            yield return new RoundPlan(GameMode.Relax, random.Next(), pattern, 0, 0, 0, 2);
        }
    }

    // The round played through once, saved by a focus loss at the chosen frames (which the game plays on from
    // untouched), each save kept in a copy of the data folder; then a few replays saved by the pause button or a quit.
    private Recording Record(RoundPlan plan, System.Random random, int cutsPerRound, int seed)
    {
        var folder = Folder();
        using var run = plan.Deal(folder);
        var cuts = new List<Cut>();
        var wanted = new HashSet<int>();
        var length = Length(plan);
        while (wanted.Count < Math.Min(cutsPerRound, length))
        {
            wanted.Add(random.Next(1, length));
        }

        var tail = -1;
        var last = PhaseOf(run);
        while (tail != 0)
        {
            if (run.Frames > RoundRun.FrameLimit)
            {
                throw new InvalidOperationException($"seed {seed}, {plan}: the round did not end");
            }

            run.Step();
            if (run.Outcome is not null && tail < 0)
            {
                // Past its end the round still has moments to save in: the count-up, the second before the next pattern.
                tail = 64 * 3;
            }
            else if (tail > 0)
            {
                // The next pattern's round is not this round's any more.
                tail = run.Activity is { Round.Phase: RoundPhase.NextPatternPending } || plan.Mode != GameMode.Relax ? tail - 1 : 0;
            }

            if (tail == 0)
            {
                break;
            }

            var phase = PhaseOf(run);
            if (phase != last && Spans.TryGetValue(phase, out var span))
            {
                // Every short moment between phases is cut into at least once, somewhere inside it.
                wanted.Add(run.Frames + random.Next(0, span));
            }

            last = phase;
            if (wanted.Contains(run.Frames) && run.Game.Host.IsRunning)
            {
                var window = run.Game.Runner.Window;
                window.IsFocused = false;
                run.Game.Frame();
                window.IsFocused = true;
                var copy = Folder();
                File.Copy(run.Game.PreferencesFile, Path.Combine(copy, PreferenceLocation.FileName));
                cuts.Add(new Cut(run.Frames, phase, "focus lost", copy));
            }
        }

        var outcome = run.Outcome!;
        foreach (var way in new[] { "pause button", "quit", "pause button", "quit" })
        {
            var frame = random.Next(1, Math.Max(2, run.Frames - 64));
            cuts.Add(Replay(plan, frame, way));
        }

        return new Recording(outcome, cuts);
    }

    private Cut Replay(RoundPlan plan, int frame, string way)
    {
        var folder = Folder();
        using var run = plan.Deal(folder);
        while (run.Frames < frame)
        {
            run.Step();
        }

        var phase = PhaseOf(run);
        if (way == "pause button" && run.Activity is { } play && run.Current == PlaySceneParts.ActivityName)
        {
            play.HandlePauseClick();
            run.Game.Frame();
        }

        run.Game.Host.Quit();
        return new Cut(frame, phase, way, folder);
    }

    // How many frames the moments between phases last, at 64 frames a second.
    private static readonly Dictionary<string, int> Spans = new()
    {
        ["Appearing"] = 120,
        ["PairEnding"] = 25,
        ["AwaitingShuffle"] = 45,
        ["Shuffling"] = 50,
        ["Won"] = 140,
        ["NextPatternPending"] = 62,
    };

    // The frames of a round are about its pairs' intervals, the appear and the pop-up: the cuts spread over them.
    private static int Length(RoundPlan plan) => plan.Mode == GameMode.Relax ? 64 * 9 : 64 * 12;

    private static string PhaseOf(RoundRun run) =>
        run.Activity is not { } play ? "none"
        : play.Round.Phase == RoundPhase.Playing && play.Round.ShuffleWaiting ? "AwaitingShuffle"
        : play.Round.Phase.ToString();

    private string Folder() => Directory.CreateDirectory(Path.Combine(_root, Guid.NewGuid().ToString("N"))).FullName;

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : fallback;

    private sealed record Cut(int Frame, string Phase, string Way, string Folder);

    private sealed record Recording(RoundOutcome Outcome, List<Cut> Cuts);
}

/// <summary>
/// One seeded round: a classic board of a size and kinds on the gravity pattern of its round, a relax pattern, or a
/// drawn board continued as a saved game.
/// </summary>
internal sealed record RoundPlan(GameMode Mode, int Seed, int Round, int Rows, int Columns, int Kinds, int Shuffles, string[]? Board = null)
{
    /// <summary>The tiles the round starts with.</summary>
    public int Tiles => Board is { } rows ? RoundRun.DrawnTiles(rows) : RoundRun.Dealt(Mode, Round, Rows, Columns);

    public RoundRun Deal(string folder) =>
        Board is { } rows ? RoundRun.Drawn(folder, Mode, Seed, rows, Round, Shuffles) : RoundRun.Deal(folder, Mode, Seed, Round, Rows, Columns, Kinds, Shuffles);

    public override string ToString() =>
        $"{Mode} round {Round}, seed {Seed}, " + (Board is { } rows ? "board " + string.Join("/", rows) : $"{Rows} x {Columns} of {Kinds} kinds") + $", {Shuffles} shuffles";
}
