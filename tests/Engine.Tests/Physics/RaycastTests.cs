/*
 * Checks ray queries against colliders in a scene: the nearest hit, layer mask, maximum length,
 * disabled objects and moved boxes. Scene changes are queried straight away without running a
 * frame, so a raycast has to see the current state.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// A layer is a bit index, so the mask for it is 1 &lt;&lt; 8.
    /// </summary>
    private const int TileLayer = 8;
    private static readonly Ray Down = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void NearestColliderOnTheMaskedLayersWithinTheLengthIsHit()
    {
        var near = Box("near", z: 0, layer: 0);
        // The farther tile is created first, so returning the first match instead of the nearest
        // would fail.
        Box("far tile", z: 5, layer: TileLayer);
        var tile = Box("tile", z: 2, layer: TileLayer);

        Assert.True(Engine.Physics.Raycast(Down, out var any));
        Assert.Same(near, any.Collider);
        Assert.Equal(9.5f, any.Distance, 3);

        Assert.True(Engine.Physics.Raycast(Down, out var onTiles, 100, 1 << TileLayer));
        Assert.Same(tile, onTiles.Collider);
        Assert.Equal(new Vector3(0, 0, 1.5f), onTiles.Point);
        Assert.Equal("tile", onTiles.GameObject.Name);

        // The nearest tile's face is at z = 1.5, which is 11.5 from the ray's start and just
        // beyond a length of 11.
        Assert.False(Engine.Physics.Raycast(Down, out _, 11f, 1 << TileLayer));
    }

    [Fact]
    public void SwitchedOffCollidersAndInactiveObjectsAreNotHit()
    {
        var disabled = Box("disabled", z: 0, layer: 0);
        disabled.Enabled = false;
        Box("inactive", z: 1, layer: 0).GameObject.SetActive(false);
        var live = Box("live", z: 2, layer: 0);

        Assert.True(Engine.Physics.Raycast(Down, out var hit));
        Assert.Same(live, hit.Collider);

        // Swapping the two flags must swap the answer, so a collider can come back after being
        // off.
        live.Enabled = false;
        disabled.Enabled = true;
        Assert.True(Engine.Physics.Raycast(Down, out hit));
        Assert.Same(disabled, hit.Collider);
    }

    [Fact]
    public void ColliderFollowsItsObjectAndItsCentreAndSize()
    {
        var box = Box("moved", z: 0, layer: 0);
        box.Transform.Position = new Vector3(3, 0, 0);
        Assert.False(Engine.Physics.Raycast(Down, out _));

        // The centre is an offset from the object: 3 - 3 puts the box back on the ray.
        box.Center = new Vector3(-3, 0, 0);
        Assert.True(Engine.Physics.Raycast(Down, out _));

        box.Size = new Vector3(0.1f, 0.1f, 0.1f);
        // The small box now spans 0.05 to 0.15 in x and misses the ray at 0; at its former size it
        // would still be hit.
        box.Center = new Vector3(-2.9f, 0, 0);
        Assert.False(Engine.Physics.Raycast(Down, out _));
    }

    private BoxCollider Box(string name, float z, int layer)
    {
        var box = new GameObject(name) { Layer = layer }.AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, z);
        return box;
    }
}
