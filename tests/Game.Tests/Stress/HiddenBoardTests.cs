using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Board;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// The pause pop-up hides the board while the pair joined just before it still completes: its gravity slide and its
/// removal must happen on tiles that cannot run routines.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class HiddenBoardTests
{
    [Fact]
    public void A_hidden_tile_told_to_slide_lands_in_its_cell_at_once_without_an_error()
    {
        using var world = new BoardWorld(["ab", "ba"]);
        using var log = EngineLog.Capture();
        var tile = world.At(0, 0);
        var destination = tile.Transform.LocalPosition + new Vector3(0f, -1f, 0f);
        world.Container.SetActive(false);

        tile.StartTransit(destination);
        world.Container.SetActive(true);
        world.Host.Frame();

        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.Equal(destination, tile.Transform.LocalPosition);
        Assert.True(tile.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_hidden_tile_told_to_disappear_is_gone_at_the_end_of_the_frame_without_an_error()
    {
        using var world = new BoardWorld(["ab", "ba"]);
        using var log = EngineLog.Capture();
        var tile = world.At(0, 0);
        world.Container.SetActive(false);

        tile.BeginDisappear(0.4f);
        world.Host.Frame();

        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.True(tile == null);
    }
}
