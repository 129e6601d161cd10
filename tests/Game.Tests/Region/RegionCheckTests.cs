using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Startup;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>The region check in a loading scene whose own minimum time is 0, so that only the check holds the barrier.</summary>
[Collection(GameTestHost.Collection)]
public class RegionCheckTests
{
    private MagicContentController? _check;

    [Fact]
    public void Every_fault_shows_the_error_and_is_retried_until_a_lookup_succeeds()
    {
        LookupFault[] faults = [LookupFault.Hang, LookupFault.ServerError, LookupFault.Garbage, LookupFault.Oversized, LookupFault.Reset, LookupFault.SlowDrip, LookupFault.Success];
        using var world = LoadingWithCheck(faults, check => check.AllowCountries = ["VN"]);
        var errorShown = false;
        var loadingText = G.App!.GetActivity<StartSceneActivity>()!.LoadingText!;

        var frames = world.Runner.RunUntil(
            () =>
            {
                errorShown |= _check!.LabelError!.Enabled && !_check.LabelUpdate!.Enabled;
                return world.Game.Profile.HasPerformedRegionCheck;
            },
            30 * 64);

        // Two lookups wait out the 10 s limit; the others fail at once; the six failures are followed by pauses of
        // 0.25, 0.5, 1, 1, 1 and 1 s.
        Assert.InRange(frames, 24.75 * 64, 25.25 * 64);
        Assert.True(errorShown);
        Assert.Equal(faults.Length, world.Requests);
        Assert.Equal("", loadingText.Text);
        Assert.Null(world.Game.Host.GetSceneByName(LoadingScene.Next));
        Assert.True(world.Game.Prefs.TryGetString("maquocgia", out var stored));
        Assert.Equal("VN", stored);
        Assert.True(world.Game.Profile.RealContentUnlocked);

        // The success turns the error text back into the progress text.
        world.Runner.Frame();
        Assert.True(_check!.LabelUpdate!.Enabled);
        Assert.False(_check.LabelError!.Enabled);
    }

    [Theory]
    [InlineData(LookupFault.ServerError, 1)]
    [InlineData(LookupFault.Garbage, 1)]
    [InlineData(LookupFault.NoCode, 1)]
    [InlineData(LookupFault.Reset, 1)]
    [InlineData(LookupFault.ControlCode, 1)]
    // Each lookup follows the loop for the most redirects a request takes.
    [InlineData(LookupFault.RedirectLoop, 1 + TwinTiles.Engine.Net.WebRequest.MaxRedirects)]
    public void A_service_that_keeps_failing_is_asked_at_most_once_a_second_said_once_and_taken_within_a_second_when_it_answers(LookupFault fault, int requestsPerLookup)
    {
        using var world = LoadingWithCheck([fault]);
        using var log = EngineLog.Capture();

        world.Runner.RunFrames(10 * 64);

        // Lookups at 0, 0.25, 0.75 and 1.75 s, then one a second.
        Assert.InRange(world.Requests / requestsPerLookup, 10, 12);
        Assert.StartsWith("country lookup of " + LookupWorld.Url + " failed: ", Assert.Single(CountryLines(log)), StringComparison.Ordinal);
        Assert.False(world.Game.Profile.HasPerformedRegionCheck);

        ScriptedLookup.Answer(world.Runner.Http, LookupWorld.Url, LookupFault.Success);
        var frames = world.Runner.RunUntil(() => world.Game.Profile.HasPerformedRegionCheck, 2 * 64);

        Assert.InRange(frames, 1, 64 + 2);
        Assert.Equal("country: VN", CountryLines(log)[^1]);
    }

    [Fact]
    public void Each_change_of_failure_is_said_once_with_its_detail_and_a_success_after_a_failure_resets_that()
    {
        using var world = LoadingWithCheck([LookupFault.ServerError, LookupFault.ServerError, LookupFault.NoCode, LookupFault.NoCode, LookupFault.ServerError, LookupFault.Success]);
        using var log = EngineLog.Capture();

        world.Runner.RunUntil(() => world.Game.Profile.HasPerformedRegionCheck, 10 * 64);

        var failed = "country lookup of " + LookupWorld.Url + " failed: ";
        Assert.Equal(
            [failed + "ProtocolError: HTTP 500 Internal Server Error", failed + "the reply names no country: \"hello.there.VN\"", failed + "ProtocolError: HTTP 500 Internal Server Error", "country: VN"],
            CountryLines(log));
    }

    [Theory]
    [InlineData("1.27.99", "\u001bc")]
    [InlineData("0.0", "\0\0")]
    [InlineData("7.10", "\u0007\n")]
    [InlineData("155.155", "\u009b\u009b")]
    [InlineData("255.255", "\u00ff\u00ff")]
    [InlineData("118.110", "vn")]
    [InlineData("86.49", "V1")]
    public void A_reply_whose_codes_are_not_two_letters_A_to_Z_is_a_failed_lookup(string reply, string code)
    {
        using var world = LoadingWithCheck([LookupFault.Success], check => check.forceShowReal = true);
        world.Runner.Http.Answer(LookupWorld.Url, TwinTiles.Engine.Headless.ScriptedReply.Text(200, reply));
        using var log = EngineLog.Capture();

        world.Runner.RunFrames(5 * 64);

        Assert.False(world.Game.Profile.HasPerformedRegionCheck);
        Assert.False(world.Game.Profile.RealContentUnlocked);
        Assert.False(world.Game.Prefs.HasKey("maquocgia"));
        Assert.Null(world.Game.Host.GetSceneByName(LoadingScene.Next));
        Assert.True(_check!.LabelError!.Enabled);
        Assert.Contains($"\"{code}\" is not two letters A to Z", Assert.Single(CountryLines(log)), StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_success_the_bar_fills_from_002_to_1_in_three_seconds_and_the_barrier_is_left_a_frame_later()
    {
        using var world = LoadingWithCheck([LookupFault.Success]);
        var bar = _check!.FilledSprite!;
        world.Runner.Frame();
        Assert.Equal(0.02f, bar.FillAmount);

        world.Runner.RunUntil(() => world.Game.Profile.HasPerformedRegionCheck, 10);

        Assert.Equal(0.02f, bar.FillAmount);
        world.Runner.RunFrames(96);
        Assert.Equal(0.02f + (0.5f * 0.98f), bar.FillAmount, 5);
        world.Runner.RunFrames(95);
        Assert.True(bar.FillAmount < 1f);
        world.Runner.Frame();
        Assert.Equal(1f, bar.FillAmount);
        Assert.Null(world.Game.Host.GetSceneByName(LoadingScene.Next));
        world.Runner.Frame();
        Assert.NotNull(world.Game.Host.GetSceneByName(LoadingScene.Next));
    }

    [Theory]
    [InlineData(new[] { "US" }, false, false)]
    [InlineData(new[] { "US" }, true, true)]
    [InlineData(new[] { "VN" }, false, true)]
    // Codes are compared exactly.
    [InlineData(new[] { "vn" }, false, false)]
    public void A_code_off_the_list_is_recorded_but_unlocks_only_when_forced(string[] allowed, bool forced, bool unlocked)
    {
        using var world = LoadingWithCheck([LookupFault.Success], check =>
        {
            check.AllowCountries = [.. allowed];
            check.forceShowReal = forced;
        });

        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(LoadingScene.Next) is not null, 5 * 64);

        Assert.True(world.Game.Profile.HasPerformedRegionCheck);
        Assert.Equal("VN", world.Game.Profile.CountryCode);
        Assert.Equal(unlocked, world.Game.Profile.RealContentUnlocked);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void After_a_success_a_later_start_looks_up_again_only_without_the_cache(bool disableCache, int requests)
    {
        using var world = new LookupWorld([LookupFault.Success], host => RegisterLoadingWithCheck(host, check => check.DisableCache = disableCache));
        world.Game.Profile.HasPerformedRegionCheck = true;
        world.Runner.Host.LoadScene(LoadingScene.Name);
        var loadingText = G.App!.GetActivity<StartSceneActivity>()!.LoadingText!;

        world.Runner.Frame();
        if (!disableCache)
        {
            Assert.StartsWith("Loading", loadingText.Text, StringComparison.Ordinal);
            Assert.False(_check);
        }

        world.Runner.RunUntil(() => world.Game.Host.GetSceneByName(LoadingScene.Next) is not null, 5 * 64);
        Assert.Equal(requests, world.Requests);
    }

    private static List<string> CountryLines(LogCapture log) =>
        [.. log.Messages(LogSeverity.Info).Where(static line => line.StartsWith("country", StringComparison.Ordinal))];

    private LookupWorld LoadingWithCheck(LookupFault[] faults, Action<MagicContentController>? configure = null) =>
        new(faults, host => RegisterLoadingWithCheck(host, configure), LoadingScene.Name);

    private void RegisterLoadingWithCheck(EngineHost host, Action<MagicContentController>? configure) =>
        LoadingScene.Register(host, 0f, ui =>
        {
            var check = new GameObject("Region Check", ui);
            _check = check.AddComponent<MagicContentController>();
            _check.LabelUpdate = new GameObject("Checking", check.Transform).AddComponent<Label>();
            _check.LabelError = new GameObject("Error", check.Transform).AddComponent<Label>();
            _check.FilledSprite = new GameObject("Bar", check.Transform).AddComponent<SpriteWidget>();
            _check.FilledSprite.Transform.LocalPosition = Vector3.Zero;
            configure?.Invoke(_check);
        });
}

[Collection(GameTestHost.Collection)]
public class SwitchContentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stored_flag_shows_one_list_and_hides_the_other_skipping_empty_entries(bool unlocked)
    {
        GameObject[] fake = [], real = [];
        using var game = new GameTestHost(host => host.RegisterScene("Switch", _ =>
        {
            fake = [new GameObject("Fake 1"), new GameObject("Fake 2")];
            real = [new GameObject("Real 1"), new GameObject("Real 2")];
            var controller = new GameObject("Switch").AddComponent<SwitchContentController>();
            controller.FakeObjects = [fake[0], null, fake[1]];
            controller.RealObjects = [null, real[0], real[1]];
        }));
        game.Profile.RealContentUnlocked = unlocked;

        game.Host.LoadScene("Switch");

        Assert.All(fake, item => Assert.Equal(!unlocked, item.ActiveSelf));
        Assert.All(real, item => Assert.Equal(unlocked, item.ActiveSelf));
    }
}
