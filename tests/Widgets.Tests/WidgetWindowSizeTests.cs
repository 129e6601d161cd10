/*
 * Checks that a widget is drawn and pressed at the same place for several window sizes and root
 * scales. The test resizes the window, runs a frame, adds one button and compares its drawn
 * rectangle with values worked out from pixels per unit. It then taps inside that rectangle and
 * checks the click, the hit test and the viewport conversions.
 */
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

// The UI keeps 720 units of height whatever the window; the width follows the window's shape.
public class WidgetWindowSizeTests
{
    /// <summary>
    /// Covers 16:9 and 2:1 windows at 1, 1.5 and 2 pixels per unit. A root scale of 0.01 must leave
    /// the results unchanged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 720, 1f)]
    [InlineData(2880, 1440, 1f)]
    [InlineData(1920, 1080, 0.01f)]
    [InlineData(1440, 720, 0.01f)]
    public void AWidgetIsDrawnAndPressedWhereItsUiPositionSaysAtAnyWindowShape(int width, int height, float rootScale)
    {
        using var ui = new UiFixture();
        ui.Runner.Window.Width = width;
        ui.Runner.Window.Height = height;
        ui.Root.Transform.LocalScale = new Vector3(rootScale, rootScale, rootScale);
        ui.Runner.Frame();
        var ppu = height / 720f;
        Assert.Equal(ppu, UiRoot.PixelsPerUnit, 4);
        Assert.Equal(width / ppu, UiRoot.VisibleSize.X, 3);

        // Near the top-left corner of a 16:9 view, so it is on screen for both shapes.
        var button = ui.Add<SpriteWidget>("Pause", x: -600f, y: 300f);
        button.Picture = UiFixture.Picture("button", 50, 50);
        button.Width = 60f;
        button.Height = 40f;
        var clicks = 0;
        button.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(() => clicks++);
        ui.Runner.Frame();

        var drawn = Assert.Single(ui.Runner.Drawing.Items).CanvasRect;
        // At 1920 by 1080 this gives 960 - 630 * 1.5 = 15, and the top edge below is 540 - 320 *
        // 1.5 = 60.
        Assert.Equal((width / 2f) + ((-600f - 30f) * ppu), drawn.X, 2);
        Assert.Equal((height / 2f) - ((300f + 20f) * ppu), drawn.Y, 2);
        Assert.Equal(60f * ppu, drawn.Width, 2);
        Assert.Equal(40f * ppu, drawn.Height, 2);

        // Screen y grows upwards, unlike canvas y above. The point is 25 units right of the centre
        // and 15 below it, inside the half size of 30 by 20.
        var screen = new Vector2((width / 2f) + ((-600f + 25f) * ppu), (height / 2f) + ((300f - 15f) * ppu));
        ui.Runner.Input.Tap(screen);
        ui.Runner.RunFrames(2);
        Assert.Equal(1, clicks);
        Assert.Same(button.GetComponent<WidgetCollider>(), ui.Root.HitTest(screen));
        var gainTarget = ui.Root.ViewportToWorldPoint(new Vector3(0.9f, 0.92f, 0f));
        var seen = ui.Root.UiCamera.ViewportToWorldPoint(new Vector3(0.9f, 0.92f, 0f));
        Assert.Equal(gainTarget.X, seen.X, 3);
        Assert.Equal(gainTarget.Y, seen.Y, 3);
    }
}
