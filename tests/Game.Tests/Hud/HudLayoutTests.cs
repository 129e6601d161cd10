/*
 * Opens the real play screen through PlayWorld at several window sizes and compares widget
 * rectangles with the visible UI area. UI coordinates have their origin at the centre and Y grows
 * upwards, so the window runs from minus half to plus half of UiRoot.VisibleSize on each axis. A
 * frame is run before measuring, and again after the help panel is opened.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Play;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Hud;

/// <summary>The play screen's HUD in windows of other shapes than the 16:9 it is laid out for.</summary>
[Collection(GameTestHost.Collection)]
public sealed class HudLayoutTests
{
    /// <summary>
    /// The sizes cover 4:3, 16:9 and about 21:9, the last at two heights.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    [InlineData(1280, 548)]
    public void Every_hud_button_stays_in_the_window_and_the_bar_spans_its_width(int width, int height)
    {
        using var world = new PlayWorld(width: width, height: height);
        world.Game.Runner.Frame();

        var half = UiRoot.VisibleSize / 2f;
        foreach (var id in new[] { ButtonIds.Pause, "HelpButton", ButtonIds.Hint, ButtonIds.Shuffle })
        {
            var rect = Zu.ObjectRegistry.Get<WidgetButton>(id)!.GetComponent<SpriteWidget>()!.GetUiRect();
            // Both side edges are tested, so a button hanging halfway out fails. The 0.01 on the
            // top edge absorbs rounding for a button that touches it.
            Assert.InRange(rect.XMin, -half.X, half.X);
            Assert.InRange(rect.XMax, -half.X, half.X);
            Assert.InRange(rect.YMax, -half.Y, half.Y + 0.01f);
        }

        // The bar may be wider than the window but not narrower, and its top edge must meet the
        // window's top within 0.01.
        var bar = EngineObject.FindObjectsOfType<SpriteWidget>().Single(w => w.GameObject.Name == "HUD bar").GetUiRect();
        Assert.True(bar.XMin <= -half.X && bar.XMax >= half.X, $"the bar spans {bar.XMin} to {bar.XMax} of {-half.X} to {half.X}");
        Assert.InRange(bar.YMax, half.Y - 0.01f, half.Y + 0.01f);
    }

    // The help panel's card, picture, texts and close button stand wholly below the HUD bar and within the window.
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void The_help_panel_stands_wholly_below_the_hud_bar(int width, int height)
    {
        using var world = new PlayWorld(width: width, height: height);
        world.Game.Runner.Frame();
        Zu.ObjectRegistry.Get<WidgetButton>("HelpButton")!.Click();
        world.Game.Runner.Frame();

        var half = UiRoot.VisibleSize / 2f;
        var bar = EngineObject.FindObjectsOfType<SpriteWidget>().Single(w => w.GameObject.Name == "HUD bar").GetUiRect();
        var panel = EngineObject.FindObjectsOfType<ShowHelp>().Single();
        var parts = panel.GetComponentsInChildren<Widget>().Where(w => w.GameObject != panel.GameObject).ToList();
        // The count keeps the loop below from passing on an empty or half-built panel. The panel's
        // own object is left out of the parts, so its rectangle is not held to these limits.
        Assert.Equal(6, parts.Count(w => w is SpriteWidget or Label));
        foreach (var part in parts)
        {
            var rect = part.GetUiRect();
            Assert.True(rect.YMax <= bar.YMin, $"{part.GameObject.Name} reaches {rect.YMax}, above the bar's foot at {bar.YMin}");
            Assert.True(rect.YMin >= -half.Y && rect.XMin >= -half.X && rect.XMax <= half.X, $"{part.GameObject.Name} leaves the window: {rect}");
        }
    }
}
