/*
 * Checks that a high score of 500 saved in one framework run reads as 0 in the next run within the
 * same process.
 */
namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class RunningFrameworkTests
{
    [Fact]
    public void AGameStartedAfterAnotherOneInTheSameProcessStartsAfresh()
    {
        using (new RunningFramework(static () => { }))
        {
            GameUtils.SetHighScore(GameMode.Classic, 500);
        }

        using var second = new RunningFramework(static () => { });

        Assert.Equal(0, GameUtils.GetHighScore(GameMode.Classic));
    }
}
