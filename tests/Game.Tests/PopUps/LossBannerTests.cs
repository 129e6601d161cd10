using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Play;

namespace TwinTiles.Game.Tests.PopUps;

/// <summary>The game-over banner of a round really lost on a play screen, by either way of losing.</summary>
[Collection(GameTestHost.Collection)]
public sealed class LossBannerTests
{
    [Theory]
    [InlineData("time-out")]
    [InlineData("stuck board")]
    public void TheGameOverBannerSaysHowTheRoundWasLost(string how)
    {
        var timeOut = how == "time-out";

        // Joining the top-left pair of the stuck board leaves no pair, and no shuffle is left to make one.
        using var world = timeOut
            ? new PlayWorld(["ab", "ab"], static state => state.TimeLeft.Value = 1f)
            : new PlayWorld(["aade", "fbcg", "hcbi", "jklm"], static state => state.ShuffleLeft.Value = 0);
        world.FinishAppear();
        if (timeOut)
        {
            world.Run(1.1f);
        }
        else
        {
            world.Click(0, 0);
            world.Click(1, 0);
            world.Game.Runner.RunUntil(() => world.Current == "GameOver", 2 * 64);

            // The app starts the pushed pop-up in the next frame.
            world.Frame();
        }

        Assert.Equal("GameOver", world.Current);
        Assert.Equal(timeOut ? Translate.LoseTimeOut : Translate.LoseNoMove, PlayWorld.BannerText);
        Assert.Equal(timeOut, world.State.TimeLeft.Value <= 0f);
    }
}
