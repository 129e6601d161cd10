/*
 * Checks which object receives a press and what a click then sets off. Each test places colliders
 * around known UI points, taps through the fixture, which runs the frames for press and release,
 * and compares a log or a counter. The Button helper builds a 100 by 50 target; ClickRecorder and
 * PressRecorder note the messages that components receive from the UI and from the world.
 */
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

public class WidgetInputTests
{
    [Fact]
    public void AClickRunsTheHandlersInOrderThenDeliversOnClickToEveryComponentOfTheObject()
    {
        using var ui = new UiFixture();
        var button = Button(ui, "Play", x: 100f, y: -50f);
        var calls = new List<string>();
        button.ClickHandlers.Add(() => calls.Add("first handler"));
        // Placed between two good handlers to show that an exception is logged and does not stop
        // the handlers or the OnClick messages after it.
        button.ClickHandlers.Add(() => throw new InvalidOperationException("broken handler"));
        button.ClickHandlers.Add(() => calls.Add("second handler"));
        button.GameObject.AddComponent<ClickRecorder>().Calls = calls;
        // Two recorders on one object, so OnClick is expected twice in the list.
        button.GameObject.AddComponent<ClickRecorder>().Calls = calls;

        using var log = EngineLog.Capture();
        // The button reaches 50 units sideways and 25 up and down from its centre, so this point
        // lies one unit inside its lower right corner.
        ui.TapUi(100f + 49f, -50f - 24f);

        Assert.Equal(["first handler", "second handler", "OnClick", "OnClick"], calls);
        Assert.Contains(log.Entries, e => e.Severity == LogSeverity.Error && e.Message.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void APressHitsTheTopmostColliderByPanelDepthThenWidgetDepth()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var low = Button(ui, "low", depth: 1);
        var high = Button(ui, "high", depth: 7);
        var overlay = ui.Add<Panel>("Overlay");
        overlay.Depth = 1;
        // Its own depth of 0 is below the 7 of another button; the panel's depth must decide
        // first.
        var onTop = Button(ui, "on top", depth: 0, parent: overlay.Transform);
        foreach (var b in new[] { low, high, onTop })
        {
            var name = b.GameObject.Name;
            b.ClickHandlers.Add(() => hits.Add(name));
        }

        ui.TapUi(0f, 0f);
        // Each step takes the last winner out of the lead: the overlay goes inactive, then the
        // depth of "high" drops from 7 to 0, under the 1 of "low".
        overlay.GameObject.SetActive(false);
        ui.TapUi(0f, 0f);
        high.GetComponent<Widget>()!.Depth = 0;
        ui.TapUi(0f, 0f);

        Assert.Equal(["on top", "high", "low"], hits);
    }

    [Fact]
    public void ASwitchedOffColliderReceivesNothingAndThePressFallsThroughToWhatLiesBelow()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var below = Button(ui, "below", depth: 0);
        below.ClickHandlers.Add(() => hits.Add("below"));
        var top = Button(ui, "top", depth: 5);
        top.ClickHandlers.Add(() => hits.Add("top"));
        var recorder = top.GameObject.AddComponent<ClickRecorder>();
        recorder.Calls = hits;
        var collider = top.GetComponent<WidgetCollider>()!;

        // Only the collider is off; the button and recorder stay enabled, yet neither may react to
        // this tap.
        collider.Enabled = false;
        ui.TapUi(0f, 0f);
        collider.Enabled = true;
        below.GameObject.SetActive(false);
        // The collider is on again but its object is inactive, and so is the one below, so the
        // second tap adds nothing.
        top.GameObject.SetActive(false);
        ui.TapUi(0f, 0f);

        Assert.Equal(["below"], hits);
    }

    [Fact]
    public void APressOnAWidgetDoesNotReachTheWorldColliderBelowButAPressBesideItDoes()
    {
        using var ui = new UiFixture();
        var worldCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
        worldCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        worldCamera.AddComponent<Camera>();
        var board = new GameObject("Board");
        board.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 1f);
        var world = board.AddComponent<PressRecorder>();
        var button = Button(ui, "Hint", x: -300f, y: 200f);
        var clicks = 0;
        button.ClickHandlers.Add(() => clicks++);

        ui.TapUi(-300f, 200f);
        // Clicks and world presses are compared as a pair, so a press that reached both sides, or
        // neither, would fail.
        Assert.Equal((1, 0), (clicks, world.Presses));
        Assert.True(UiRoot.IsScreenPointOverUi(UiFixture.ScreenOf(-300f, 200f)));

        ui.TapUi(0f, 0f);
        Assert.Equal((1, 1), (clicks, world.Presses));
        Assert.False(UiRoot.IsScreenPointOverUi(UiFixture.ScreenOf(0f, 0f)));
        // The world camera's mask must lack the UI layer's bit.
        Assert.Equal(0, worldCamera.GetComponent<Camera>()!.CullingMask & (1 << UiRoot.UiLayer));
    }

    [Fact]
    public void AColliderWithItsOwnBoxOrWithoutAButtonStillTakesThePress()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        var plain = ui.Add<WidgetCollider>("Blocker", x: 200f);
        plain.Size = new Vector2(20f, 20f);
        // The centre is an offset from the object at x 200, so the box covers x 220 to 240 and y
        // -10 to 10. The tap at 200 misses it and the one at (235, 5) hits.
        plain.Center = new Vector2(30f, 0f);
        plain.GameObject.AddComponent<ClickRecorder>().Calls = calls;

        ui.TapUi(200f, 0f);
        ui.TapUi(235f, 5f);

        Assert.Equal(["OnClick"], calls);
    }

    /// <summary>
    /// Adds no collider by hand: the WidgetCollider that a test looks up on the object comes with
    /// the components added here.
    /// </summary>
    private static WidgetButton Button(UiFixture ui, string name, float x = 0f, float y = 0f, int depth = 0, Transform? parent = null)
    {
        var widget = ui.Add<Widget>(name, parent, x, y);
        widget.Width = 100f;
        widget.Height = 50f;
        widget.Depth = depth;
        return widget.GameObject.AddComponent<WidgetButton>();
    }

    private sealed class ClickRecorder : Behaviour
    {
        public List<string>? Calls { get; set; }

        /// <summary>
        /// Neither an override nor an interface member, so renaming it would break the delivery
        /// without a compile error.
        /// </summary>
        public void OnClick() => Calls?.Add("OnClick");
    }

    private sealed class PressRecorder : Behaviour
    {
        public int Presses { get; private set; }

        public void OnMouseDown() => Presses++;
    }
}
