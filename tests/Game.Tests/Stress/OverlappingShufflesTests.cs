using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Play;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// A shuffle pressed while the automatic one is due: the two shuffles overlap, and the board must take no touches
/// until the last of them has put every tile in its cell.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class OverlappingShufflesTests
{
    // The pair a-a in the top row can be joined; after it no pair can.
    private static readonly string[] LastPairBoard = ["aade", "fbcg", "hcbi", "jklm"];

    [Fact]
    public void The_board_takes_no_touch_while_the_automatic_shuffle_runs_after_a_pressed_one()
    {
        using var world = new PlayWorld(LastPairBoard);
        world.FinishAppear();
        world.Click(0, 0);
        world.Click(1, 0);
        world.Run(0.4f);
        world.ClickButton(ButtonIds.Shuffle);

        // Just past the end of the pressed shuffle: the automatic one, begun 0.75 s after the pair, is in full swing.
        world.Run(PlayActivity.ShuffleTime + 0.05f);
        Assert.Equal(2, world.State.ShuffleUsed.Value);
        var atRest = world.Table.GetAllUnitAvailable().All(tile => tile.Transform.LocalPosition == world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY));
        Assert.True(world.Table.IgnoreTouch || atRest, "the board takes touches while its tiles are still flying to their cells");

        world.Run(PlayActivity.ShuffleTime);
        Assert.False(world.Table.IgnoreTouch);
        Assert.True(world.Activity.Playing);
    }
}
