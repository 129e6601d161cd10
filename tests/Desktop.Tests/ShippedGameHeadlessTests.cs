using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Desktop.Tests;

/// <summary>A whole session of the game as the desktop program starts it, played by scripted clicks without a window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShippedGameHeadlessTests
{
    // The menu panels' first and second buttons, and the pop-ups' right-hand button (exit), in UI units.
    private const float FirstButtonY = 90f;
    private const float SecondButtonY = -20f;
    private const float PopUpButtonX = 150f;
    private const float PopUpButtonY = -140f;

    [Fact]
    public void FromTheSplashThroughTheMenuToAClassicGameJoinedPausedLeftResumedAndLost()
    {
        using var game = new HeadlessGame();

        // The splash, the loading screen held by the lookup of the shipped service, the menu.
        game.RunUntil(() => game.ActiveScene == "Menu", 30 * 64, paced: true);
        Assert.Equal(["Splash", "Start", "Menu"], game.Scenes);
        var profile = GameArchitecture.Instance.GetModel<ProfileModel>();
        Assert.True(profile.HasPerformedRegionCheck);
        Assert.True(profile.RealContentUnlocked);

        // Play opens the mode panel; Classic starts a new classic game.
        game.Run(0.5);
        game.ClickUi(0f, FirstButtonY);
        game.Run(0.5);
        game.ClickUi(0f, FirstButtonY);
        game.RunUntil(() => game.ActiveScene == "Play", 64);
        var play = PlayScreen(game);
        var state = GameArchitecture.Instance.GetModel<GameStateModel>();
        var tiles = state.TileCount.Value;
        Assert.True(tiles > 0);

        // A joinable pair clicked tile by tile leaves the board and scores.
        var (first, second) = play.UnitTable!.GetHint();
        Assert.NotNull(first);
        Assert.NotNull(second);
        var joined = new[] { (first.TableX, first.TableY), (second.TableX, second.TableY) };
        game.ClickWorld(first.Transform.Position);
        game.ClickWorld(second.Transform.Position);
        game.RunUntil(() => state.TileCount.Value == tiles - 2, 64);
        var score = state.Score.Value;
        Assert.True(score > 0);

        // Pause, then leave for the menu from the pause pop-up.
        game.Host.MakeCurrent();
        var pause = Zu.ObjectRegistry.Get<Widget>(ButtonIds.Pause)!.Transform.LocalPosition;
        game.ClickUi(pause.X, pause.Y);
        Assert.Equal("PauseActivity", game.Current);
        game.Run(0.6);
        game.ClickUi(PopUpButtonX, PopUpButtonY);
        game.RunUntil(() => game.ActiveScene == "Menu", 2 * 64);

        // Resume continues that game: the pair stays gone and the score stays.
        game.Run(0.5);
        game.ClickUi(0f, SecondButtonY);
        game.RunUntil(() => game.ActiveScene == "Play", 64);
        play = PlayScreen(game);
        Assert.Equal(tiles - 2, state.TileCount.Value);
        Assert.Equal(score, state.Score.Value);
        foreach (var (x, y) in joined)
        {
            Assert.Null(play.UnitTable!.Units[y, x]);
        }

        // Left alone, the round runs out of time (the player waits: frames a quarter of a second apart).
        game.RunUntil(() => game.Current == "GameOver", 4 * 400, step: 0.25);
        Assert.Equal(0f, state.TimeLeft.Value);
        Assert.Equal(Translate.LoseTimeOut, MessageDisplay.Instance!.Label!.Text);
        Assert.Equal(score, GameUtils.GetHighScore(GameMode.Classic));
        Assert.False(GameArchitecture.Instance.SendQuery(new SavedGameInfoQuery()).SavedGameAvailable);
        var gameOver = EngineObject.FindObjectOfType<GameOverActivity>()!;
        game.RunUntil(() => gameOver.Button2!.ActiveSelf, 4 * 64);
    }

    private static PlayActivity PlayScreen(HeadlessGame game)
    {
        game.RunUntil(() => EngineObject.FindObjectOfType<PlayActivity>() is { Playing: true }, 4 * 64);
        return EngineObject.FindObjectOfType<PlayActivity>()!;
    }
}
