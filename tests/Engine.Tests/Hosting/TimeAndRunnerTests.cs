/*
 * Checks how the headless runner drives time, fixed steps, quitting, engine isolation and the
 * per-frame renderer and audio calls. A test creates a runner, which sets up the engine behind the
 * static Time class, then sets scales or flags and runs frames by hand. The expected numbers rest
 * on a manual clock that moves 1/64 s per frame, a power of two, so most float results can be
 * compared exactly.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Hosting;

public class TimeAndRunnerTests
{
    [Fact]
    public void TimeAdvancesByTheClockStepScaledAndUnscaled()
    {
        using var runner = new HeadlessRunner();
        // 64 frames make one second at full scale, and the next 64 add half a second at scale 0.5:
        // 1.5 s scaled against 2 s unscaled.
        runner.RunFrames(64);
        Time.TimeScale = 0.5f;
        runner.RunFrames(64);

        Assert.Equal(128, Time.FrameCount);
        Assert.Equal(1.5f, Time.CurrentTime);
        Assert.Equal(2f, Time.UnscaledTime);
        Assert.Equal(1f / 128f, Time.DeltaTime);
        Assert.Equal(1f / 64f, Time.UnscaledDeltaTime);
        Assert.Equal(2f, Time.RealtimeSinceStartup);
    }

    [Fact]
    public void ALongFrameIsClampedAndPausedTimeRunsNoFixedSteps()
    {
        using var runner = new HeadlessRunner();
        var steps = 0;
        new GameObject("counter").AddComponent<FixedCounter>().Stepped = () => steps++;
        // The ten-second jump is cut to a delta of 1/3 s, which bounds the fixed steps to 16,
        // while real time keeps the full jump.
        runner.Clock.Advance(10);
        runner.Frame();
        Assert.Equal(1f / 3f, Time.DeltaTime, 6);
        Assert.Equal(16, steps);

        Time.TimeScale = 0f;
        runner.RunFrames(10);
        Assert.Equal(16, steps);
        // Eleven frames have run, one by Frame and ten while paused, so real time is 10 s plus
        // 11/64 s.
        Assert.Equal(10f + (11f / 64f), Time.RealtimeSinceStartup);
    }

    [Fact]
    public void FixedUpdateSeesTheFixedStepAsItsDelta()
    {
        using var runner = new HeadlessRunner();
        Time.FixedDeltaTime = 1f / 32f;
        var seen = new List<(float Delta, float Time)>();
        // Reads Time inside the step: two 1/64 s frames fill one 1/32 s step, so four frames give
        // two entries.
        new GameObject("counter").AddComponent<FixedCounter>().Stepped = () => seen.Add((Time.DeltaTime, Time.CurrentTime));

        runner.RunFrames(4);

        Assert.Equal([(1f / 32f, 1f / 32f), (1f / 32f, 2f / 32f)], seen);
    }

    [Fact]
    public void RunUntilReturnsTheFramesRunOrFailsWithTheFrameCount()
    {
        using var runner = new HeadlessRunner();

        Assert.Equal(10, runner.RunUntil(() => Time.FrameCount == 10, maxFrames: 20));
        var failure = Assert.Throws<InvalidOperationException>(() => runner.RunUntil(() => false, maxFrames: 5));
        Assert.Contains("within 5 frames (engine at frame 15)", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ClosingTheWindowQuitsAndLaterFramesFail()
    {
        using var runner = new HeadlessRunner();
        var journal = Journal.Start();
        new GameObject("a").AddComponent<Quiet>();
        // Set before the first frame, so RunFrames returns early without counting a frame, whereas
        // a later direct Frame call throws.
        runner.Window.ShouldClose = true;

        runner.RunFrames(5);

        Assert.False(runner.Host.IsRunning);
        Assert.Equal(0, Time.FrameCount);
        Assert.Throws<InvalidOperationException>(runner.Frame);
        Assert.Equal(["a.Awake"], journal);
    }

    [Fact]
    public async Task EachFlowSeesItsOwnEngine()
    {
        async Task<int> RunOwn(int frames)
        {
            // Yielding lets the flows interleave and change threads, so the static Time must
            // follow the async flow rather than the thread.
            await Task.Yield();
            using var runner = new HeadlessRunner();
            runner.RunFrames(frames);
            await Task.Yield();
            return Time.FrameCount;
        }

        var counts = await Task.WhenAll(Enumerable.Range(1, 8).Select(RunOwn));

        Assert.Equal(Enumerable.Range(1, 8), counts);
    }

    [Fact]
    public void TheRendererAndAudioAreCalledOncePerFrameWithTheLoadedScenes()
    {
        using var runner = new HeadlessRunner();
        runner.Load("Main", _ =>
        {
            new GameObject("shown");
            new GameObject("hidden").SetActive(false);
        });
        EngineObject.DontDestroyOnLoad(new GameObject("kept"));

        runner.RunFrames(3);

        Assert.Equal(3, runner.Renderer.FramesRendered);
        Assert.Equal(3, runner.Audio.UpdateCount);
        Assert.Equal(["shown", "kept"], runner.Renderer.LastRoots);
    }

    private sealed class FixedCounter : Behaviour
    {
        public Action? Stepped { get; set; }

        protected override void FixedUpdate() => Stepped?.Invoke();
    }
}
