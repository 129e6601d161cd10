using System.Globalization;
using TwinTiles.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace TwinTiles.Game.Tests.Stress;

[Collection(GameTestHost.Collection)]
public sealed class LongRunTests(ITestOutputHelper output)
{
    private const double RunSeconds = 30 * 60;
    private const double SampleEverySeconds = 30;
    private const double WindowSeconds = 5 * 60;

    // Every sixth round is left to the clock, so games are lost too.
    private const int ThrownRoundEvery = 6;

    // The heap of the last five minutes may stand this much above the first five: boards differ in size from round to round.
    private const double HeapTolerance = 1.02;
    private const long HeapSlackBytes = 256 * 1024;

    [Fact]
    public void Thirty_minutes_of_play_in_both_modes_keep_the_heap_steady()
    {
        using var log = new LogWatch();
        using var bot = new PairBot();
        var watch = new RoundWatch();
        var clock = bot.Session.Runner.Clock;
        var samples = new List<(double Seconds, long Bytes)>();
        var nextSample = SampleEverySeconds;
        var rounds = 0;
        var lastRound = 0;
        var modes = new HashSet<GameMode>();
        string? lastActivity = null;
        while (clock.Seconds < RunSeconds)
        {
            bot.Frame();
            Assert.True(log.ErrorCount == 0, $"at {clock.Seconds:0.0} s: " + string.Join(" | ", log.FirstErrors));
            if (bot.Session.Board is { } board)
            {
                BoardSelfCheck.Verify(board, bot.Session.Game.GameState);
                var round = bot.Session.Game.GameState.LevelRound.Value;
                if (round != lastRound && bot.InRound)
                {
                    lastRound = round;
                    rounds++;
                    modes.Add(bot.Session.Game.GameState.CurrentGameMode);
                    bot.ThrowRound = rounds % ThrownRoundEvery == 0;
                }
            }

            if (bot.Session.RunningBoard is { } running)
            {
                var problem = watch.Problem(running, bot.Session.Game.GameState, clock.Seconds);
                Assert.True(problem is null, $"at {clock.Seconds:0.0} s: {problem}");
            }
            else
            {
                watch.Pause();
            }

            var activity = bot.Session.CurrentActivity;
            if (activity != lastActivity && activity == "GameOver")
            {
                // After every other loss the bot goes back to the menu and plays the other mode.
                bot.RestartAfterLoss = bot.GamesLost % 2 == 0;
                if (!bot.RestartAfterLoss)
                {
                    bot.Mode = bot.Mode == GameMode.Classic ? GameMode.Relax : GameMode.Classic;
                }

                lastRound = 0;
            }

            lastActivity = activity;
            if (clock.Seconds >= nextSample)
            {
                samples.Add((clock.Seconds, HeapAfterFullCollection() - JournalBytes(bot.Session.Runner.Audio.Requests)));
                nextSample += SampleEverySeconds;
            }
        }

        var first = samples.Where(s => s.Seconds <= WindowSeconds).Max(s => s.Bytes);
        var last = samples.Where(s => s.Seconds > RunSeconds - WindowSeconds).Max(s => s.Bytes);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{rounds} rounds, {bot.RoundsWon} classic rounds won, {bot.GamesLost} games lost, {bot.PairsJoined} pairs, modes {string.Join(",", modes)}; heap (less the sound device's journal of {bot.Session.Runner.Audio.Requests.Count} requests) at most {first / 1024} KB in the first five minutes, {last / 1024} KB in the last five"));
        output.WriteLine("heap samples (s: KB): " + string.Join(", ", samples.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Seconds:0}: {s.Bytes / 1024}"))));

        Assert.Contains(GameMode.Classic, modes);
        Assert.Contains(GameMode.Relax, modes);
        Assert.True(bot.RoundsWon >= 10, $"only {bot.RoundsWon} classic rounds were won");
        Assert.True(bot.GamesLost >= 2, $"only {bot.GamesLost} games were lost");
        Assert.True(last <= (first * HeapTolerance) + HeapSlackBytes, $"the heap grew from {first} bytes in the first five minutes to {last} in the last five");
    }

    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Relax)]
    public void An_idle_frame_of_a_round_in_play_allocates_nothing(GameMode mode)
    {
        using var bot = new PairBot { Mode = mode, ThrowRound = true };
        bot.FrameUntil(() => bot.InRound, 64 * 60);

        // Warm up for five seconds: the round's music starts (its file's length is read once) and the advert service
        // asks for its first advert, ten seconds after start-up.
        bot.Session.Runner.RunFrames(5 * 64);
        Assert.True(bot.InRound);
        var before = GC.GetAllocatedBytesForCurrentThread();
        bot.Session.Runner.RunFrames(256);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bot.InRound, "the round ended while the frames were measured");
        Assert.Equal(0, allocated);
    }

    // The headless sound device keeps a line for every request the game makes of it, for tests to read: a stand-in's
    // journal that grows with play. Its strings are left out of the game's heap (object header and length, two bytes
    // a character, rounded to eight; a reference each in the list).
    private static long JournalBytes(IReadOnlyList<string> requests)
    {
        long bytes = 8L * requests.Count;
        foreach (var request in requests)
        {
            bytes += (22 + (2L * request.Length) + 7) & ~7L;
        }

        return bytes;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
