/*
 * Checks the values Tween.Run hands to its callback frame by frame, their easing, and that a tween
 * stops when its owner is destroyed. Each test takes a runner that has already run one frame,
 * starts the tween as a routine on a Host component, and collects the values in a list or counts
 * them. The first value arrives within StartCoroutine, computed from the length of the last frame,
 * so the state of the clock before the start matters.
 */
using System.Collections;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Routines;

public class TweenTests
{
    // Frames are 1/64 s on the headless clock, so a quarter second is 16 frames.
    public static TheoryData<string, float, float, bool, float[]> Runs => new()
    {
        { "a whole number of frames", 0.0625f, 1f, false, [0.25f, 0.5f, 0.75f, 1f] },
        { "a last frame past the end", 0.05f, 1f, false, [0.3125f, 0.625f, 0.9375f, 1f] },
        { "scaled time at half speed", 0.03125f, 0.5f, false, [0.25f, 0.5f, 0.75f, 1f] },
        { "unscaled time at half speed", 0.0625f, 0.5f, true, [0.25f, 0.5f, 0.75f, 1f] },
        { "no duration", 0f, 1f, false, [1f] },
    };

    /// <summary>
    /// The progress per frame is the frame time divided by the duration. For 0.05 s that is
    /// 0.015625 / 0.05 = 0.3125, and the fourth frame would reach 1.25 but must give exactly 1.
    /// With no duration there is just the end value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void GivesOneValueAFrameAndEndsOnTheExactEnd(string name, float duration, float timeScale, bool unscaled, float[] expected)
    {
        using var runner = StartedRunner();
        Time.TimeScale = timeScale;
        // Runs one frame at the new time scale, because the tween's first step uses the last
        // frame's time. Without it, the half-speed case would begin with a full-speed step of 0.5
        // instead of 0.25.
        runner.RunFrames(1);
        var owner = new GameObject("owner").AddComponent<Host>();
        var seen = new List<(int Frame, float Value)>();
        var ended = -1;

        owner.StartCoroutine(Then(Tween.Run(duration, v => seen.Add((Time.FrameCount, v)), unscaled: unscaled), () => ended = Time.FrameCount));
        runner.RunUntil(() => ended >= 0, maxFrames: 100);

        Assert.True(expected.SequenceEqual(seen.Select(s => s.Value)), $"{name}: {string.Join(", ", seen)}");
        // The frames must be consecutive, so no frame is skipped and none gives two values.
        Assert.Equal(Enumerable.Range(seen[0].Frame, seen.Count), seen.Select(s => s.Frame));

        // What follows the tween runs a frame after its end value, as a loop's code after its last yield would.
        Assert.Equal(duration > 0f ? seen[^1].Frame + 1 : seen[^1].Frame, ended);
    }

    /// <summary>
    /// The callback gets the eased value, here the square of the linear progress 0.3125, 0.625,
    /// 0.9375 and 1. Ten frames are more than the tween needs, so a value given after its end would
    /// also fail the comparison.
    /// </summary>
    [Fact]
    public void AnEasingShapesTheValueAndItsEnd()
    {
        using var runner = StartedRunner();
        var owner = new GameObject("owner").AddComponent<Host>();
        var seen = new List<float>();

        owner.StartCoroutine(Tween.Run(0.05f, seen.Add, easing: t => t * t));
        runner.RunFrames(10);

        Assert.Equal([0.3125f * 0.3125f, 0.625f * 0.625f, 0.9375f * 0.9375f, 1f], seen);
    }

    /// <summary>
    /// A tween of 1 s needs 64 frames, so it cannot have ended by itself here. The start and three
    /// frames give 4 updates; the range also admits one more in the frame that carries out the
    /// destruction.
    /// </summary>
    [Fact]
    public void StopsWithItsOwner()
    {
        using var runner = StartedRunner();
        var owner = new GameObject("owner").AddComponent<Host>();
        var updates = 0;
        owner.StartCoroutine(Tween.Run(1f, _ => updates++));
        runner.RunFrames(3);
        GameObject.Destroy(owner.GameObject);
        runner.RunFrames(1);
        var atDestruction = updates;

        runner.RunFrames(5);

        Assert.Equal(atDestruction, updates);
        Assert.InRange(updates, 4, 5);
    }

    // A routine started between frames takes its first step with the last frame's time, as one started inside a frame does.
    private static HeadlessRunner StartedRunner()
    {
        var runner = new HeadlessRunner();
        runner.RunFrames(1);
        return runner;
    }

    /// <summary>
    /// Yields the body as one nested enumerator, so the callback runs once the whole body has
    /// ended.
    /// </summary>
    private static IEnumerator Then(IEnumerator body, Action after)
    {
        yield return body;
        after();
    }

    public sealed class Host : Behaviour
    {
    }
}
