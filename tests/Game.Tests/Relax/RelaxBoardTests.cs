using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Relax;

[Collection(GameTestHost.Collection)]
public sealed class RelaxBoardTests
{
    [Fact]
    public void Opened_without_a_game_the_screen_deals_a_new_relax_game_with_the_relax_theme()
    {
        using var world = RelaxWorld.Opened();

        Assert.Equal(GameMode.Relax, world.State.CurrentGameMode);
        Assert.Equal(UpdateThemeCommand.HiddenTheme, world.Game.Architecture.GetModel<SessionStateModel>().CurrentTheme);
        Assert.Equal(1, world.State.LevelRound.Value);
        Assert.True(world.State.TileCount.Value > 0);
        Assert.True(world.Activity.Playing);
        var binder = EngineObject.FindObjectOfType<BindingHandler>()!;
        Assert.True(binder.timebarFrenzy!.GameObject.ActiveInHierarchy);
        Assert.False(binder.timebarClassic!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Tiles_stay_where_they_are_even_in_a_round_whose_classic_board_slides_down()
    {
        using var world = RelaxWorld.Continue(["b..b", "aa.."], data => data.LevelRound = 2);
        var above = world.At(0, 0);

        world.Join(0, 1, 1, 1);
        world.Run(1f);

        Assert.Same(above, world.Table.Units[0, 0]);
        Assert.Null(world.Table.Units[1, 0]);
        Assert.Equal(2, world.State.TileCount.Value);
    }

    [Fact]
    public void A_pair_that_leaves_no_move_frees_the_board_and_shuffles_by_itself_after_the_flight_and_half_a_second()
    {
        // Once the c pair is gone, neither the a nor the b tiles can be joined within two turns.
        using var world = RelaxWorld.Continue(["ccab", "..ba"]);
        var banner = MessageDisplay.Instance!;

        world.Join(0, 0, 1, 0);

        Assert.False(world.Table.IgnoreTouch);
        Assert.Equal(Translate.MoMove, banner.Label!.Text);
        Assert.Equal(2, world.State.ShuffleLeft.Value);

        // Not at the classic 0.75 s: the wait is the flight's 0.5 s and half a second more.
        world.Run(0.9f);
        Assert.Equal(2, world.State.ShuffleLeft.Value);
        world.Run(0.2f);
        Assert.Equal(1, world.State.ShuffleLeft.Value);
        Assert.Equal(1, world.State.ShuffleUsed.Value);
        Assert.DoesNotContain("lost", world.Journal);
    }
}
