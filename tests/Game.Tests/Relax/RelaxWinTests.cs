using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Game.Tests.Fixtures;
using ZF;
using ZuOld;

namespace TwinTiles.Game.Tests.Relax;

[Collection(GameTestHost.Collection)]
public sealed class RelaxWinTests
{
    private static readonly string[] LastPair = ["a..a"];

    [Theory]
    // round won, pattern played, band of the next pattern, stocks before and after
    [InlineData(5, 3, 0, 19, 2, 1, 2, 2)]
    [InlineData(6, 20, 19, 38, 0, 0, 1, 1)]
    [InlineData(15, 40, 38, 57, 1, 5, 2, 5)]
    [InlineData(16, 0, 0, 19, 2, 2, 2, 2)]
    public void A_cleared_board_is_followed_a_second_later_by_a_pattern_of_the_rounds_band(
        int round, int played, int from, int to, int shuffles, int hints, int shufflesAfter, int hintsAfter)
    {
        using var world = RelaxWorld.Continue(LastPair, data =>
        {
            data.LevelRound = round;
            data.TemplateId = played;
            data.ShuffleLeft = shuffles;
            data.HintLeft = hints;
            data.Score = 40;
        });
        var screen = world.Current;
        var board = world.Table;
        var background = EngineObject.FindObjectOfType<BackgroundSwap>()!.GetComponent<SpriteRenderer>()!;
        var firstPicture = background.Sprite;

        world.Join(0, 0, 3, 0);

        Assert.Equal(["won"], Ends(world));
        Assert.True(world.State.Won);
        Assert.Equal(shufflesAfter, world.State.ShuffleLeft.Value);
        Assert.Equal(hintsAfter, world.State.HintLeft.Value);

        // The next board and background are asked for by name.
        Assert.True(screen!.IsInvoking("SetupGame"));
        Assert.True(screen.IsInvoking("SwapBG"));

        // No pop-up: the play screen stays current, nothing is saved, and the clock stands still for the second.
        var timeLeft = world.State.TimeLeft.Value;
        world.Run(0.9f);
        Assert.Same(screen, world.Current);
        Assert.Same(board, world.Table);
        Assert.Equal(timeLeft, world.State.TimeLeft.Value);
        Assert.Same(firstPicture, background.Sprite);
        Assert.Equal(40, PlainJson.FromJson<GameStateData>(world.Game.Prefs.GetString(SaveSystem.SavedDataKey, null)!).Score);

        world.Run(0.15f);
        Assert.NotSame(board, world.Table);
        Assert.Equal(["won", "new level"], Ends(world));
        Assert.InRange(world.State.TemplateId, from, to - 1);
        Assert.NotEqual(played, world.State.TemplateId);
        Assert.Equal(round + 1, world.State.LevelRound.Value);
        Assert.False(world.State.Won);
        // The last pair's 5 points are carried into the next round.
        Assert.Equal(45, world.State.Score.Value);
        Assert.Equal(shufflesAfter, world.State.ShuffleLeft.Value);
        Assert.Equal(hintsAfter, world.State.HintLeft.Value);
        Assert.True(world.State.TileCount.Value > 0);
        Assert.NotSame(firstPicture, background.Sprite);

        // The next round plays its appear phase and then the countdown runs again.
        world.Run(RelaxWorld.AppearTime + 0.1f);
        Assert.True(world.State.TimeLeft.Value < world.State.TimeLimit.Value);
    }

    [Fact]
    public void A_game_saved_after_its_round_was_won_goes_on_to_the_next_pattern_a_second_later()
    {
        using var world = RelaxWorld.Continue(LastPair, data =>
        {
            data.Won = true;
            data.LevelRound = 3;
            data.ShuffleLeft = 1;
            data.HintLeft = 0;
        });

        // Straight to the win, without the end of a round; the continued round itself announces no new level.
        Assert.Equal(["new level"], Ends(world));
        Assert.Equal(4, world.State.LevelRound.Value);

        // The stocks were topped up when the round was won, before the snapshot: not a second time.
        Assert.Equal(1, world.State.ShuffleLeft.Value);
        Assert.Equal(0, world.State.HintLeft.Value);
        Assert.False(world.State.Won);
        Assert.True(world.State.TileCount.Value > 2);
    }

    [Theory]
    [InlineData(1, 0, 19)]
    [InlineData(7, 19, 38)]
    [InlineData(12, 38, 57)]
    public void The_next_pattern_is_any_of_its_band_but_never_the_one_just_played(int round, int from, int to)
    {
        var seen = new HashSet<int>();
        using var engine = new TwinTiles.Engine.Headless.HeadlessRunner();
        for (var i = 0; i < 2000; i++)
        {
            var next = PlayFrenzyActivity.NextTemplateId(round, from + 1, LevelData.RelaxLevels.Length);
            Assert.InRange(next, from, to - 1);
            seen.Add(next);
        }

        Assert.DoesNotContain(from + 1, seen);
        Assert.Equal(to - from - 1, seen.Count);
    }

    [Theory]
    // The pause pop-up comes and goes within the second, or covers the moment the next board was due.
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.5f, 1.5f)]
    public void A_pause_in_the_second_after_a_win_sets_the_next_board_up_once(float pauseAt, float resumeAt)
    {
        using var world = RelaxWorld.Continue(LastPair);
        var pauseObject = new GameObject("Pause stand-in");
        pauseObject.SetActive(false);
        var pause = pauseObject.AddComponent<PauseStandIn>();
        pause.UniqueName = "PauseActivity";
        pauseObject.SetActive(true);
        using var log = EngineLog.Capture();

        world.Join(0, 0, 3, 0);
        world.Run(pauseAt);
        G.App!.PushActivity("PauseActivity");
        world.Frames(1);
        Assert.Same(pause, world.Current);
        world.Run(resumeAt - pauseAt);
        Assert.Equal(["won"], Ends(world));
        G.App.PopActivity();
        world.Frames(1);
        var board = world.Table;

        world.Run(1.5f);

        Assert.Equal(["won", "new level"], Ends(world));
        Assert.Same(board, world.Table);
        Assert.Equal(2, world.State.LevelRound.Value);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }

    // The rounds' ends and new boards, without the pairs' explosions.
    private static List<string> Ends(RelaxWorld world) => [.. world.Journal.Where(static e => e != "magnet destroyed")];

    private sealed class PauseStandIn : ZuActivity
    {
    }
}
