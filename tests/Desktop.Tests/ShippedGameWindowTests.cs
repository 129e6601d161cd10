using TwinTiles.Desktop.Tests.Harness;
using static TwinTiles.Desktop.Tests.Harness.ShippedScreens;

namespace TwinTiles.Desktop.Tests;

/// <summary>The game's own executable, played in its window with real presses, as a player starts it the first time.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShippedGameWindowTests
{
    private const string StorePage = "https://store.example.com/details?id=";

    [XdotoolFact]
    public void AFirstStartGoesThroughTheLoadingScreenAndTheMenusToAClassicBoardPlayedWithTheRealMouse()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start();

        var loading = game.WaitFor("loading", IsLoadingScreen, 30);
        Assert.True(loading.CountNear(220, 340, 840, 150, White) > 20_000, "the title is missing");

        // The menu's buttons take presses once the panel's slide-in has ended.
        game.WaitForRest("menu", IsMainPanel, 30);
        Assert.Contains("country: ", game.Output, StringComparison.Ordinal);

        // Rate with no browser to open the store page in: one line says so, and the menu goes on.
        game.Click(ThirdMenuButton.X, ThirdMenuButton.Y);
        game.WaitForOutput("Browser not opened", 10);
        game.WaitForRest("menu-after-rate", IsMainPanel, 5);
        var refusal = Assert.Single(game.Output.Split('\n'), line => line.Contains("Browser not opened", StringComparison.Ordinal));
        Assert.Contains(StorePage, refusal, StringComparison.Ordinal);

        // The shipped lookup service finds a code, which unlocks the mode panel behind Play.
        game.Click(FirstMenuButton.X, FirstMenuButton.Y);
        var modes = game.WaitForRest("modes", IsModePanel, 10);
        Assert.True(HasHomeButton(modes), "the home button is missing");

        // Back on the mode panel returns to the main panel, whose home button is gone.
        game.Key("Escape");
        var main = game.WaitForRest("menu-again", IsMainPanel, 10);
        Assert.False(HasHomeButton(main), "the home button stayed");

        // Classic deals a new board; once its tiles have landed, the pause button saves it, so its tiles are known here.
        game.Click(FirstMenuButton.X, FirstMenuButton.Y);
        game.WaitForRest("modes-again", IsModePanel, 10);
        game.Click(FirstMenuButton.X, FirstMenuButton.Y);
        game.WaitForRest("classic", IsPlayScreen, 15, BelowTheHud);
        game.Click(PauseButton.X, PauseButton.Y);
        game.WaitFor("paused", IsPausePopUp, 10);
        var board = ClassicBoard.Saved(game.Preferences);
        Assert.Equal(board.Rows * board.Columns, board.Data.TileReferences.Count);

        // Resumed, every cell shows its tile with a picture; a pair clicked with the real mouse leaves the board.
        game.Click(PopUpLeftButton.X, PopUpLeftButton.Y);
        game.WaitFor("board", picture => board.Mismatches(picture).Count == 0, 10);
        var (first, second) = board.JoinablePair();
        foreach (var tile in new[] { first, second })
        {
            var (x, y) = board.CellCentre(tile.GridX, tile.GridY);
            game.Click(x, y);
        }

        game.WaitFor("joined", picture => board.Mismatches(picture, (first.GridX, first.GridY), (second.GridX, second.GridY)).Count == 0, 10);

        // Paused and left for the menu, whose Resume is now enabled; the back key there quits.
        game.Click(PauseButton.X, PauseButton.Y);
        game.WaitFor("paused-again", IsPausePopUp, 10);
        game.Click(PopUpRightButton.X, PopUpRightButton.Y);
        game.WaitForRest("menu-with-resume", IsMainPanelWithResume, 10);
        game.QuitByTheBackKey();
        var saved = ClassicBoard.Saved(game.Preferences);
        Assert.Equal(board.Data.TileReferences.Count - 2, saved.Data.TileReferences.Count);
        Assert.Null(saved.At(first.GridX, first.GridY));
        Assert.Null(saved.At(second.GridX, second.GridY));
    }
}
