using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Play;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// A game saved between a pair that left no move and its automatic shuffle (the pause pop-up came first, then the
/// exit to the menu), continued later: the board is dealt back without a move, and nothing looks for one again.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class ContinuedBoardWithoutMoveTests
{
    // No two tiles of a kind can be joined: the two b and the two c stand diagonally, walled in.
    private static readonly string[] NoMoveBoard = ["..de", "fbcg", "hcbi", "jklm"];

    [Fact]
    public void A_continued_board_without_a_move_is_shuffled_by_itself()
    {
        using var world = new PlayWorld(NoMoveBoard, state => state.ShuffleLeft.Value = 3);
        world.FinishAppear();

        world.Run(2f);

        Assert.Equal(1, world.State.ShuffleUsed.Value);
        Assert.NotNull(world.Table.GetHint().Key);
    }
}
