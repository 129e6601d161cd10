/*
 * Checks how a sprite animation state starts, advances and ends, and how wrong arguments to Play
 * are treated. Play picks the frame from a normalised start time, and engine frames then move it
 * on. The chosen frame must reach the animator, the widget and the renderer on the same object.
 */
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

public class SpriteAnimatorTests
{
    private static readonly Sprite[] Frames = [.. Enumerable.Range(0, 6).Select(i => UiFixture.Picture($"bom{i}", 64, 64))];

    /// <summary>
    /// With six pictures, a start at 3/6 gives index 3. From 5/6 the state holds picture 5 unless
    /// it loops, when the fourth engine frame wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0, new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(false, 3f / 6f, 3, new[] { 3, 3, 3, 4, 4, 4 })]
    [InlineData(false, 5f / 6f, 5, new[] { 5, 5, 5, 5, 5, 5 })]
    [InlineData(true, 5f / 6f, 5, new[] { 5, 5, 5, 0, 0, 0 })]
    public void AStatePlaysItsFramesOnScaledTimeFromTheGivenNormalisedTime(bool loop, float from, int first, int[] after)
    {
        using var ui = new UiFixture();
        var widget = ui.Add<SpriteWidget>("Bomb");
        var renderer = widget.GameObject.AddComponent<SpriteRenderer>();
        var animator = widget.GameObject.AddComponent<SpriteAnimator>();

        // 16 frames per second: one picture lasts four engine frames of 1/64 s, and the fourth frame shows the next.
        animator.States.Add(new SpriteAnimationState("bom", Frames, framesPerSecond: 16f, loop));
        animator.Play("bom", 0, from);
        // Read before any engine frame runs, so Play itself has to show the first picture.
        Assert.Same(Frames[first], animator.CurrentFrame);
        Assert.Same(Frames[first], widget.Picture);
        Assert.Same(Frames[first], renderer.Sprite);

        var seen = new List<int>();
        for (var i = 0; i < after.Length; i++)
        {
            ui.Runner.Frame();
            seen.Add(Array.IndexOf(Frames, animator.CurrentFrame));
        }

        Assert.Equal(after, seen);
    }

    [Fact]
    public void AnUnknownStateIsReportedAndChangesNothingWhileOtherLayersAreMisuse()
    {
        using var ui = new UiFixture();
        var animator = new GameObject("Bomb").AddComponent<SpriteAnimator>();
        animator.States.Add(new SpriteAnimationState("bom", Frames));
        animator.Play("bom");

        using var log = EngineLog.Capture();
        animator.Play("boom");

        Assert.Equal("bom", animator.CurrentState?.Name);
        Assert.Equal(["Animator on Bomb has no state \"boom\""], log.Messages(LogSeverity.Warning));
        // An unknown name only logs a warning, but layer 1 throws even with a known state.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("bom", 1));
    }
}
