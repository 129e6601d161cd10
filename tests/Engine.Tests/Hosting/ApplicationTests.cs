/*
 * Checks engine-wide services on a headless runner: startup hooks, the random generator, the
 * screen, focus handling and opening addresses. The tests set up the runner's host or window,
 * advance frames, and read the outcome through static classes such as Screen, Time and
 * Application. Those reflect the window only as of the last frame that ran, so the order of
 * setting, running and reading matters.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Hosting;

public class ApplicationTests
{
    [Fact]
    public void StartRunsTheHooksAroundTheFirstSceneLoadAndLogsAFailingHook()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var journal = Journal.Start();
        runner.Host.RegisterScene("Splash", _ => new GameObject("splash").AddComponent<Probe>());
        runner.Host.AddStartupHook(StartupMoment.AfterFirstSceneLoad, () => Journal.Write($"after: {SceneManager.GetActiveScene().Name}"));
        runner.Host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>();
            // Carries root over the first scene load. The object called temporary lacks this call
            // and is destroyed by the load.
            EngineObject.DontDestroyOnLoad(root);
            new GameObject("temporary").AddComponent<Probe>();
        });
        // Shares its moment with the hook above; its exception must be logged while startup
        // carries on to the scene.
        runner.Host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, () => throw new InvalidOperationException("hook failed"));

        runner.Host.Start("Splash");
        runner.Frame();

        // temporary has no Start line because it is gone before the first frame, and starting
        // waits for a frame. The filter drops Update, FixedUpdate and LateUpdate lines, which all
        // end in the same word.
        Assert.Equal(
            [
                "root.Awake", "root.OnEnable", "temporary.Awake", "temporary.OnEnable",
                "temporary.OnDisable", "temporary.OnDestroy", "splash.Awake", "splash.OnEnable", "after: Splash",
                "root.Start", "splash.Start",
            ],
            journal.Where(line => !line.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Single(log.Messages(LogSeverity.Error), e => e.Contains("(BeforeFirstSceneLoad): System.InvalidOperationException: hook failed", StringComparison.Ordinal));
        // A host can be started only once.
        Assert.Throws<InvalidOperationException>(() => runner.Host.Start("Splash"));
    }

    [Fact]
    public void TheSeededGeneratorRepeatsAndStaysInRange()
    {
        using var runner = new HeadlessRunner();
        Engine.Random.InitState(1234);
        var first = Enumerable.Range(0, 50).Select(_ => Engine.Random.Range(0, 6)).ToArray();
        Engine.Random.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => Engine.Random.Range(0, 6)).ToArray();
        var floats = Enumerable.Range(0, 200).Select(_ => Engine.Random.Range(-1f, 1f)).ToArray();

        Assert.Equal(first, second);
        // The upper bound of an integer draw is exclusive, so Range(0, 6) gives 0 to 5.
        Assert.All(first, value => Assert.InRange(value, 0, 5));
        // The fixed seed makes this repeatable, so it cannot fail by chance.
        Assert.Equal(6, first.Distinct().Count());
        Assert.All(floats, value => Assert.InRange(value, -1f, 1f));
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(3, Engine.Random.Range(3, 3));
        Assert.InRange(Engine.Random.Value, 0f, 1f);
    }

    [Fact]
    public void AFloatDrawNeverReachesItsUpperBound()
    {
        // This seed's first draw is so close to 1 that it rounds up to 1 in single precision.
        const int seed = 290195768;
        using var runner = new HeadlessRunner();

        Engine.Random.InitState(seed);
        var value = Engine.Random.Value;
        // Seeding again makes Range use the same first draw as Value did.
        Engine.Random.InitState(seed);
        var ranged = Engine.Random.Range(2f, 3f);

        // BitDecrement gives the largest float below 1, and InRange includes its bounds, so
        // exactly 1 fails. The lower limit proves that the seed still yields a draw near 1; with
        // another generator the test would otherwise pass without testing anything.
        Assert.InRange(value, 0.99f, MathF.BitDecrement(1f));
        // Scaling can round up again: floats between 2 and 4 lie four times further apart than
        // those just below 1, so 2 plus the largest such draw rounds to 3.
        Assert.InRange(ranged, 2.99f, MathF.BitDecrement(3f));
    }

    [Fact]
    public void TheScreenFollowsTheWindowFromTheNextFrame()
    {
        using var runner = new HeadlessRunner();
        runner.Window.Width = 1080;
        runner.Window.Height = 1920;
        runner.Window.SafeAreaOverride = new Rect(0, 100, 1080, 1720);
        // The window is already 1080 wide, but Screen keeps its earlier size until a frame runs.
        Assert.Equal(720, Screen.Width);

        runner.Frame();
        Screen.SleepTimeout = SleepTimeout.NeverSleep;

        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(0, 100, 1080, 1720), Screen.SafeArea);
        Assert.Equal(96f, Screen.Dpi);
        Assert.Equal(-1, Screen.SleepTimeout);
    }

    [Fact]
    public void UnfocusedFramesAreSkippedUnlessRunningInBackground()
    {
        using var runner = new HeadlessRunner();
        Application.RunInBackground = false;
        runner.Window.IsFocused = false;

        runner.RunFrames(5);
        Assert.Equal(0, Time.FrameCount);
        Assert.False(Application.IsFocused);

        Application.RunInBackground = true;
        runner.RunFrames(5);
        Assert.Equal(5, Time.FrameCount);
        // Five counted frames of 1/64 second each; the five skipped ones added nothing.
        // Sixty-fourths are exact in binary, so strict equality works.
        Assert.Equal(5f / 64f, Time.UnscaledTime);
    }

    [Fact]
    public void OpeningAnAddressOnTheHeadlessPlatformOnlyRecordsIt()
    {
        using var runner = new HeadlessRunner();

        Assert.True(Application.OpenURL("https://example.org/privacy"));

        Assert.Equal(["https://example.org/privacy"], runner.OpenedUrls);
    }
}
