/*
 * Covers how the pause pop-up hides the tile container while it is up and gives it back on
 * leaving, by back key or resume click, and how its exit leads to the menu scene. The checks step
 * through the entrance and fade-out in short runs, since what a key or click does depends on when
 * it comes.
 */
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.PopUps;

[Collection(GameTestHost.Collection)]
public sealed class PauseTests
{
    [Fact]
    public void TheBackKeyDuringTheEntranceDoesNothingAfterwardsItLeavesAndShowsTheTilesAgain()
    {
        using var world = new PopUpWorld();
        world.State.LevelRound.Value = 5;
        var tiles = world.UnitContainer;

        world.Push("PauseActivity");
        Assert.False(tiles.ActiveSelf);
        Assert.Equal("5", PopUpWorld.LabelText("PausedRoundLabel"));

        // This press lands during the entrance. Running on past its end shows that the key was
        // dropped, not kept for later.
        world.FrameWithBackKey();
        world.Run(0.6f);
        Assert.Same(world.PopUps.Pause, world.Current);
        Assert.False(tiles.ActiveSelf);

        world.FrameWithBackKey();
        // 0.2 s into the fade-out the pop-up is still current; only after 0.5 s in all is the play
        // screen back with its tiles.
        world.Run(0.2f);
        Assert.Same(world.PopUps.Pause, world.Current);
        world.Run(0.3f);
        Assert.Equal("PlayActivity", world.Current!.UniqueName);
        Assert.True(tiles.ActiveSelf);
    }

    [Fact]
    public void ShownASecondTimeThePauseHidesTheTilesAgainAndFadesInAgain()
    {
        using var world = new PopUpWorld();
        var tiles = world.UnitContainer;
        world.Push("PauseActivity");
        world.Run(0.6f);
        world.PopUps.Pause.HandleResumeClick();
        world.Run(0.6f);
        Assert.True(tiles.ActiveSelf);

        // Pushed without the frame that world.Push adds, so the tiles must be hidden and the alpha
        // near zero within the call itself, not left at values from the first showing.
        world.App.PushActivity("PauseActivity");
        Assert.False(tiles.ActiveSelf);
        var container = world.PopUps.Pause.MainObject!.GetComponent<Widget>()!;
        Assert.InRange(container.Alpha, 0f, 0.1f);
        world.Run(0.1f);
        Assert.InRange(container.Alpha, 0.2f, 0.9f);
        world.Run(0.5f);
        Assert.Equal(1f, container.Alpha);
        Assert.Equal(System.Numerics.Vector3.Zero, world.PopUps.Pause.MainObject!.Transform.LocalPosition);
    }

    [Fact]
    public void ExitHasNoLockAndTheMenuTakesOverAfterTheFadeOut()
    {
        using var world = new PopUpWorld();
        world.Push("PauseActivity");

        // Even during the entrance.
        world.PopUps.Pause.HandleExitClick();
        // Brackets the change of scene: still in play after 0.55 s, in the menu after 0.65 s.
        world.Run(0.55f);
        Assert.Equal(PopUpWorld.PlayScene, TwinTiles.Engine.SceneManager.GetActiveScene().Name);
        world.Run(0.1f);
        Assert.Equal(PopUpWorld.MenuScene, TwinTiles.Engine.SceneManager.GetActiveScene().Name);
    }
}
