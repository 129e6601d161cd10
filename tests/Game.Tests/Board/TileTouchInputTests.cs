/*
 * Tests the board's press input on its own, with plain box colliders in place of tiles. The
 * constructor sets up a headless runner, the tile layer, a camera and one TileTouchInput. A test
 * then adds targets, queues a tap, click or raw touches, and runs frames. Each target carries a
 * TouchProbe that writes to the shared journal, so the journal shows who was touched and in what
 * order. xUnit creates a new instance for each test, so the journal starts empty, and Dispose ends
 * the runner.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Board;

public sealed class TileTouchInputTests : IDisposable
{
    // The headless window is 720 x 1280; a camera of orthographic size 6.4 shows 100 pixels per world unit.
    private static readonly Vector2 Centre = new(360f, 640f);

    private readonly HeadlessRunner _runner = new();
    private readonly List<string> _journal = [];

    public TileTouchInputTests()
    {
        // The number must match the default layer of AddTarget, or no target would count as a
        // tile.
        _runner.Host.Layers.Define(8, TileTouchInput.TileLayerName);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The orthographic size is half the view height: 12.8 units over 1280 pixels.
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
        new GameObject("Touch").AddComponent<TileTouchInput>();
        // Runs the input component's start-up before a test queues its first press.
        _runner.Frame();
    }

    [Fact]
    public void A_tap_on_a_tile_sends_it_one_touch()
    {
        AddTarget("A", Vector3.Zero);

        _runner.Input.Tap(Centre);
        _runner.RunFrames(2);

        Assert.Equal(["A touched"], _journal);
    }

    [Fact]
    public void A_mouse_press_casts_like_a_touch()
    {
        AddTarget("A", new Vector3(1f, 0f, 0f));

        // One unit to the right in the world is 100 pixels on the screen.
        _runner.Input.Click(Centre + new Vector2(100f, 0f));
        _runner.RunFrames(2);

        Assert.Equal(["A touched"], _journal);
    }

    [Fact]
    public void Touches_beginning_in_one_frame_are_cast_in_their_order()
    {
        AddTarget("A", new Vector3(-2f, 0f, 0f));
        AddTarget("B", new Vector3(2f, 0f, 0f));

        _runner.Input.Then(state =>
        {
            // Touch 0 lies over B and touch 1 over A, the reverse of the order in which the
            // targets were made, so the journal can only follow the touches.
            state.AddTouch(new Touch(0, Centre + new Vector2(200f, 0f), Vector2.Zero, TouchPhase.Began));
            state.AddTouch(new Touch(1, Centre - new Vector2(200f, 0f), Vector2.Zero, TouchPhase.Began));
            state.AddTouch(new Touch(2, Centre, Vector2.Zero, TouchPhase.Moved));
        });
        _runner.Frame();

        Assert.Equal(["B touched", "A touched"], _journal);
    }

    [Theory]
    [InlineData(0f, 0f, 8, 300f)]
    [InlineData(0f, 0f, 0, 0f)]
    [InlineData(1.5f, 0f, 8, 0f)]
    public void A_press_that_reaches_no_tile_collider_within_range_does_nothing(float x, float y, int layer, float depth)
    {
        // The cases are a tile 310 units from the camera at z -10, a target on another layer, and
        // a tile 150 pixels to the side of the press.
        AddTarget("A", new Vector3(x, y, depth), layer);

        _runner.Input.Tap(Centre);
        _runner.RunFrames(2);

        Assert.DoesNotContain("A touched", _journal);
    }

    [Fact]
    public void A_press_on_a_widget_over_the_board_does_not_touch_the_tile_below()
    {
        AddTarget("A", Vector3.Zero);
        var ui = new GameObject("UI").AddComponent<UiRoot>();
        // A collider with no button or handler is enough to keep the press from the board.
        var button = new GameObject("Button", ui.Transform).AddComponent<WidgetCollider>();
        button.Size = new Vector2(200f, 200f);
        _runner.Frame();

        _runner.Input.Tap(Centre);
        _runner.RunFrames(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_press_on_a_button_that_hides_its_panel_does_not_touch_the_tile_below()
    {
        // The help panel's close button: the click hides the panel before the board's input runs.
        AddTarget("A", Vector3.Zero);
        var ui = new GameObject("UI").AddComponent<UiRoot>();
        var panel = new GameObject("Panel", ui.Transform);
        var close = new GameObject("Close", panel.Transform);
        close.AddComponent<WidgetCollider>().Size = new Vector2(200f, 200f);
        close.AddComponent<WidgetButton>().ClickHandlers.Add(() => panel.SetActive(false));
        _runner.Frame();

        _runner.Input.Tap(Centre);
        _runner.RunFrames(2);

        // Shows that the click did reach the button, so the empty journal does not come from a tap
        // that missed.
        Assert.False(panel.ActiveSelf);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Starting_switches_on_touches_reported_as_mouse_presses()
    {
        var input = new GameObject("Second").AddComponent<TileTouchInput>();
        // The first component started in the constructor's frame, so only the start of the second
        // one can switch this back on.
        Input.SimulateMouseWithTouches = false;

        _runner.Frame();

        Assert.True(input && Input.SimulateMouseWithTouches);
    }

    public void Dispose() => _runner.Dispose();

    private void AddTarget(string name, Vector3 position, int layer = 8)
    {
        var target = new GameObject(name) { Layer = layer };
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>();
        // The probe is given its journal after it is added, which is why the property is nullable.
        target.AddComponent<TouchProbe>().Journal = _journal;
    }

    private sealed class TouchProbe : Behaviour
    {
        public List<string>? Journal { get; set; }

        /// <summary>
        /// This overrides nothing and implements no interface, so the input component can find it
        /// only by name; renaming it would leave the journal empty.
        /// </summary>
        public void OnTouch() => Journal?.Add($"{GameObject.Name} touched");
    }
}
