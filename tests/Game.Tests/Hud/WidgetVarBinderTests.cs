/*
 * Checks that WidgetVarBinder copies a named variable into the widget beside it, as a label's text
 * or a sprite's fill. Both tests give the binder its settings while it is inactive and then enable
 * it, so it binds with the right name, and they read the widget without running a frame.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Game.Tests.Hud;

[Collection(GameTestHost.Collection)]
public sealed class WidgetVarBinderTests
{
    [Fact]
    public void A_bound_label_shows_the_variable_and_follows_it_while_enabled()
    {
        using var game = new GameTestHost();
        var label = new GameObject("Bound").AddComponent<Label>();
        var binder = label.GameObject.AddComponent<WidgetVarBinder>();
        // The object is already active, so the binder is switched off until VarName is set.
        binder.Enabled = false;
        binder.VarName = "playerName";
        binder.Enabled = true;

        Assert.Equal(string.Empty, label.Text);
        G.SetVar("playerName", "Ann");
        Assert.Equal("Ann", label.Text);

        binder.Enabled = false;
        G.SetVar("playerName", "Bo");
        // A disabled binder no longer follows the variable, but the label keeps the last text it
        // showed.
        Assert.Equal("Ann", label.Text);
    }

    [Fact]
    public void A_bound_sprite_shows_the_variable_as_its_fill_and_zero_when_unset()
    {
        using var game = new GameTestHost();
        var host = new GameObject("Holder");
        host.SetActive(false);
        var sprite = host.AddComponent<SpriteWidget>();
        var binder = host.AddComponent<WidgetVarBinder>();
        binder.Protocol = WidgetBindProtocol.FilledSprite;
        binder.VarName = "progress";
        host.SetActive(true);

        Assert.Equal(0f, sprite.FillAmount);
        G.SetVar("progress", 0.4f);
        Assert.Equal(0.4f, sprite.FillAmount);
    }
}
