/*
 * Checks that clicks and taps at screen positions reach the collider under them as mouse-down
 * calls. The constructor sets up a window, a main camera and a tile with a press counter; tests
 * queue input on the runner, run frames so that it is consumed, and read the counter.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Physics;

public sealed class MouseDownTests : IDisposable
{
    // 800 x 600 with size 5: 60 pixels per unit; the tile covers (340..460, 240..360) on the screen.
    private static readonly Vector2 OnTile = new(400, 300);
    /// <summary>
    /// 200 pixels right of the centre is 3.3 units, well past the tile's edge at one unit.
    /// </summary>
    private static readonly Vector2 BesideTile = new(600, 300);

    private readonly HeadlessRunner _runner = new();
    private readonly PressCounter _tile;

    public MouseDownTests()
    {
        _runner.Window.Width = 800;
        _runner.Window.Height = 600;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var tile = new GameObject("tile");
        tile.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.2f);
        _tile = tile.AddComponent<PressCounter>();
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void ClickOnAColliderDeliversOneMouseDown()
    {
        // The second click lands on empty space, so a count of one shows that position matters.
        _runner.Input.Click(OnTile).Click(BesideTile);
        _runner.RunFrames(4);

        Assert.Equal(1, _tile.Presses);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TouchCountsAsAPressOnlyWhileTheOptionIsOn(bool simulate, int expected)
    {
        // The option is set from within the input script, so it takes effect before the tap queued
        // after it.
        _runner.Input.Then(state => state.SimulateMouseWithTouches = simulate).Tap(OnTile);
        _runner.RunFrames(3);

        Assert.Equal(expected, _tile.Presses);
    }

    [Fact]
    public void SwitchedOffColliderReceivesNothing()
    {
        _tile.GetComponent<BoxCollider>()!.Enabled = false;
        _runner.Input.Tap(OnTile);
        _runner.RunFrames(2);

        Assert.Equal(0, _tile.Presses);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0f)]
    public void PressGoesToTheTopmostCameraThatHitsSomething(float uiDepth)
    {
        // A UI camera far away with its own button: it is drawn on top (at the same depth, being
        // the later camera), so it takes presses first.
        var ui = new GameObject("UI Camera").AddComponent<Camera>();
        // This camera and its button are both at x = 100, so the button appears in the centre of
        // the window, on the same pixel as the tile. One tap is therefore over both.
        ui.Transform.Position = new Vector3(100, 0, -10);
        ui.Depth = uiDepth;
        var button = new GameObject("button");
        button.Transform.Position = new Vector3(100, 0, 0);
        button.AddComponent<BoxCollider>();
        var buttonPresses = button.AddComponent<PressCounter>();

        _runner.Input.Tap(OnTile);
        _runner.RunFrames(2);
        Assert.Equal((1, 0), (buttonPresses.Presses, _tile.Presses));

        // With the button gone the upper camera hits nothing, and the press must fall through to
        // the main camera's tile.
        button.SetActive(false);
        _runner.Input.Tap(OnTile);
        _runner.RunFrames(2);
        Assert.Equal(1, _tile.Presses);
    }

    private sealed class PressCounter : Behaviour
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Called by the engine, which finds it by name.
        /// </summary>
        private void OnMouseDown() => Presses++;
    }
}
