using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Storage;
using static TwinTiles.Desktop.Tests.Harness.ShippedScreens;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// Clicks and key taps whose press and release reach the window between two frames, as a touchpad's tap, a
/// trackball's button or a slow frame give them: each is taken exactly as a slow press would be.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class QuickPressWindowTests
{
    // A known classic board: the two a at the top left form a pair.
    private static readonly ClassicBoard Board = ClassicBoard.FromRows(["abcdefgh", "aijklmno", "bcdefghp", "ijklmnop"]);

    [XdotoolFact]
    public void InstantClicksAndKeyTapsOnTheMenuTheTilesAndThePauseButtonAreEachTakenOnce()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start(Board.SaveUnlocked);

        // The menu's Play opens the mode panel, and the back key goes back to the main panel.
        game.WaitForRest("quick-menu", IsMainPanelWithResume, 30);
        game.Tap(FirstMenuButton.X, FirstMenuButton.Y);
        game.WaitForRest("quick-modes", IsModePanel, 10);
        game.TapKey("Escape");
        game.WaitForRest("quick-menu-again", IsMainPanelWithResume, 10);

        // Resume shows the saved board; its pair, tapped tile by tile, leaves it.
        game.Tap(SecondMenuButton.X, SecondMenuButton.Y);
        game.WaitForRest("quick-board", picture => IsPlayScreen(picture) && Board.Mismatches(picture).Count == 0, 15, BelowTheHud);
        foreach (var (x, y) in new[] { Board.CellCentre(0, 0), Board.CellCentre(0, 1) })
        {
            game.Tap(x, y);
        }

        game.WaitForRest("quick-joined", picture => Board.Mismatches(picture, (0, 0), (0, 1)).Count == 0, 10, BelowTheHud);

        // The pause button pauses and the pop-up's Resume resumes; the back key pauses too.
        game.Tap(PauseButton.X, PauseButton.Y);
        game.WaitForRest("quick-paused", IsPausePopUp, 10);
        game.Tap(PopUpLeftButton.X, PopUpLeftButton.Y);
        game.WaitForRest("quick-resumed", picture => IsPlayScreen(picture) && Board.Mismatches(picture, (0, 0), (0, 1)).Count == 0, 10, BelowTheHud);
        game.TapKey("Escape");
        game.WaitForRest("quick-paused-by-key", IsPausePopUp, 10);

        // The pause saved the board without the pair, and the score of one pair.
        var saved = ClassicBoard.Saved(game.Preferences);
        Assert.Equal(Board.Data.TileReferences.Count - 2, saved.Data.TileReferences.Count);
        Assert.Null(saved.At(0, 0));
        Assert.Null(saved.At(0, 1));
        Assert.Equal(10, saved.Data.Score);
    }
}
