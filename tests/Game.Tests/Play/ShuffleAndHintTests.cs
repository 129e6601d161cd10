/*
 * Plays small drawn boards to the point where no pair can be joined and checks what follows: a
 * banner, a delay with the board open, then an automatic shuffle or the end of the game. The
 * stuck-board tests start with JoinTheTopLeftPair, which takes the one joinable pair, and then
 * press buttons or let time run against AutomaticDelay and PlayActivity.ShuffleTime. The others
 * try the hint and shuffle buttons on boards that still have moves. Expectations rest mainly on
 * the hint and shuffle counters, on IgnoreTouch and Playing, and on how many tiles Flashing finds
 * lit.
 */
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Play;

/// <summary>The no-move banner with its automatic shuffle, the shuffle and hint buttons, and the stuck board.</summary>
[Collection(GameTestHost.Collection)]
public sealed class ShuffleAndHintTests
{
    // The pair a-a in the top row can be joined; after it no pair can: the two b and the two c stand diagonally in
    // the middle, walled in, and the tiles around them are all different.
    private static readonly string[] LastPairBoard = ["aade", "fbcg", "hcbi", "jklm"];

    // After the pair a-a every tile is of its own kind: no shuffle can make a pair.
    private static readonly string[] HopelessBoard = ["aab", "cde"];

    /// <summary>
    /// Seconds that, run after JoinTheTopLeftPair, bring the round to the start of the automatic
    /// shuffle.
    /// </summary>
    private const float AutomaticDelay = 0.75f;

    [Fact]
    public void A_pair_that_leaves_no_move_shows_the_banner_releases_the_board_then_shuffles_it_by_itself()
    {
        using var world = new PlayWorld(LastPairBoard);
        JoinTheTopLeftPair(world);

        Assert.Equal(Translate.MoMove, PlayWorld.BannerText);
        Assert.False(world.Table.IgnoreTouch);
        Assert.Null(world.Table.GetHint().Key);
        Assert.Equal(3, world.State.ShuffleLeft.Value);

        world.Run(AutomaticDelay);
        Assert.True(world.Table.IgnoreTouch);
        Assert.False(world.Activity.Playing);
        // The shuffle is charged when it starts, not when the tiles come to rest: the count drops
        // from 3 to 2 while the board is still closed.
        Assert.Equal(2, world.State.ShuffleLeft.Value);
        Assert.Equal(1, world.State.ShuffleUsed.Value);

        world.Run(PlayActivity.ShuffleTime + 0.05f);
        Assert.True(world.Activity.Playing);
        Assert.False(world.Table.IgnoreTouch);
        Assert.NotNull(world.Table.GetHint().Key);
        Assert.All(world.Table.GetAllUnitAvailable(), tile =>
        {
            Assert.Equal(world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY), tile.Transform.LocalPosition);
            Assert.Equal(0f, tile.Transform.LocalEulerAngles.Z);
        });
        BoardSelfCheck.Verify(world.Table, world.State);
    }

    [Fact]
    public void A_shuffle_pressed_during_the_delay_runs_at_once_and_the_automatic_one_still_follows()
    {
        using var world = new PlayWorld(LastPairBoard);
        JoinTheTopLeftPair(world);

        world.ClickButton(ButtonIds.Shuffle);
        Assert.Equal(2, world.State.ShuffleLeft.Value);
        Assert.True(world.Table.IgnoreTouch);

        // Long enough for the rest of the delay and a whole automatic shuffle, so both are
        // counted: 3 left becomes 2 by the button and 1 by the automatic one.
        world.Run(AutomaticDelay + PlayActivity.ShuffleTime + 0.1f);
        Assert.Equal(1, world.State.ShuffleLeft.Value);
        Assert.Equal(2, world.State.ShuffleUsed.Value);
        Assert.True(world.Activity.Playing);
        Assert.False(world.Table.IgnoreTouch);
        BoardSelfCheck.Verify(world.Table, world.State);
    }

    [Fact]
    public void The_board_stays_closed_until_the_last_of_two_overlapping_shuffles_has_put_every_tile_back()
    {
        using var world = new PlayWorld(LastPairBoard);
        JoinTheTopLeftPair(world);
        world.ClickButton(ButtonIds.Shuffle);

        // The pressed shuffle is still turning the tiles when the automatic one's delay runs out.
        for (var frame = 0; frame < 2 * 64; frame++)
        {
            // A tile is away while it is turned or off its cell's position. The rule tested goes
            // one way only: a closed board with resting tiles is allowed, an open one with a tile
            // away is not.
            var away = world.Table.GetAllUnitAvailable().Any(tile =>
                tile.Transform.LocalEulerAngles.Z != 0f
                || tile.Transform.LocalPosition != world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY));
            if (away)
            {
                Assert.True(world.Table.IgnoreTouch, $"open at frame {frame} with tiles still turning");
                Assert.False(world.Activity.Playing);
            }

            world.Frame();
        }

        // Shows that both shuffles ran within the 128 frames; without it the loop could pass with
        // only the pressed one.
        Assert.Equal(2, world.State.ShuffleUsed.Value);
        Assert.True(world.Activity.Playing);
        Assert.False(world.Table.IgnoreTouch);
    }

    [Fact]
    public void The_automatic_shuffle_takes_none_below_zero_when_a_pressed_one_took_the_last()
    {
        using var world = new PlayWorld(LastPairBoard, state => state.ShuffleLeft.Value = 1);
        JoinTheTopLeftPair(world);
        world.ClickButton(ButtonIds.Shuffle);

        world.Run(AutomaticDelay + PlayActivity.ShuffleTime + 0.1f);
        // The button took the only shuffle, 1 to 0, so the automatic one must neither count down
        // to -1 nor raise the used count to 2, and the board still ends up with a pair to join.
        Assert.Equal(0, world.State.ShuffleLeft.Value);
        Assert.Equal(1, world.State.ShuffleUsed.Value);
        Assert.NotNull(world.Table.GetHint().Key);
        Assert.False(world.Table.IgnoreTouch);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_board_with_no_move_ends_the_game_when_no_shuffle_can_help(int shuffles, bool hopeless)
    {
        // Two ways to be stuck: LastPairBoard still holds equal tiles but has no shuffle left,
        // while HopelessBoard has three shuffles but only b, c, d and e remain. The second must
        // end without spending any, which is why ShuffleLeft is compared with its start value.
        using var world = new PlayWorld(hopeless ? HopelessBoard : LastPairBoard, state => state.ShuffleLeft.Value = shuffles);
        JoinTheTopLeftPair(world);
        world.Run(AutomaticDelay + 0.1f);

        Assert.True(world.State.Lost);
        Assert.Equal("GameOver", world.Current);
        Assert.Equal(shuffles, world.State.ShuffleLeft.Value);
        Assert.False(world.Activity.Playing);
        Assert.True(world.Table.IgnoreTouch);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void The_hint_button_flashes_a_pair_while_hints_are_left(int hints, int left, int used)
    {
        using var world = new PlayWorld(["ab", "cd", "ab"], state => state.HintLeft.Value = hints);
        world.FinishAppear();
        world.ClickButton(ButtonIds.Hint);
        world.Frames(4);

        Assert.Equal(left, world.State.HintLeft.Value);
        Assert.Equal(used, world.State.HintUsed.Value);
        // A hint lights both tiles of its pair, so one used hint means two lit; with no hint left
        // nothing lights and neither counter moves.
        Assert.Equal(used == 1 ? 2 : 0, Flashing(world));
    }

    [Fact]
    public void A_hint_asked_with_no_joinable_pair_flashes_nothing_and_costs_nothing()
    {
        using var world = new PlayWorld(LastPairBoard, state => state.HintLeft.Value = 2);
        JoinTheTopLeftPair(world);

        world.ClickButton(ButtonIds.Hint);
        Assert.Equal(2, world.State.HintLeft.Value);
        Assert.Equal(0, world.State.HintUsed.Value);
        Assert.Equal(0, Flashing(world));
    }

    [Fact]
    public void A_shuffle_ends_the_running_hint_whose_tiles_it_gives_other_pictures()
    {
        using var world = new PlayWorld(["abcd", "dcba", "abcd", "dcba"]);
        world.FinishAppear();

        world.ClickButton(ButtonIds.Hint);
        world.Run(0.1f);
        Assert.Equal(2, Flashing(world));

        world.ClickButton(ButtonIds.Shuffle);
        world.Run(PlayActivity.ShuffleTime + 0.05f);
        Assert.Equal(1, world.State.ShuffleUsed.Value);
        for (var i = 0; i < 10; i++)
        {
            // The frame's alpha follows |sin 5t|: a few frames apart, a hint still running would show.
            world.Run(0.05f);
            Assert.Equal(0, Flashing(world));
        }
    }

    [Fact]
    public void The_hint_and_shuffle_buttons_do_nothing_during_the_appear_phase_a_drawn_path_or_the_pause()
    {
        using var world = new PlayWorld(["ab", "ab", "cd", "cd"]);

        // The handlers are called directly, so the refusal has to come from behind them and not
        // from a button being covered. The three rounds of calls fall in the appear phase, while
        // the path of a-a is drawn, and under the pause.
        world.Activity.HandleShowHintClick();
        world.Activity.HandleShuffleClick();
        world.FinishAppear();

        world.Click(0, 0);
        world.Click(0, 1);
        world.Activity.HandleShowHintClick();
        world.Activity.HandleShuffleClick();
        world.Run(0.4f);

        world.ClickButton(ButtonIds.Pause);
        Assert.Equal("PauseActivity", world.Current);
        world.Activity.HandleShowHintClick();
        world.Activity.HandleShuffleClick();

        Assert.Equal(3, world.State.HintLeft.Value);
        Assert.Equal(3, world.State.ShuffleLeft.Value);
        Assert.Equal(0, world.State.HintUsed.Value + world.State.ShuffleUsed.Value);
    }

    // Past the appear phase, the pair a-a at the top left joined and its path gone.
    private static void JoinTheTopLeftPair(PlayWorld world)
    {
        world.FinishAppear();
        world.Click(0, 0);
        // Column first, then row: (0, 0) and (1, 0) are the first two tiles of the top row.
        world.Click(1, 0);
        // After 0.4 s the path is gone, while on LastPairBoard the delay before the automatic
        // shuffle is still running.
        world.Run(0.4f);
    }

    private static int Flashing(PlayWorld world) =>
        world.Table.GetAllUnitAvailable().Count(tile => tile.BackgoundFocus!.ActiveSelf);
}
