/*
 * Drives an AdService on a hand-stepped clock and checks when it requests, shows and replaces
 * adverts. StartService builds the service around a scripted kit, RunUntil moves the time, and the
 * assertions read the requests and adverts that the kit recorded. The runner and kit are fields of
 * the test class, so xUnit gives each test new ones, while AdService.Instance is static and shared
 * between them.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Platform;
using TwinTiles.Game.Tests.Settings;

namespace TwinTiles.Game.Tests.Ads;

// The service keeps its one instance in a static: these tests run one at a time with the framework's.
[Collection(FrameworkStatics.Name)]
public sealed class AdServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ScriptedAdvertKit _kit = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void TheFirstRequestWaitsForTheKitAndForTenSecondsOfRealTime()
    {
        // Holding the kit separates the two conditions: at 12 seconds the ten-second wait is over,
        // yet no request may go out. Once the kit completes, one frame is enough, so the wait does
        // not start again.
        _kit.HoldInitialization = true;
        var service = StartService();
        Assert.True(_kit.RaiseEventsOnMainThread);
        RunUntil(12f);
        Assert.Empty(_kit.LoadRequests);

        _kit.CompleteInitialization();
        _runner.Frame();
        Assert.Equal([DesktopAdvertKit.GameInterstitialId], _kit.LoadRequests);
        Assert.True(service.CanShowAd());
    }

    [Fact]
    public void WithTheKitReadyTheFirstRequestComesInTheFirstFrameAfterTenSeconds()
    {
        StartService();
        // RunUntil stops at the first frame that reaches 10 seconds, where the list is still
        // empty. The request belongs to the frame after it, once the time is past 10.
        RunUntil(10f);
        Assert.Empty(_kit.LoadRequests);
        _runner.Frame();
        Assert.Single(_kit.LoadRequests);
        Assert.True(Time.RealtimeSinceStartup > 10f);
    }

    [Fact]
    public void AnAdvertShownAtSecond200AllowsTheNextFromSecond320()
    {
        var service = StartService();
        // The gap between two shows is 120 seconds, counted from the show and not from the close:
        // shown at 200, refused at 319 (119 elapsed), allowed at 320.
        RunUntil(200f);
        service.ShowAdInter();
        var first = Assert.Single(_kit.Adverts);
        Assert.Equal(1, first.ShowCount);
        Assert.False(service.CanShowAd());

        // The close asks for a new advert: it replaces the shown one, which is destroyed.
        first.Close();
        RunUntil(201f);
        Assert.True(first.IsDestroyed);
        var second = _kit.Adverts[^1];
        Assert.NotSame(first, second);
        Assert.Same(second, service.readyInterAd);

        RunUntil(319f);
        Assert.False(service.CanShowAd());
        // A call made too early is ignored and does not use up the loaded advert, which is shown
        // at second 320.
        service.ShowAdInter();
        Assert.Equal(0, second.ShowCount);

        RunUntil(320f);
        Assert.True(service.CanShowAd());
        service.ShowAdInter();
        Assert.Equal(1, second.ShowCount);
    }

    [Fact]
    public void TheFirstAdvertOfARunShowsAsSoonAsOneIsLoaded()
    {
        var service = StartService();
        Assert.False(service.CanShowAd());
        // The extra tenth leaves room for the frame after second 10 that makes the request. The
        // 120-second gap does not hold back a first show.
        RunUntil(10.1f);
        Assert.True(service.CanShowAd());
    }

    [Fact]
    public void AFailedLoadIsRetriedTenSecondsAfterEachFailureWithoutEnd()
    {
        _kit.FailLoads = true;
        var service = StartService();
        var requestTimes = new List<float>();
        // Steps frame by frame, since RunUntil would jump the clock over the retries being timed.
        while (Time.RealtimeSinceStartup < 65f)
        {
            var before = _kit.LoadRequests.Count;
            _runner.Frame();
            if (_kit.LoadRequests.Count > before)
            {
                requestTimes.Add(Time.RealtimeSinceStartup);
            }
        }

        // Requests fall just after seconds 10, 20, 30, 40, 50 and 60, which makes six before 65.
        // Each gap may run up to 0.05 seconds over, as a retry waits for the next frame.
        Assert.Equal(6, requestTimes.Count);
        for (var i = 1; i < requestTimes.Count; i++)
        {
            var gap = requestTimes[i] - requestTimes[i - 1];
            Assert.InRange(gap, 10f, 10.05f);
        }

        Assert.False(service.CanShowAd());
        _kit.FailLoads = false;
        // The next retry is due shortly after second 70, so by 80 a load has succeeded.
        RunUntil(80f);
        Assert.True(service.CanShowAd());
    }

    [Fact]
    public void AKitThatFailsToInitialiseIsNeverAskedForAnAdvert()
    {
        _kit.FailInitialization = true;
        using var log = EngineLog.Capture();
        var service = StartService();
        RunUntil(40f);

        Assert.Empty(_kit.LoadRequests);
        Assert.False(service.initialized);
        Assert.False(service.CanShowAd());
        service.ShowAdInter();
        // Counts the errors of the whole run, the refused ShowAdInter call included.
        Assert.Single(log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void ALoadedAdvertStaysReadyAndNoSecondIsLoadedMeanwhile()
    {
        var service = StartService();
        RunUntil(100f);
        Assert.Single(_kit.LoadRequests);
        Assert.False(_kit.Adverts[0].IsDestroyed);
        Assert.True(service.CanShowAd());
    }

    [Theory]
    [InlineData(true, DesktopAdvertKit.SampleInterstitialId)]
    [InlineData(false, DesktopAdvertKit.GameInterstitialId)]
    public void TheTestSwitchChoosesTheUnit(bool useTestAd, string expected)
    {
        StartService(service => service.UseTestAd = useTestAd);
        RunUntil(11f);
        Assert.Equal([expected], _kit.LoadRequests);
    }

    [Fact]
    public void ASecondServiceRemovesItselfAndTheFirstOutlivesSceneLoads()
    {
        var first = StartService();
        // The scene's factory adds a second AdService while the first is alive, which sets up the
        // duplicate.
        _runner.Host.RegisterScene("Next", _ => new GameObject("Second").AddComponent<AdService>());
        _runner.Host.LoadScene("Next");
        _runner.Frame();

        Assert.True(first);
        Assert.Same(first, AdService.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdService>());
        // The duplicate removes its component and leaves the object that carried it.
        Assert.True(GameObject.Find("Second"));
    }

    [Fact]
    public void AServiceOfAFinishedEngineIsNotTheInstanceOfTheNextOne()
    {
        StartService();
        // A second runner starts a new engine while the first service is still undisposed, so
        // Instance has to tell which engine a service belongs to.
        using var next = new HeadlessRunner();
        Assert.Null(AdService.Instance);
        var service = new GameObject("Ads").AddComponent<AdService>();
        Assert.Same(service, AdService.Instance);
    }

    private AdService StartService(Action<AdService>? configure = null)
    {
        var serviceObject = new GameObject("Ads");
        // The object stays inactive while the unit id, the kit and the caller's changes are set,
        // so the service starts with them in place. Activating it earlier would let it start
        // without its kit.
        serviceObject.SetActive(false);
        var service = serviceObject.AddComponent<AdService>();
        service.interstitialAdId = DesktopAdvertKit.GameInterstitialId;
        service.Kit = _kit;
        configure?.Invoke(service);
        serviceObject.SetActive(true);
        _runner.Frame();
        return service;
    }

    // Runs frames until the real time since start-up has reached at least the given second.
    private void RunUntil(float seconds)
    {
        // Jumps the clock to one step before the target and leaves the rest to real frames: from
        // 10 to 200 the service sees one long frame, not thousands. A target that is already
        // reached runs no frame.
        if (_runner.Clock.Seconds + ManualClock.DefaultStep < seconds)
        {
            _runner.Clock.Advance(seconds - ManualClock.DefaultStep - _runner.Clock.Seconds);
        }

        while (Time.RealtimeSinceStartup < seconds)
        {
            _runner.Frame();
        }
    }
}
