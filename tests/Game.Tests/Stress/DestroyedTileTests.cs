/*
 * Starts a tile's slide, destroys the tile after one frame and then casts the same kind of ray
 * that a touch uses at the place it was sliding to. The raycast must not find the destroyed tile,
 * and no error may be logged on the way.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Board;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>A tile destroyed in the middle of its slide (its round replaced, its scene left) leaves nothing behind that a touch could hit.</summary>
[Collection(GameTestHost.Collection)]
public sealed class DestroyedTileTests
{
    [Fact]
    public void A_tile_destroyed_during_its_slide_leaves_no_collider_for_touches()
    {
        using var world = new BoardWorld(["ab", "ba"]);
        using var log = EngineLog.Capture();
        var tile = world.At(0, 0);
        var destination = tile.Transform.LocalPosition + new System.Numerics.Vector3(0f, -0.5f, 0f);
        tile.StartTransit(destination);
        world.Host.Frame();
        // Worked out before the tile is destroyed, from the container's position and the slide's
        // local destination.
        var screen = world.Camera.WorldToScreenPoint(world.Container.Transform.Position + destination);

        EngineObject.Destroy(tile.GameObject);
        world.Host.Frame();
        world.Host.Frame();

        var ray = world.Camera.ScreenPointToRay(screen);
        var hit = Physics.Raycast(ray, out var found, TileTouchInput.RayLength, LayerMask.GetMask(TileTouchInput.TileLayerName));
        // The ray may rightly hit another tile, so only a hit on the destroyed one fails.
        Assert.False(hit && found.GameObject == tile.GameObject, "a touch still hits the destroyed tile");
        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
