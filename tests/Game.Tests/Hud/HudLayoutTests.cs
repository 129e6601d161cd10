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
            Assert.InRange(rect.XMin, -half.X, half.X);
            Assert.InRange(rect.XMax, -half.X, half.X);
            Assert.InRange(rect.YMax, -half.Y, half.Y + 0.01f);
        }

        var bar = EngineObject.FindObjectsOfType<SpriteWidget>().Single(w => w.GameObject.Name == "HUD bar").GetUiRect();
        Assert.True(bar.XMin <= -half.X && bar.XMax >= half.X, $"the bar spans {bar.XMin} to {bar.XMax} of {-half.X} to {half.X}");
        Assert.InRange(bar.YMax, half.Y - 0.01f, half.Y + 0.01f);
    }
}
