/*
 * Plays rounds on a headless engine and checks the rules that tie the board, the clock, the score
 * and the pop-ups together. A test builds a PlayWorld, either with a dealt board or from a small
 * text picture in which letters are tiles and dots are empty cells, and may alter the saved state
 * first. Most then let the appear phase finish, click cells by column and row, run game time and
 * compare State, Table and the name of the current activity. Time moves at 64 frames a second, and
 * many waits end just before or after an expected event.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Play;

/// <summary>A classic round on the real play scenes: set-up, the appear phase, pairs, gravity and the end of the round.</summary>
[Collection(GameTestHost.Collection)]
public sealed class ClassicRoundTests
{
    public static TheoryData<string, int, int> ScenesAndScreens => new()
    {
        { PlaySceneBuilder.Name, 1280, 720 },
        { PlaySceneBuilder.Name, 1920, 1080 },
        { PlayChameleonSceneBuilder.Name, 1280, 720 },
        { PlayChameleonSceneBuilder.Name, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(ScenesAndScreens))]
    public void A_new_game_is_dealt_drops_in_over_the_appear_phase_and_then_stands_centred_below_the_hud(string scene, int width, int height)
    {
        using var world = new PlayWorld(scene: scene, width: width, height: height);
        var state = world.State;
        // Taken before any frame is run here: TimeLeft climbs from 0 to this limit during the
        // drop.
        var target = state.TimeLimit.Value;
        Assert.False(world.Activity.Playing);
        Assert.Equal("關卡 1 ...", PlayWorld.BannerText);
        Assert.Equal(state.TileCount.Value, world.Table.GetAllUnitAvailable().Count);
        BoardSelfCheck.Verify(world.Table, state);

        // The wait: every tile is lifted above its cell and the time bar is empty.
        world.Run(0.4f);
        Assert.Equal(0f, state.TimeLeft.Value);
        Assert.All(world.Table.GetAllUnitAvailable(), tile =>
            Assert.Equal(LocalCell(world, tile).Y + LevelAppearFragment.Lift, tile.Transform.LocalPosition.Y, 3));

        // Half-way through the drop the time bar is filling up.
        world.Run(0.8f);
        // 1.2 s have passed: 0.5 s of waiting and 0.7 s of the 1.4 s drop. The wide range checks
        // that the bar is under way, not its exact curve.
        Assert.InRange(state.TimeLeft.Value, 0.1f * target, 0.9f * target);
        Assert.False(world.Activity.Playing);

        var frames = world.Game.Runner.RunUntil(() => world.Activity.Playing, 100);
        // 0.7 s of the drop is left, about 45 frames.
        Assert.InRange(frames, 35, 60);
        Assert.Equal(target, state.TimeLeft.Value);
        var tiles = world.Table.GetAllUnitAvailable();
        Assert.All(tiles, tile => Assert.Equal(LocalCell(world, tile), tile.Transform.LocalPosition));

        // Centred across the window, every tile on screen and clear of the HUD bar.
        var hudBottom = PlaySceneParts.HudHeight * height / 720f;
        // A tile's position is its centre, so half a tile is added or taken away to reach its
        // edges.
        var half = world.Table.UnitSize / 2f;
        var left = Camera.Main!.WorldToScreenPoint(tiles.MinBy(t => t.TableX)!.Transform.Position - new Vector3(half, 0f));
        var right = Camera.Main.WorldToScreenPoint(tiles.MaxBy(t => t.TableX)!.Transform.Position + new Vector3(half, 0f));
        // For a centred board the left and right edges add up to the window's width, such as 100
        // and 1180 in 1280. A sum 2 px off means a centre 1 px off.
        Assert.InRange(left.X + right.X - width, -2f, 2f);
        foreach (var tile in tiles)
        {
            var top = Camera.Main.WorldToScreenPoint(tile.Transform.Position + new Vector3(0f, half.Y, 0f));
            var bottom = Camera.Main.WorldToScreenPoint(tile.Transform.Position - new Vector3(0f, half.Y, 0f));
            // Screen y grows upwards: the bar covers the top of the window.
            Assert.InRange(Math.Min(top.Y, bottom.Y), 0f, height);
            Assert.InRange(Math.Max(top.Y, bottom.Y), 0f, height - hudBottom + 0.5f);
            Assert.InRange(left.X, 0f, width);
        }

        // A path drawn around the board, on its margin's edge, stays in sight: below the bar and above the window's bottom.
        var table = world.Table;
        // Half the board's height plus a margin of 0.11 tile widths, measured from the container,
        // which sits at the board's centre.
        var edge = (table.UnitSize.Y * table.NumRow / 2f) + (0.11f * table.UnitSize.X);
        var centre = world.Activity.UnitContainer!.Transform.Position;
        Assert.InRange(Camera.Main.WorldToScreenPoint(centre + new Vector3(0f, edge, 0f)).Y, 0f, height - hudBottom);
        Assert.InRange(Camera.Main.WorldToScreenPoint(centre - new Vector3(0f, edge, 0f)).Y, 0f, height);

        // The countdown runs from now on.
        world.Run(1f);
        Assert.InRange(state.TimeLeft.Value, target - 1.1f, target - 0.9f);
    }

    /// <summary>
    /// 960 x 720 is narrower than 16:9 (960 * 9 = 8640 against 720 * 16 = 11520), so there it is
    /// enough that the board stays in sight. 1680 x 720 is wider (15120), so a tile's height on
    /// screen is compared too.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void A_board_stays_whole_in_sight_when_the_window_changes_shape_during_the_round(int width, int height)
    {
        using var world = new PlayWorld();
        world.FinishAppear();
        var before = Camera.Main!.WorldToScreenPoint(world.Table.GetAllUnitAvailable()[0].Transform.Position);

        world.Game.SetScreen(width, height, 96f);
        world.Game.Runner.Frame();

        var half = world.Table.UnitSize.X / 2f;
        var tiles = world.Table.GetAllUnitAvailable();
        var left = Camera.Main.WorldToScreenPoint(tiles.MinBy(t => t.TableX)!.Transform.Position - new Vector3(half, 0f, 0f));
        var right = Camera.Main.WorldToScreenPoint(tiles.MaxBy(t => t.TableX)!.Transform.Position + new Vector3(half, 0f, 0f));
        Assert.InRange(left.X, 0f, width);
        Assert.InRange(right.X, 0f, width);

        // A wider window leaves the board as it was laid out.
        if (width * 9 > height * 16)
        {
            var after = Camera.Main.WorldToScreenPoint(tiles[0].Transform.Position);
            Assert.Equal(before.Y, after.Y, 1);
        }
    }

    [Fact]
    public void A_round_with_no_tiles_still_plays_the_whole_appear_phase_and_is_then_won()
    {
        // A save taken as the last pair was ending: the board is empty, the win not yet announced.
        using var world = new PlayWorld(["..", ".."]);
        Assert.Empty(world.Table.GetAllUnitAvailable());

        // 0.5 s wait and 1.4 s drop, at 64 frames a second.
        var frames = world.Game.Runner.RunUntil(() => world.State.Won, 200);

        // 1.9 s at 64 frames a second is 121.6, so 122 frames, with a little slack.
        Assert.InRange(frames, 121, 124);
        Assert.Equal(PlayWorld.RoundTime, world.State.TimeLeft.Value);
        Assert.Equal(4, world.State.ShuffleLeft.Value);
        world.Frame();
        Assert.Equal("LevelComplete", world.Current);
    }

    [Fact]
    public void Two_tiles_of_a_pair_clicked_on_screen_score_leave_the_board_and_draw_an_upright_path_for_a_moment()
    {
        using var world = new PlayWorld(["ab", "ac", "bc"]);
        world.FinishAppear();
        // Both tiles are fetched while they are still on the board; their cells are empty after
        // the match, yet the test must later see that the objects themselves are destroyed.
        var first = world.At(0, 0);
        var second = world.At(0, 1);

        world.Click(0, 0);
        world.Click(0, 1);
        Assert.Equal(10, world.State.Score.Value);
        Assert.Equal([".b", ".c", "bc"], world.Picture());
        Assert.Equal(4, world.State.TileCount.Value);
        // The score, the picture and the count have changed by the end of the second click, but
        // the board takes no touches until the path has gone.
        Assert.True(world.Table.IgnoreTouch);

        var lines = world.Activity.UnitContainer!.Transform.Find(PlayActivity.LineContainerName)!;
        // The two tiles are neighbours, so the path has two nodes and one segment between them.
        Assert.Equal(3, lines.ChildCount);
        var segment = Enumerable.Range(0, lines.ChildCount).Select(lines.GetChild).Single(c => c.Name.StartsWith(TileResources.ConnectLinePath, StringComparison.Ordinal));
        // The segment's picture lies along its x axis: an upright path turns it by 90 degrees and
        // stretches its x scale to a tile's height.
        Assert.Equal(90f, segment.LocalEulerAngles.Z, 3);
        Assert.Equal(world.Table.UnitSize.Y, segment.LocalScale.X, 3);

        world.Run(0.45f);
        Assert.Null(world.Activity.UnitContainer!.Transform.Find(PlayActivity.LineContainerName));
        Assert.False(world.Table.IgnoreTouch);
        Assert.False(first);
        Assert.False(second);
        BoardSelfCheck.Verify(world.Table, world.State);
    }

    [Fact]
    public void A_path_through_the_margin_is_drawn_on_the_edge_of_the_board_rectangle()
    {
        using var world = new PlayWorld(["abca", "bdcd"]);
        world.FinishAppear();
        world.Click(0, 0);
        // The cells between the two "a" tiles hold b and c, so the path must leave the board at
        // the top: up, across and down, which makes four nodes with the two corners at index 1 and
        // 2.
        world.Click(3, 0);

        var lines = world.Activity.UnitContainer!.Transform.Find(PlayActivity.LineContainerName)!;
        var nodes = Enumerable.Range(0, lines.ChildCount).Select(lines.GetChild)
            .Where(c => c.Name.StartsWith(TileResources.ConnectNodePath, StringComparison.Ordinal)).ToList();
        Assert.Equal(4, nodes.Count);
        var size = world.Table.UnitSize;
        var edge = size.Y + (0.11f * size.X);
        Assert.Equal(edge, nodes[1].LocalPosition.Y, 4);
        Assert.Equal(edge, nodes[2].LocalPosition.Y, 4);
        Assert.Equal(world.Table.Path, nodes.Select(n => n.LocalPosition));
    }

    [Fact]
    public void Gravity_pulls_the_tiles_into_the_cells_a_pair_leaves()
    {
        // Round 2 pulls every tile down.
        using var world = new PlayWorld(["ab", "cc", "ab"], state => state.LevelRound.Value = 2);
        world.FinishAppear();
        world.Click(0, 1);
        world.Click(1, 1);
        world.Run(0.4f);

        // By now the table has moved the tiles to their new cells and touches are open again,
        // while the objects get gravityTime to slide there before their positions are checked.
        Assert.Equal(["..", "ab", "ab"], world.Picture());
        Assert.False(world.Table.IgnoreTouch);
        world.Run(global::Settings.presentation.gravityTime + 0.05f);
        Assert.All(world.Table.GetAllUnitAvailable(), tile => Assert.Equal(LocalCell(world, tile), tile.Transform.LocalPosition));
        BoardSelfCheck.Verify(world.Table, world.State);
    }

    /// <summary>
    /// A win adds one shuffle up to a stock of nine: 3 becomes 4, 8 becomes 9 and 9 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(8, 9)]
    [InlineData(9, 9)]
    public void A_cleared_board_wins_tops_up_the_shuffles_swaps_the_background_and_the_next_round_drops_in(int shuffles, int expected)
    {
        using var world = new PlayWorld(["a.", ".a"], state => state.ShuffleLeft.Value = shuffles);
        world.FinishAppear();
        var background = EngineObject.FindObjectOfType<BackgroundSwap>()!;
        var picture = background.CurrentIndex;

        world.Click(0, 0);
        world.Click(1, 1);
        world.Run(0.45f);

        Assert.True(world.State.Won);
        Assert.Equal(expected, world.State.ShuffleLeft.Value);
        Assert.NotEqual(picture, background.CurrentIndex);
        Assert.Equal("LevelComplete", world.Current);
        Assert.False(world.Activity.Playing);

        // Next: the pop-up leaves and the second round is dealt and drops in.
        world.Run(4f);
        EngineObject.FindObjectOfType<LevelCompleteActivity>()!.HandleNextLevelClick();
        // The second round is set up by the time the play activity is current again, but its tiles
        // still have to drop, so Playing is false until FinishAppear.
        world.Game.Runner.RunUntil(() => world.Current == PlaySceneParts.ActivityName, 200);
        Assert.Equal(2, world.State.LevelRound.Value);
        Assert.False(world.State.Won);
        Assert.False(world.Activity.Playing);
        Assert.NotEmpty(world.Table.GetAllUnitAvailable());
        world.FinishAppear();
        Assert.True(world.Activity.Playing);
    }

    [Fact]
    public void A_saved_game_taken_after_its_win_goes_straight_to_the_win()
    {
        // The snapshot was taken as the win's pop-up came up: its stock holds the win's extra shuffle already.
        using var world = new PlayWorld(["ab", "ba"], state =>
        {
            state.Won = true;
            state.ShuffleLeft.Value = 2;
        });
        world.Frame();

        Assert.Equal("LevelComplete", world.Current);
        Assert.Equal(2, world.State.ShuffleLeft.Value);
        Assert.False(world.Activity.Playing);
        Assert.False(world.Activity.LevelAppearFragment!.IsAttached);
    }

    [Fact]
    public void When_the_time_runs_out_the_game_is_lost_and_nothing_more_is_saved()
    {
        // A board with a move: one without would be shuffled first, and a shuffle holds the clock.
        using var world = new PlayWorld(["ab", "ab"], state => state.TimeLeft.Value = 1f);
        world.FinishAppear();
        world.Run(1.1f);

        Assert.True(world.State.Lost);
        Assert.Equal(0f, world.State.TimeLeft.Value);
        Assert.Equal("GameOver", world.Current);
        Assert.True(world.Table.IgnoreTouch);
        Assert.False(world.Saves.SavedGameAvailable);

        // Losing the focus must not bring back a saved game for a round that is already lost.
        world.Game.Runner.Window.IsFocused = false;
        world.Frame();
        Assert.False(world.Saves.SavedGameAvailable);
        world.Game.Runner.Window.IsFocused = true;

        // Restart: a new game is dealt and drops in, with the board open again.
        world.Run(3f);
        EngineObject.FindObjectOfType<GameOverActivity>()!.HandleRestart();
        world.Run(2f);
        Assert.Equal(PlaySceneParts.ActivityName, world.Current);
        Assert.False(world.State.Lost);
        Assert.Equal(1, world.State.LevelRound.Value);
        Assert.False(world.Table.IgnoreTouch);
        world.FinishAppear();
        // This is more than the 1 s the loaded save had, so the limit belongs to the new game.
        Assert.True(world.State.TimeLeft.Value > 1f);
    }

    [Fact]
    public void When_the_time_runs_out_during_the_last_pairs_path_the_game_is_lost_not_won()
    {
        using var world = new PlayWorld(["a.", ".a"], state => state.TimeLeft.Value = 2.2f);
        world.FinishAppear();
        // 1.9375 s pass, which leaves about 0.26 s for the clicks and the start of the path. The
        // clock must run out after the second click and before the path ends.
        world.Run(2.2f - 0.2f - (4f / 64f));
        world.Click(0, 0);
        world.Click(1, 1);
        world.Run(0.6f);

        Assert.True(world.State.Lost);
        Assert.False(world.State.Won);
        Assert.Equal("GameOver", world.Current);
        // The tiles left the count at the match; a win needs the path to end as well, and the loss
        // came first.
        Assert.Equal(0, world.State.TileCount.Value);
    }

    [Fact]
    public void A_pair_completed_under_the_pause_ends_the_round_only_once_the_pause_has_gone()
    {
        using var world = new PlayWorld(["a.", ".a"]);
        world.FinishAppear();
        world.Click(0, 0);
        world.Click(1, 1);
        world.ClickButton(ButtonIds.Pause);
        // Without the pause, 1 s would be ample: in other tests here a path is over within 0.45 s.
        world.Run(1f);
        Assert.Equal("PauseActivity", world.Current);
        Assert.False(world.State.Won);

        // The pause held the pair's end with the round: it runs out once the pop-up has gone (0.4 s of fade-out).
        EngineObject.FindObjectOfType<PauseActivity>()!.HandleResumeClick();
        world.Run(0.4f);
        Assert.False(world.State.Won);
        world.Run(0.5f);
        Assert.True(world.State.Won);
        Assert.Equal("LevelComplete", world.Current);
    }

    [Fact]
    public void A_theme_without_its_pictures_is_refused_by_name()
    {
        using var world = new PlayWorld(["ab", "ba"]);
        // Assert.Throws accepts this exact exception type, not a subclass, and the message must
        // name the theme that was asked for.
        var error = Assert.Throws<InvalidOperationException>(() => world.Activity.LoadSpriteCollection("Nowhere"));
        Assert.Equal("Error loading theme Nowhere", error.Message);
    }

    /// <summary>
    /// Gives the place where a tile rests, from the table coordinates it has now; after gravity
    /// that is its new cell. A tile whose local position differs is still lifted or sliding.
    /// </summary>
    private static Vector3 LocalCell(PlayWorld world, GridEntity tile) => world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY);
}
