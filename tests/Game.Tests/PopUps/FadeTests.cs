/*
 * Runs FadeIn and FadeOut directly on a pause pop-up already on screen, each with a zero alpha
 * time, and checks that the alpha jumps while the slide still takes its own duration, along either
 * axis.
 */
using System.Numerics;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.PopUps;

[Collection(GameTestHost.Collection)]
public sealed class FadeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutDarkenTimeTheAlphaJumpsToOneAndWithoutLightenTimeToZero(bool horizon)
    {
        using var world = new PopUpWorld();
        world.Push("PauseActivity");
        world.Run(1f);
        var popUp = world.PopUps.Pause;
        var container = popUp.MainObject!.GetComponent<Widget>()!;

        popUp.StartCoroutine(popUp.FadeIn(0f, 0.5f, horizon));
        // No frame has run yet, so the alpha must be set before the coroutine first yields.
        Assert.Equal(1f, container.Alpha);
        world.Run(0.6f);
        Assert.Equal(Vector3.Zero, popUp.MainObject.Transform.LocalPosition);

        var called = 0;
        popUp.StartCoroutine(popUp.FadeOut(0.25f, 0f, () => called++, horizon));
        // 0.2 s falls short of the 0.25 s slide and the next 0.1 s passes it: alpha and callback
        // wait for its end.
        world.Run(0.2f);
        Assert.Equal(1f, container.Alpha);
        Assert.Equal(0, called);
        world.Run(0.1f);
        Assert.Equal(0f, container.Alpha);
        Assert.Equal(1, called);
        var destination = horizon ? PopUpActivityBase.HorizontalExit : PopUpActivityBase.VerticalOffset;
        Assert.True(Vector3.Distance(destination, popUp.MainObject.Transform.LocalPosition) < 50f);
    }
}
