/*
 * Plays the whole headless game with a seeded random player, then judges the run in two stages.
 * While the events play, the player checks log and board after each frame and throws at the first
 * fault, which fails the test directly. Only a run that gets through them all reaches the coverage
 * assertions, which read the sets of scenes, activities and buttons the player gathered.
 */
using System.Diagnostics;
using System.Globalization;
using TwinTiles.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace TwinTiles.Game.Tests.Stress;

[Collection(GameTestHost.Collection)]
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    /// <summary>The environment variable that sets how many events the run plays.</summary>
    public const string EventsVariable = "TWINTILES_STRESS_EVENTS";

    /// <summary>The environment variable that sets the seed of the run.</summary>
    public const string SeedVariable = "TWINTILES_STRESS_SEED";

    /// <summary>
    /// The coverage assertions need a long run: closing the window weighs 1 to 3 in 1000, so
    /// 100,000 events bring about 100 to 300 closings, while a few hundred may bring none.
    /// </summary>
    private const int DefaultEvents = 100_000;
    /// <summary>
    /// Repeats the player's choices but not the deals, which come from an unseeded shuffle, so one
    /// seed can still give different runs.
    /// </summary>
    private const int DefaultSeed = 20270101;

    [Fact]
    public void Random_play_through_every_screen_raises_no_error_and_keeps_every_board_sound()
    {
        var events = FromEnvironment(EventsVariable, DefaultEvents);
        var seed = FromEnvironment(SeedVariable, DefaultSeed);
        using var player = new RandomPlayer(seed);
        var clock = Stopwatch.StartNew();
        try
        {
            player.Play(events);
        }
        finally
        {
            // Runs when play throws too, so a failed run still reports its counts.
            clock.Stop();
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"seed {seed}: {player.Events} events, {player.Frames} frames, {player.Sessions} starts of the game, {player.BoardChecks} board checks, {player.Warnings} warnings in {clock.Elapsed.TotalSeconds:0.0} s: {player.Events / clock.Elapsed.TotalSeconds:0} events/s"));
            output.WriteLine($"pairs tried {player.PairsTried}, best score {player.BestScore}");
            output.WriteLine("scenes: " + string.Join(", ", player.Scenes.Order()));
            output.WriteLine("activities: " + string.Join(", ", player.Activities.Order()));
            output.WriteLine("warnings: " + string.Join(" | ", player.WarningTexts.Select(w => $"{w.Value} x {w.Key}")));
            output.WriteLine("buttons: " + string.Join(", ", player.ButtonsPressed.Order()));
        }

        var missing = new[] { "Splash", "Start", "Menu", "Play", "PlayChameleon", "PlayFrenzy" }.Where(s => !player.Scenes.Contains(s)).ToList();
        Assert.True(missing.Count == 0, $"seed {seed}: random play never reached the scenes {string.Join(", ", missing)}");
        var missingPopUps = new[] { "PauseActivity", "LevelComplete", "GameOver" }.Where(a => !player.Activities.Contains(a)).ToList();
        Assert.True(missingPopUps.Count == 0, $"seed {seed}: random play never showed the pop-ups {string.Join(", ", missingPopUps)}");
        // The constructor's start counts as one, so a second needs a restart, made by the event
        // after a quit.
        Assert.True(player.Sessions > 1, $"seed {seed}: the game was never quit and started again");

        // The menu's and the pop-ups' ways on: both modes, the saved game continued, next round, restart, resume and exit.
        var unpressed = new[] { "Play", "Classic", "Relax", "Adventure", "Home", "Resume", "Next Button", "Restart Button", "Resume Button", "Exit Button" }
            .Where(b => !player.ButtonsPressed.Contains(b)).ToList();
        Assert.True(unpressed.Count == 0, $"seed {seed}: random play never pressed {string.Join(", ", unpressed)}");
    }

    /// <summary>
    /// Zero, negative, overflowing or unreadable values give the fallback: "5000" is taken, "5_000"
    /// and "-5" are not.
    /// </summary>
    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : fallback;
}
