/*
 * Checks the stopwatches against a headless engine whose frame lasts 1/64 s, so expected readings
 * are frame counts over 64. Both tests start watches, run frames on a runner of their own and read
 * elapsed.
 */
using TwinTiles.Engine.Headless;
using ZF.Timing;

namespace ZF.Tests.Utils;

public sealed class StopWatchTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void A_watch_counts_while_running_resumes_after_a_stop_and_resets_to_zero()
    {
        var watch = new StopWatch();
        Assert.Equal(0f, watch.elapsed);

        watch.Start();
        _runner.RunFrames(4);
        Assert.Equal(4 / 64f, watch.elapsed);

        // Stopping twice must do no harm, and the two frames that follow must not count.
        watch.Stop();
        watch.Stop();
        _runner.RunFrames(2);
        Assert.Equal(4 / 64f, watch.elapsed);

        // The second Start neither restarts nor doubles the count: one frame takes 4/64 to 5/64.
        watch.Start();
        watch.Start();
        _runner.RunFrames(1);
        Assert.Equal(5 / 64f, watch.elapsed);

        watch.Reset();
        Assert.Equal(0f, watch.elapsed);
    }

    [Fact]
    public void The_unscaled_watch_ignores_the_time_scale()
    {
        var scaled = new StopWatch();
        var unscaled = new StopWatchUnscaled();
        var real = new StopWatchRealtime();
        _runner.Host.TimeState.TimeScale = 0.5f;
        scaled.Start();
        unscaled.Start();
        real.Start();

        _runner.RunFrames(4);

        Assert.Equal(2 / 64f, scaled.elapsed);
        Assert.Equal(4 / 64f, unscaled.elapsed);
        Assert.Equal(4 / 64f, real.elapsed, 1e-4f);
    }
}
