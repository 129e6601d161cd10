using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Storage;
using static TwinTiles.Desktop.Tests.Harness.ShippedScreens;

namespace TwinTiles.Desktop.Tests;

/// <summary>A classic round of the game's own executable lost in its window, with the advert that follows it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShippedGameLossWindowTests
{
    // A classic round saved with a few seconds left: the loss comes after the first advert has loaded, 10 s in.
    private const float SecondsLeft = 6f;
    private const int Score = 30;

    [XdotoolFact]
    public void ALostRoundShowsTheGameOverPopUpAfterTheHouseAdvertClosedByARealClick()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start(SaveGameAboutToTimeOut);

        // A later start: the region check is skipped, the menu offers the saved game.
        game.WaitFor("loading-without-check", IsLoadingScreenWithoutCheck, 30);
        game.WaitForRest("menu-with-saved-game", IsMainPanelWithResume, 30);
        game.Click(SecondMenuButton.X, SecondMenuButton.Y);
        game.WaitFor("saved-round", IsPlayScreen, 15);

        // The time runs out; the advert covers the game-over pop-up and takes every press but its close button's.
        game.WaitFor("advert", IsHouseAdvert, SecondsLeft + 20);
        game.Click(PopUpRightButton.X, PopUpRightButton.Y);
        var afterPress = game.WaitForRest("advert-after-press-beside", _ => true, 10);
        Assert.True(IsHouseAdvert(afterPress), "a press beside the close button closed the advert");
        game.Click(AdvertCloseButton.X, AdvertCloseButton.Y);
        game.WaitFor("game-over", IsGameOverPopUp, 10);

        // Exit leads to the menu, where the lost game can no longer be resumed; the back key there quits.
        game.Click(PopUpRightButton.X, PopUpRightButton.Y);
        game.WaitForRest("menu-after-loss", IsMainPanel, 10);
        game.QuitByTheBackKey();
        var preferences = new PreferenceStore(game.Preferences);
        Assert.Equal(Score, preferences.GetInt(ProfileModel.HighestScoreClassicKey, 0));
        Assert.Equal("", preferences.GetString(SaveSystem.SavedDataKey, ""));
    }

    private static void SaveGameAboutToTimeOut(string preferences) =>
        ClassicBoard.FromRows(["abcdefgh", "aijklmno", "bcdefghp", "ijklmnop"], levelRound: 2, score: Score, timeLimit: 100f, timeLeft: SecondsLeft)
            .SaveUnlocked(preferences);
}
