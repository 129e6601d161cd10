/*
 * Checks the host's frame loop: what ends a run, which frames count, and how the pacing drives
 * time. Full-speed pacing steps a ManualClock, so times are exact and no test waits, while
 * wall-clock pacing sets the window's frame cap. Run counts every pass of the loop, but
 * Time.FrameCount leaves out frames held back in the background. Two further tests cover a host
 * assembled by hand and a window that opens after the engine is made.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Tests.Hosting;

public class FrameLoopTests
{
    [Fact]
    public void TheLoopStopsOnItsConditionItsLimitOrAQuitCountingTheFramesItRan()
    {
        using var runner = new HeadlessRunner();
        var pacing = FramePacing.FullSpeed(runner.Clock);

        // The three runs share one host, so the frame count carries on: 3 frames to the condition,
        // 5 to the limit, then 2 more until it reads 10.
        var held = runner.Host.Run(pacing, () => Time.FrameCount == 3);
        var limited = runner.Host.Run(pacing, () => false, 5);
        var quit = runner.Host.Run(pacing, () =>
        {
            if (Time.FrameCount == 10)
            {
                // The condition still returns false, so it is the quit that ends the run, and no
                // further frame follows.
                Application.Quit();
            }

            return false;
        });

        Assert.Equal(
            [new FrameRun(3, FrameRunEnd.Condition), new FrameRun(5, FrameRunEnd.FrameLimit), new FrameRun(2, FrameRunEnd.Quit)],
            [held, limited, quit]);
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void FramesHeldBackInTheBackgroundCountAsFramesAndStillMoveTheClock()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RunInBackground = false;
        runner.Window.IsFocused = false;

        var run = runner.Host.Run(FramePacing.FullSpeed(runner.Clock), maxFrames: 4);

        Assert.Equal((4, 0), (run.Frames, Time.FrameCount));
        Assert.Equal(4 * ManualClock.DefaultStep, runner.Clock.Seconds);
    }

    [Fact]
    public void TheManualPacingStepsTheClockByItsOwnStepOrTheClocks()
    {
        using var runner = new HeadlessRunner();
        // Two frames of 0.25 make 0.5 seconds; the next two use the clock's own step of 0.125 and
        // bring it to 0.75.
        runner.Host.Run(FramePacing.FullSpeed(runner.Clock, 0.25), maxFrames: 2);
        runner.Clock.Step = 0.125;
        runner.RunFrames(2);

        Assert.Equal(0.75, runner.Clock.Seconds);
        Assert.Equal(0.75f, Time.CurrentTime);
    }

    [Fact]
    public void AtFullSpeedAFrameWaitsWhileItsHoldLastsAndTheClockDoesNotMoveMeanwhile()
    {
        using var runner = new HeadlessRunner();
        var asked = new List<double>();
        var holds = 3;
        bool Hold()
        {
            asked.Add(runner.Clock.Seconds);
            // Compares before decrementing: 3, 2 and 1 hold the frame and 0 releases it, which
            // makes four questions before the first frame. The counter is then negative, so the
            // second frame is asked about once, one clock step later.
            return holds-- > 0;
        }

        runner.Host.Run(FramePacing.FullSpeed(runner.Clock, holdWhile: Hold), maxFrames: 2);

        Assert.Equal([0, 0, 0, 0, ManualClock.DefaultStep], asked);
        Assert.Equal(2, Time.FrameCount);
    }

    /// <summary>
    /// A target of -1 leaves the pacing's own cap in force, and a positive target wins even over a
    /// cap of 0. A negative cap reaches the window as 0.
    /// </summary>
    [Theory]
    [InlineData(60, -1, 60)]
    [InlineData(60, 30, 30)]
    [InlineData(0, -1, 0)]
    [InlineData(-5, -1, 0)]
    [InlineData(0, 144, 144)]
    public void TheWallClockCapsAtTheEnginesTargetFrameRateElseAtItsOwn(int cap, int target, int expected)
    {
        using var runner = new HeadlessRunner();
        runner.Host.TargetFrameRate = target;

        runner.Host.Run(FramePacing.WallClock(cap), maxFrames: 1);

        Assert.Equal(expected, runner.Window.FrameCap);
    }

    [Fact]
    public void APlatformBuiltByHandReachesNoNetworkAndOpensNoBrowser()
    {
        var clock = new ManualClock();
        // Http is not set, so the platform falls back to the NoNetwork instance asserted below.
        using var host = new EngineHost(new EnginePlatform
        {
            Window = new HeadlessWindow(),
            Input = new ScriptedInput(),
            Renderer = new RecordingRenderer(),
            Audio = new SilentAudioDevice(clock),
            Clock = clock,
        });
        using var request = WebRequest.Get("http://127.0.0.1:1/anything");
        // The request fails within Send itself: it is done without a frame having run.
        request.Send();

        Assert.Same(NoNetwork.Instance, host.Platform.Http);
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(Application.OpenURL("https://example.org/"));
    }

    [Fact]
    public void AWindowThatOpensAfterTheEngineIsMadeIsReadAndStartsItsTimeBeforeTheFirstSceneWithoutCallbacks()
    {
        using var runner = new HeadlessRunner(new HeadlessOptions { WindowSize = (640, 480) });
        // Two seconds pass before the window opens. WindowOpened starts the engine's time afresh,
        // so after one frame both the delta and the time since startup are a single step.
        runner.Clock.Advance(2);
        var focusChanges = 0;
        runner.Host.RegisterScene("First", _ => new GameObject("probe").AddComponent<FocusProbe>().Changed = () => focusChanges++);
        runner.Window.Width = 1280;
        runner.Window.Height = 720;
        runner.Window.Dpi = 144f;
        runner.Window.IsFocused = false;

        // Has to come before Start. It takes in size, density and the lost focus at once, so the
        // first frame sees no change of focus to report and the probe stays silent.
        runner.Host.WindowOpened();
        runner.Host.Start("First");

        Assert.Equal((1280, 720, 144f, false), (Screen.Width, Screen.Height, Screen.Dpi, Application.IsFocused));
        runner.Frame();
        Assert.Equal(0, focusChanges);
        Assert.Equal((ManualClock.DefaultStep, ManualClock.DefaultStep), (Time.UnscaledDeltaTime, Time.RealtimeSinceStartup));
        // The window has been announced and the host started, so announcing it again is refused.
        Assert.Throws<InvalidOperationException>(runner.Host.WindowOpened);
    }

    private sealed class FocusProbe : Behaviour
    {
        public Action? Changed { get; set; }

        protected override void OnApplicationFocus(bool hasFocus) => Changed?.Invoke();
    }
}
