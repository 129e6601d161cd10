/*
 * Checks that drawing and ray casting follow a component's enabled state even when a subclass
 * replaces OnEnable and OnDisable. The constructor places a tagged camera at z -10; each test then
 * adds a subclass that only counts its callbacks, switches it off and on, and looks at the drawn
 * items or the ray hits. If registration lived inside those virtual methods, the counts would be
 * right but nothing would be drawn or hit.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Rendering;

namespace TwinTiles.Engine.Tests.Core;

/// <summary>Subclasses that override enable and disable without calling the base stay drawn and hit while enabled, and only then.</summary>
public sealed class EngineRegistrationTests : IDisposable
{
    private readonly TestPictures _pictures = new();
    private readonly HeadlessRunner _runner = new();

    public EngineRegistrationTests()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose()
    {
        _runner.Dispose();
        _pictures.Dispose();
    }

    [Fact]
    public void ASpriteRendererSubclassThatOverridesEnableIsDrawnWhileEnabled()
    {
        var tile = new GameObject("tile").AddComponent<GlowingTile>();
        tile.Sprite = Sprite.Create(_pictures.Texture("tile", 10, 10));

        _runner.Frame();

        Assert.Equal(1, tile.Enables);
        Assert.True(_runner.Drawing.HasPicture("tile"));

        tile.Enabled = false;
        _runner.Frame();
        Assert.Empty(_runner.Drawing.Items);

        tile.Enabled = true;
        _runner.Frame();
        Assert.Single(_runner.Drawing.Items);
        // The two enables are the initial one and the switch back on; the one disable lies between
        // them.
        Assert.Equal((2, 1), (tile.Enables, tile.Disables));
    }

    [Fact]
    public void AColliderSubclassThatOverridesEnableIsHitByRayCastsWhileEnabled()
    {
        // Starts at z -10 and points along +Z, through the box at the origin.
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        var box = new GameObject("tile").AddComponent<CountingBox>();

        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider);

        box.GameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(ray, out _));

        box.GameObject.SetActive(true);
        Assert.True(Engine.Physics.Raycast(ray, out _));

        EngineObject.DestroyImmediate(box);
        Assert.False(Engine.Physics.Raycast(ray, out _));
        // Destroying an enabled collider disables it first, so the second disable comes from
        // DestroyImmediate and the first from SetActive(false).
        Assert.Equal((2, 2), (box.Enables, box.Disables));
    }

    /// <summary>
    /// The overrides must not call the base, or the test would no longer cover the case it is for.
    /// </summary>
    private sealed class GlowingTile : SpriteRenderer
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    private sealed class CountingBox : BoxCollider
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
