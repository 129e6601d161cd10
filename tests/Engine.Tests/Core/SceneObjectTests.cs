/*
 * Checks scene objects on a headless engine: component and object lookup, destruction, transform
 * composition and reparenting, Euler angle conversion, SendMessage dispatch, layers and tags.
 * Tests that touch the scene create a HeadlessRunner before their first GameObject and dispose it
 * at the end, and the expected counts assume that nothing but the test's own objects exists. Where
 * callbacks matter, Journal.Start has to come before the components are added, because
 * Journal.Write drops lines while the flow has no list. The private receiver components are
 * reached by method name through SendMessage.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Core;

public class SceneObjectTests
{
    [Fact]
    public void ComponentQueriesHonourInactiveObjectsWhenAsked()
    {
        using var runner = new HeadlessRunner();
        var root = new GameObject("root");
        var activeChild = new GameObject("active", root.Transform);
        var inactiveChild = new GameObject("inactive", root.Transform);
        inactiveChild.SetActive(false);
        // Keeps its own active flag on while its parent is off, so its component is found only
        // when inactive objects are asked for, and ActiveSelf and ActiveInHierarchy differ below.
        var deep = new GameObject("deep", inactiveChild.Transform);
        activeChild.AddComponent<Quiet>();
        deep.AddComponent<Quiet>();

        Assert.Single(root.GetComponentsInChildren<Quiet>());
        Assert.Equal(2, root.GetComponentsInChildren<Quiet>(includeInactive: true).Length);
        Assert.Same(deep.GetComponent<Quiet>(), inactiveChild.GetComponentInChildren<Quiet>(includeInactive: true));
        Assert.Null(inactiveChild.GetComponentInChildren<Quiet>());
        Assert.Single(EngineObject.FindObjectsOfType<Quiet>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Quiet>(includeInactive: true).Length);
        // The order is asserted too: creation order, which in this hierarchy is also parents
        // before children, so the test cannot tell the two apart.
        Assert.Equal([root, activeChild], EngineObject.FindObjectsOfType<GameObject>());
        Assert.Equal([root, activeChild, inactiveChild, deep], EngineObject.FindObjectsOfType<GameObject>(includeInactive: true));
        Assert.Same(root, EngineObject.FindObjectOfType<GameObject>());
        Assert.Same(root.Transform, deep.GetComponentInParent<Transform>(includeInactive: true)!.Root);
        Assert.False(deep.ActiveInHierarchy);
        Assert.True(deep.ActiveSelf);
        Assert.Same(activeChild, GameObject.Find("active"));
        Assert.Null(GameObject.Find("deep"));
    }

    [Fact]
    public void ADestroyedObjectComparesEqualToNullAndIsNotFound()
    {
        using var runner = new HeadlessRunner();
        var gameObject = new GameObject("gone");
        var component = gameObject.AddComponent<Quiet>();

        EngineObject.Destroy(gameObject);
        // Destruction is deferred: until the frame has run, the object still compares unequal to
        // null.
        Assert.True(gameObject != null);
        runner.Frame();

        Assert.True(gameObject == null);
        Assert.True(component == null);
        Assert.False(gameObject);
        // Assert.Null looks at the reference and ignores the overloaded equality, so the search
        // must return a real null and not the destroyed component.
        Assert.Null(EngineObject.FindObjectOfType<Quiet>(includeInactive: true));
        Assert.Equal(0, runner.Host.ActiveScene.RootCount);
    }

    [Fact]
    public void WorldPlacementComposesParentsAndReparentingKeepsIt()
    {
        using var runner = new HeadlessRunner();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2,
        // 0), then moved by the parent's (10, 0, 0).
        AssertClose(new Vector3(10, 2, 0), child.Position);
        AssertClose(new Vector3(0, 0, 90), child.EulerAngles);

        child.SetParent(null);
        AssertClose(new Vector3(10, 2, 0), child.Position);
        AssertClose(new Vector3(2, 2, 1), child.LocalScale);

        child.SetParent(parent, worldPositionStays: false);
        // Detaching made the local position (10, 2, 0), and this call keeps local values. Scaled
        // by 2 that is (20, 4, 0), turned (-4, 20, 0), and moved by 10 it is (6, 20, 0).
        AssertClose(new Vector3(6, 20, 0), child.Position);

        child.Position = new Vector3(0, 0, 0);
        // Setting a world position runs the chain backwards: (-10, 0, 0) relative to the parent,
        // turned back to (0, 10, 0), halved to (0, 5, 0).
        AssertClose(new Vector3(0, 5, 0), child.LocalPosition);
        // The child is still under the parent, so this would close a cycle.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Angles must come back in the same form, so 270 may not return as -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 0)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        AssertClose(euler, EulerMath.ToEuler(EulerMath.ToQuaternion(euler)));
    }

    [Fact]
    public void SendMessageCallsPublicAndPrivateMethodsOnEveryComponentAndLogsWithoutReceiver()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var journal = Journal.Start();
        var tile = new GameObject("tile");
        tile.AddComponent<PublicReceiver>();
        tile.AddComponent<PrivateReceiver>();
        tile.AddComponent<Quiet>();

        tile.SendMessage("OnTouch");
        tile.SendMessage("OnClick", 7);
        tile.SendMessage("Missing", SendMessageOptions.DontRequireReceiver);
        tile.SendMessage("Missing");

        // Receivers answer in the order they were added. Components lacking the method are passed
        // over, and a single receiver is enough to avoid the error, as with OnClick. Only the last
        // call logs, since the one before it waives the receiver.
        Assert.Equal(["tile.Awake", "public OnTouch", "private OnTouch", "private OnClick 7"], journal);
        Assert.Equal(["SendMessage Missing has no receiver on \"tile\"."], log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void AThrowingMessageReceiverIsLoggedAndTheOthersStillReceive()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var journal = Journal.Start();
        var tile = new GameObject("tile");
        // Added ahead of the working receiver, so delivery has to go on past the exception.
        tile.AddComponent<ThrowingReceiver>();
        tile.AddComponent<PublicReceiver>();

        tile.SendMessage("OnTouch");

        Assert.Equal(["public OnTouch"], journal);
        Assert.Single(log.Messages(LogSeverity.Error), e => e.StartsWith("ThrowingReceiver.OnTouch on \"tile\"", StringComparison.Ordinal));
    }

    [Fact]
    public void LayersAndTagsAreNamedPerEngine()
    {
        using var runner = new HeadlessRunner();
        runner.Host.Layers.Define(8, "Tile");
        var tile = new GameObject("tile") { Layer = LayerMask.NameToLayer("Tile"), Tag = "UIButton" };

        Assert.Equal(8, tile.Layer);
        Assert.Equal("Tile", LayerMask.LayerToName(8));
        // An unknown name adds no bit to the mask and does not throw.
        Assert.Equal(1 << 8, LayerMask.GetMask("Tile", "Nope"));
        Assert.True(tile.CompareTag("UIButton"));
        Assert.False(tile.CompareTag("uibutton"));
        Assert.Same(tile, GameObject.FindWithTag("UIButton"));
        // A mask holds one bit per layer in a 32-bit integer, so 32 is the first number without a
        // bit.
        Assert.Throws<ArgumentOutOfRangeException>(() => tile.Layer = 32);
        Assert.Throws<ArgumentException>(() => runner.Host.Layers.Define(9, "Tile"));
    }

    /// <summary>
    /// The tolerance of 0.001 absorbs single precision rounding. Angles are compared as plain
    /// numbers, so 0 and 360 degrees count as different.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class PublicReceiver : Behaviour
    {
        public void OnTouch() => Journal.Write("public OnTouch");
    }

    private sealed class PrivateReceiver : Behaviour
    {
        private void OnTouch() => Journal.Write("private OnTouch");

        private void OnClick(int value) => Journal.Write($"private OnClick {value}");
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        public void OnTouch() => throw new InvalidOperationException("touch failed");
    }
}
