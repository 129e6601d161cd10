/*
 * Checks the way from the splash through the loading screen to the next scene, on a headless host
 * that steps 1/64 s a frame. The pure text helpers of StartSceneActivity are tested alone, and the
 * timing tests run frames until a scene exists and then read the clock. LoadingScene builds a
 * small loading scene without a region check, so that only the delay and the background load
 * decide when Next appears.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Game.Tests.Startup;

/// <summary>
/// These tests call static functions and start no host, so they need no place in the host's
/// collection.
/// </summary>
public class LoadingTextTests
{
    /// <summary>
    /// The size is multiplied by width / 800. For 30 at 1080 that is 40.5, which goes to the even
    /// 40, and 10 at 60 gives 0.75, which goes to 1.
    /// </summary>
    [Theory]
    [InlineData(30, 1080, 40)]
    [InlineData(30, 720, 27)]
    [InlineData(30, 800, 30)]
    [InlineData(20, 1280, 32)]
    [InlineData(10, 60, 1)]
    public void The_font_size_is_scaled_to_the_screen_width_rounding_halves_to_even(int size, int width, int expected) =>
        Assert.Equal(expected, StartSceneActivity.ScaleFontSize(size, width));

    /// <summary>
    /// A dot is added at each third of a second and the count wraps at the full second, so 4/3 s
    /// shows the same text as 1/3 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading.")]
    [InlineData(0.16f, "Loading.")]
    [InlineData(1f / 3f, "Loading..")]
    [InlineData(2f / 3f, "Loading...")]
    [InlineData(1f, "Loading.")]
    [InlineData(4f / 3f, "Loading..")]
    public void The_dots_count_one_to_three_once_a_second(float seconds, string expected) =>
        Assert.Equal(expected, StartSceneActivity.LoadingTextAt(seconds));
}

[Collection(GameTestHost.Collection)]
public class LoadingSceneTests
{
    [Fact]
    public void The_splash_loads_the_loading_scene_after_two_seconds()
    {
        using var game = new GameTestHost(
            host =>
            {
                SplashSceneBuilder.Register(host);
                host.RegisterScene(StartSceneBuilder.SceneName, static _ => { });
            },
            SplashSceneBuilder.SceneName);

        // The limit of 256 frames is four seconds, twice the expected wait.
        game.Runner.RunUntil(() => game.Host.GetSceneByName(StartSceneBuilder.SceneName) is not null, 4 * 64);

        // The splash's routine starts in the first frame, at 1/64 s.
        Assert.Equal(2f + (1f / 64f), game.Host.TimeState.CurrentTime);
    }

    /// <summary>
    /// The delay counts from the first frame, at 1/64 s. Sixty-fourths are exact in binary, so the
    /// times can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f + (1f / 64f))]
    // With no wait the background load decides: it is ready in the frame after it was asked for.
    [InlineData(0f, 2f / 64f)]
    public void Without_a_region_check_the_next_scene_comes_at_the_later_of_the_delay_and_the_load(float delay, float expected)
    {
        using var game = new GameTestHost(host => LoadingScene.Register(host, delay), LoadingScene.Name);

        game.Runner.RunUntil(() => game.Host.GetSceneByName(LoadingScene.Next) is not null, 6 * 64);

        Assert.Equal(expected, game.Host.TimeState.CurrentTime);
    }

    [Fact]
    public void The_loading_text_is_animated_scaled_and_cleared_when_switched_off()
    {
        using var game = new GameTestHost(host => LoadingScene.Register(host, 4f), LoadingScene.Name);
        var activity = G.App!.GetActivity<StartSceneActivity>()!;
        var text = activity.LoadingText!;

        // The headless window is 720 pixels wide: 30 × 720 / 800.
        Assert.Equal(27, text.FontSize);
        // 64 frames cover one full cycle of the dots. The set drops repeats, and sorting puts the
        // shortest text first.
        var seen = new HashSet<string>();
        for (var i = 0; i < 64; i++)
        {
            game.Frame();
            seen.Add(text.Text);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading..."], seen.Order());
        // The text is cleared by the activity's next update, so a frame must run before the check.
        activity.ShowLoadingText = false;
        game.Frame();
        Assert.Equal("", text.Text);
    }
}

/// <summary>A loading scene of the loading screen alone (no region check) and the empty scene it leads to.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const string Next = "Next";
    public const int FontSize = 30;

    /// <summary>
    /// Registers both scenes, since the activity can only go on to a scene the host knows. The
    /// objects are made when the loading scene is built, and addToScene runs last, with the UI root
    /// as parent for extra widgets.
    /// </summary>
    public static void Register(EngineHost host, float delay, Action<Transform>? addToScene = null)
    {
        host.RegisterScene(Name, _ =>
        {
            new GameObject("App").AddComponent<ZuApp>();
            var ui = new GameObject("UI").AddComponent<UiRoot>();
            var text = new GameObject("Loading Text", ui.Transform).AddComponent<UiText>();
            text.FontSize = FontSize;
            var activity = new GameObject("Loading Activity").AddComponent<StartSceneActivity>();
            activity.UniqueName = "Start";
            activity.RunOnAwake = true;
            activity.LoadingText = text;
            activity.LoadingDelayTime = delay;
            activity.NextSceneName = Next;
            addToScene?.Invoke(ui.Transform);
        });
        host.RegisterScene(Next, static _ => { });
    }
}
