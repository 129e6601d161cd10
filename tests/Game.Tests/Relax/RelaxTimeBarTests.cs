/*
 * Checks the relax time bar's fill against the game state, driving one new game from the start of
 * its appear phase into the countdown.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Relax;

[Collection(GameTestHost.Collection)]
public sealed class RelaxTimeBarTests
{
    [Fact]
    public void The_relax_bar_fills_while_the_board_appears_and_drains_with_the_countdown()
    {
        using var world = RelaxWorld.NewGame(templateId: 4, throughAppear: false);
        var binder = EngineObject.FindObjectOfType<BindingHandler>()!;
        var bar = binder.timebarFrenzy!;
        world.Frames(2);

        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.False(binder.timebarClassic!.GameObject.ActiveInHierarchy);
        // Pattern 4 holds 52 cells: (100 - 1) x 0.6 s in the first round, and a second a pair.
        Assert.Equal(52, world.State.TileCount.Value);
        // 52 cells make 26 pairs, so 99 x 0.6 + 26 = 59.4 + 26 = 85.4.
        Assert.Equal(85.4f, world.State.TimeLimit.Value, 3);
        Assert.Equal(0f, bar.FillAmount);

        world.Run(1.2f);
        Assert.InRange(bar.FillAmount, 0.1f, 0.9f);

        world.Run(RelaxWorld.AppearTime - 1.2f + 0.1f);
        Assert.InRange(bar.FillAmount, 0.99f, 1f);

        // 8.54 s is a tenth of the 85.4 s limit, so nine tenths of the bar are left.
        world.Run(8.54f);
        Assert.Equal(0.9f, bar.FillAmount, 1);
        Assert.Equal(world.State.TimeLeft.Value / world.State.TimeLimit.Value, bar.FillAmount, 5);
    }
}
