/*
 * Compares the engine's world placements with values recomputed from local ones after each change
 * in a table. The constructor builds a four-level chain from root to grandchild and a separate
 * root called other. The theory reads every world value to fill the caches, applies one named
 * change, then checks each transform against FreshMatrix, FreshRotation and FreshScale, which
 * climb the Parent links and read local values only. A final test follows a drawn sprite across
 * two frames. xUnit makes a new instance for each case, so a change always meets an untouched
 * hierarchy.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Core;

/// <summary>
/// World placements are kept between reads; after any change to an object, an ancestor or the parenting, every read
/// must equal a fresh walk up the parents, bit for bit.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the engine exists by the time Make
    /// creates the first GameObject.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly Transform _root;
    private readonly Transform _parent;
    private readonly Transform _child;
    private readonly Transform _grandchild;
    private readonly Transform _other;

    /// <summary>
    /// Parents come first because Make passes them to the GameObject constructor. Turns combined
    /// with uneven scales, such as (1, 0.5, 1), make the order of multiplication show in the
    /// results.
    /// </summary>
    public TransformCacheTests()
    {
        _root = Make("root", null, new Vector3(1, 2, 0), new Vector3(0, 0, 30), new Vector3(2, 2, 1));
        _parent = Make("parent", _root, new Vector3(-3, 1, 0.5f), new Vector3(0, 0, 15), new Vector3(1, 0.5f, 1));
        _child = Make("child", _parent, new Vector3(0.25f, -4, 0), new Vector3(0, 0, -40), new Vector3(1.5f, 1, 1));
        _grandchild = Make("grandchild", _child, new Vector3(2, 0, 0), Vector3.Zero, Vector3.One);
        _other = Make("other", null, new Vector3(7, -1, 2), new Vector3(10, 20, 5), new Vector3(0.5f, 3, 1));
    }

    /// <summary>
    /// Hands xUnit only the names, which it can display and serialize; the test looks the action up
    /// again by its key.
    /// </summary>
    public static TheoryData<string> Changes => [.. ChangeTable.Keys];

    /// <summary>
    /// The table is static and shared by the cases, so an action must work only on the instance it
    /// is given.
    /// </summary>
    private static Dictionary<string, Action<TransformCacheTests>> ChangeTable { get; } = new()
    {
        ["child moved"] = t => t._child.LocalPosition += new Vector3(1, 1, 0),
        ["child placed in world"] = t => t._child.Position = new Vector3(5, 5, 0),
        ["child turned"] = t => t._child.LocalEulerAngles = new Vector3(0, 0, 80),
        ["parent moved"] = t => t._parent.LocalPosition = new Vector3(9, -2, 0),
        ["root placed in world"] = t => t._root.Position = new Vector3(-6, 3, 1),
        ["root turned by angles"] = t => t._root.LocalEulerAngles = new Vector3(0, 0, 120),
        ["parent turned by quaternion"] = t => t._parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f),
        ["parent turned in world"] = t => t._parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f),
        ["parent turned by world angles"] = t => t._parent.EulerAngles = new Vector3(0, 0, 200),
        ["root scaled"] = t => t._root.LocalScale = new Vector3(-1, 3, 1),
        ["child reparented keeping its place"] = t => t._child.SetParent(t._other, true),
        ["child reparented by its local values"] = t => t._child.SetParent(t._other, false),
        ["child made a root"] = t => t._child.Parent = null,
        ["root put under another"] = t => t._root.SetParent(t._other, false),
        ["new parent moved after reparenting"] = t =>
        {
            t._child.SetParent(t._other, true);
            // Refills the grandchild's cache under the new parent, so the next move is noticed
            // only if the new parent passes changes down.
            _ = t._grandchild.Position;
            t._other.LocalPosition = new Vector3(0, 10, 0);
        },
        ["old parent moved after reparenting"] = t =>
        {
            t._child.SetParent(t._other, false);
            _ = t._grandchild.Position;
            t._parent.LocalPosition = new Vector3(0, 10, 0);
        },
        ["root moved while the child is inactive"] = t =>
        {
            // An inactive branch must still learn of its ancestor's move, because nothing else
            // refreshes it once it is active again.
            t._child.GameObject.SetActive(false);
            t._root.LocalPosition = new Vector3(4, 4, 4);
            t._child.GameObject.SetActive(true);
        },
        ["parent moved twice between reads"] = t =>
        {
            // No read falls between these writes, so the later ones meet placements that are
            // already out of date.
            t._parent.LocalPosition = new Vector3(1, 0, 0);
            t._root.LocalScale = new Vector3(3, 3, 1);
            t._parent.LocalPosition = new Vector3(2, 0, 0);
        },
        ["copy of the root moved"] = t =>
        {
            var copy = EngineObject.Instantiate(t._root.GameObject);
            // Fills the copy's own caches before it moves, since the reads at the start of the
            // test took place before the copy existed.
            _ = copy.Transform.Find("parent/child/grandchild")!.Position;
            copy.Transform.LocalPosition = new Vector3(-8, 0, 0);
        },
    };

    public void Dispose() => _runner.Dispose();

    [Theory]
    [MemberData(nameof(Changes))]
    public void ReadsAfterAChangeEqualAFreshWalkUpTheParents(string change)
    {
        // Every world value is read first, so that only a missed invalidation can leave a stale one.
        var all = EngineObject.FindObjectsOfType<Transform>(includeInactive: true);
        foreach (var t in all)
        {
            _ = (t.Position, t.Rotation, t.LossyScale, t.LocalToWorldMatrix);
        }

        ChangeTable[change](this);

        // Searches again instead of reusing the first result, so that objects made by the change,
        // such as the copy, are checked too.
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            var parentMatrix = t.Parent is null ? Matrix4x4.Identity : FreshMatrix(t.Parent);
            // Equality is exact, so the helpers must multiply in the same order as the engine; a
            // mathematically equal rearrangement could differ in the last bit.
            Assert.Equal(FreshMatrix(t), t.LocalToWorldMatrix);
            // A root's position is expected to be its local position itself, with no matrix
            // involved.
            Assert.Equal(t.Parent is null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, parentMatrix), t.Position);
            Assert.Equal(FreshRotation(t), t.Rotation);
            Assert.Equal(FreshScale(t), t.LossyScale);
        }
    }

    [Fact]
    public void ADrawnSpriteFollowsItsMovedAncestorFromFrameToFrame()
    {
        using var pictures = new Rendering.TestPictures();
        _runner.Window.Width = 800;
        _runner.Window.Height = 600;
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var tile = new GameObject("tile", _grandchild).AddComponent<SpriteRenderer>();
        tile.Sprite = Sprite.Create(pictures.Texture("tile", 10, 10));
        _runner.Frame();
        var before = Assert.Single(_runner.Drawing.Items).WorldPosition;

        _root.LocalPosition += new Vector3(1, 0, 0);
        _runner.Frame();

        // The root has no parent, so its local step is a world step: its own turn of 30 degrees
        // and scale of 2 do not affect it. Assert.Single also requires that the first frame's item
        // is gone from the recording.
        Assert.Equal(before + Vector2.UnitX, Assert.Single(_runner.Drawing.Items).WorldPosition);
    }

    private static Transform Make(string name, Transform? parent, Vector3 position, Vector3 angles, Vector3 scale)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = angles;
        t.LocalScale = scale;
        return t;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so scale comes first, then rotation,
    /// translation and the parent. The rotation is rebuilt from the Euler angles, so the quaternion
    /// cases also require those angles to reproduce the engine's rotation exactly.
    /// </summary>
    private static Matrix4x4 FreshMatrix(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale)
            * Matrix4x4.CreateFromQuaternion(EulerMath.ToQuaternion(t.LocalEulerAngles))
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * FreshMatrix(t.Parent);
    }

    /// <summary>
    /// Concatenate applies its first argument first: the local turn, then the parent's.
    /// </summary>
    private static Quaternion FreshRotation(Transform t)
    {
        var local = EulerMath.ToQuaternion(t.LocalEulerAngles);
        return t.Parent is null ? local : Quaternion.Concatenate(local, FreshRotation(t.Parent));
    }

    /// <summary>
    /// Multiplies component by component and ignores rotation: root (2, 2, 1) times parent (1, 0.5,
    /// 1) gives (2, 1, 1), and the child's (1.5, 1, 1) makes it (3, 1, 1).
    /// </summary>
    private static Vector3 FreshScale(Transform t) => t.Parent is null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;
}
