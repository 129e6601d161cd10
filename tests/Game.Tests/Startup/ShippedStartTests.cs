/*
 * Runs the real splash, loading and menu scenes from start to end against scripted replies to the
 * region lookup. Start registers the scenes and sets the replies, then a test runs frames until
 * the loading scene exists and again until the menu does. What the lookup left behind is read from
 * the profile and from the widgets of MagicContentController. The RunUntil limits are in frames,
 * 64 to the second.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Region;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Game.Tests.Startup;

/// <summary>The game's own splash, loading and menu scenes on the scripted network.</summary>
[Collection(GameTestHost.Collection)]
public class ShippedStartTests
{
    [Fact]
    public void AFirstStartChecksTheRegionShowsTheBarAndAnyFoundCodeUnlocksTheWholeGame()
    {
        using var world = Start(ScriptedReply.Text(200, "127.0.0.1.90.90"));
        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(StartSceneBuilder.SceneName) is not null, 3 * 64);
        var shown = world.Game.Host.TimeState.CurrentTime;
        // Half a second into the loading scene a 3 s fill stands near 0.17, well inside the range
        // checked below.
        world.Runner.RunFrames(32);

        var check = EngineObject.FindObjectOfType<MagicContentController>()!;
        var bar = check.FilledSprite!;
        // With the region check in the scene, its own label and bar stand in for the animated
        // loading text.
        Assert.Equal("", G.App!.GetActivity<StartSceneActivity>()!.LoadingText!.Text);
        Assert.True(check.LabelUpdate!.Enabled);
        Assert.False(check.LabelError!.Enabled);
        Assert.InRange(bar.FillAmount, 0.02f, 0.6f);

        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(MenuSceneBuilder.SceneName) is not null, 6 * 64);

        // The bar's 3 s fill, begun in the lookup's first frames, ends before the loading screen's own 4 s.
        Assert.Equal(1f, bar.FillAmount);
        Assert.InRange(world.Game.Host.TimeState.CurrentTime - shown, 4f, 4f + (2f / 64f));
        Assert.Equal("ZZ", world.Game.Profile.CountryCode);
        Assert.True(world.Game.Profile.RealContentUnlocked);
    }

    [Fact]
    public void AFailedLookupShowsTheErrorTextAndTheNextOneLetsTheMenuIn()
    {
        using var world = Start(ScriptedReply.Text(503, "busy"), ScriptedReply.Text(200, "86.78"));
        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(StartSceneBuilder.SceneName) is not null, 3 * 64);
        var check = EngineObject.FindObjectOfType<MagicContentController>()!;
        var errorShown = false;

        world.Runner.RunUntil(
            () =>
            {
                // The error label is on only for a while, so it is sampled at every step and the
                // result is kept once true. The leading check guards the label reads, as an engine
                // object converts to false once destroyed with its scene.
                errorShown |= check && check.LabelError!.Enabled && !check.LabelUpdate!.Enabled;
                return world.Game.Host.GetSceneByName(MenuSceneBuilder.SceneName) is not null;
            },
            10 * 64);

        Assert.True(errorShown);
        // One request for the 503 and one for the reply that follows it.
        Assert.Equal(2, world.Requests);
        Assert.Equal("VN", world.Game.Profile.CountryCode);
    }

    /// <summary>
    /// The key comes after 32, 160 or 320 frames. By the four seconds measured in the first test,
    /// the last press falls after the menu has appeared, and RunUntil then has nothing left to wait
    /// for.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    public void TheBackKeyOnTheLoadingScreenNeverStallsTheStart(float after)
    {
        using var world = Start(ScriptedReply.Text(200, "86.78"));
        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(StartSceneBuilder.SceneName) is not null, 3 * 64);
        world.Runner.RunFrames((int)(after * 64));

        world.Runner.Input.PressKey(KeyCode.Escape);
        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(MenuSceneBuilder.SceneName) is not null, 8 * 64);

        Assert.True(world.Game.Host.IsRunning);
        Assert.True(world.Game.Profile.HasPerformedRegionCheck);
    }

    /// <summary>
    /// Replies are used in the order given, so a failure goes before the success that ends it. The
    /// caller owns the world and must dispose it.
    /// </summary>
    private static LookupWorld Start(params ScriptedReply[] replies)
    {
        // The world's own script is replaced at once by the replies this test gives.
        var world = new LookupWorld(
            [LookupFault.Success],
            static host =>
            {
                SplashSceneBuilder.Register(host);
                StartSceneBuilder.Register(host);
                MenuSceneBuilder.Register(host);
            },
            SplashSceneBuilder.SceneName);
        world.Runner.Http.Answer(LookupWorld.Url, replies);
        return world;
    }
}
