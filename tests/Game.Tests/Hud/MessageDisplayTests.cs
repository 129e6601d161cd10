/*
 * Checks the life of the message banner: hidden at first, then fade in, hold, fade out and hidden
 * again. StartBanner builds a banner under a UI root and runs one frame. The tests call
 * ShowMessage with the three durations in seconds and step the headless clock, comparing the
 * panel's alpha and the elapsed engine time with the sums of those durations.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Hud;

[Collection(GameTestHost.Collection)]
public sealed class MessageDisplayTests
{
    private const string Scene = "Banner";

    [Fact]
    public void The_banner_starts_hidden_and_is_the_current_instance()
    {
        using var game = StartBanner(out var banner);

        Assert.Same(banner, MessageDisplay.Instance);
        // The scene never deactivates the banner, so it has hidden itself by now and must still be
        // reachable through Instance.
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_message_fades_in_holds_fades_out_and_hides_the_banner()
    {
        using var game = StartBanner(out var banner);
        var start = game.Host.TimeState.CurrentTime;

        banner.ShowMessage(Translate.MoMove, 0.3f, 0.8f, 0.5f);

        Assert.True(banner.GameObject.ActiveSelf);
        Assert.True(banner.Label!.Enabled);
        Assert.Equal("無牌可連！", banner.Label.Text);
        Assert.Equal(0f, banner.Panel!.Alpha);

        game.Runner.RunUntil(() => banner.Panel.Alpha >= 1f, 64);
        var shown = game.Host.TimeState.CurrentTime - start;
        // The phases end at 0.3, 0.3 + 0.8 = 1.1 and 1.1 + 0.5 = 1.6 seconds. The allowance grows
        // from 3 to 6 to 8 sixty-fourths because each phase can add its own frame rounding.
        Assert.InRange(shown, 0.3, 0.3 + (3 / 64.0));

        game.Runner.RunUntil(() => banner.Panel.Alpha < 1f, 128);
        Assert.InRange(game.Host.TimeState.CurrentTime - start, 1.1, 1.1 + (6 / 64.0));

        game.Runner.RunUntil(() => !banner.GameObject.ActiveSelf, 128);
        Assert.InRange(game.Host.TimeState.CurrentTime - start, 1.6, 1.6 + (8 / 64.0));
    }

    [Fact]
    public void A_second_message_cuts_the_first_off_and_fades_in_from_zero()
    {
        using var game = StartBanner(out var banner);
        banner.ShowMessage("Well Done!", 1f, 1f, 1f);
        game.Runner.RunFrames(40);
        // The first fade must be past half way, or the drop to zero and the low alpha one frame
        // later would not prove that the second message took over.
        Assert.True(banner.Panel!.Alpha > 0.5f);

        banner.ShowMessage(Translate.LoseTimeOut, 0.6f, 1f, 0.6f);

        Assert.Equal("時間耗盡！", banner.Label!.Text);
        Assert.Equal(0f, banner.Panel.Alpha);
        game.Frame();
        Assert.True(banner.Panel.Alpha < 0.5f);

        // The first message's hold would have ended 2 s after it began; the second still shows then.
        game.Runner.RunFrames(64);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(1f, banner.Panel.Alpha);
    }

    /// <summary>
    /// Only Label is assigned here; the Panel that the tests read is supplied by MessageDisplay
    /// itself.
    /// </summary>
    private static GameTestHost StartBanner(out MessageDisplay banner)
    {
        MessageDisplay? made = null;
        var game = new GameTestHost(host => host.RegisterScene(Scene, _ =>
        {
            var ui = new GameObject("UI Root").AddComponent<UiRoot>();
            var panel = new GameObject("Banner", ui.Transform);
            panel.AddComponent<SpriteWidget>();
            var label = new GameObject("Text", panel.Transform).AddComponent<Label>();
            made = panel.AddComponent<MessageDisplay>();
            made.Label = label;
        }), Scene);
        game.Frame();
        banner = made!;
        return game;
    }
}
