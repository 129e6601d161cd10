using Raylib_cs;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

/// <summary>The game's own executable, played in its window with real presses, as a player starts it the first time.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShippedGameWindowTests
{
    // Window pixels from the top-left: the HUD's pause button, the pop-ups' left and right buttons.
    private static readonly (int X, int Y) PauseButton = (40, 30);
    private static readonly (int X, int Y) PopUpLeftButton = (640 - 150, 360 + 140);
    private static readonly (int X, int Y) PopUpRightButton = (640 + 150, 360 + 140);

    // Colours of the shipped pictures, as the window shows them.
    private static readonly Color White = new(253, 254, 254, 255);
    private static readonly Color BarFill = new(249, 192, 117, 255);
    private static readonly Color Panel = new(255, 248, 236, 255);
    private static readonly Color PlayGreen = new(72, 170, 158, 255);
    private static readonly Color DisabledGrey = new(180, 187, 194, 255);
    private static readonly Color RateGold = new(235, 204, 126, 255);
    private static readonly Color ClassicBlue = new(85, 150, 208, 255);
    private static readonly Color ResumeOrange = new(245, 169, 109, 255);
    private static readonly Color ExitRed = new(233, 122, 94, 255);
    private static readonly Color PauseBlue = new(80, 147, 206, 255);
    private static readonly Color AdventurePurple = new(144, 132, 206, 255);

    [XdotoolFact]
    public void AFirstStartGoesFromTheSplashThroughTheLoadingScreenToTheMenuAndItsModePanel()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start();

        var loading = game.WaitFor("loading", IsLoadingScreen, 30);
        Assert.True(loading.CountNear(220, 340, 840, 150, White) > 20_000, "the title is missing");

        game.WaitFor("menu", IsMainPanel, 30);
        Assert.Contains("country: ", game.Output, StringComparison.Ordinal);

        // The shipped lookup service finds a code, which unlocks the mode panel behind Play. The buttons take
        // presses once the panel's slide-in has ended.
        Thread.Sleep(500);
        game.Click(640, 270);
        var modes = game.WaitFor("modes", IsModePanel, 10);
        Assert.True(HasHomeButton(modes), "the home button is missing");

        // Back on the mode panel returns to the main panel, whose home button is gone.
        Thread.Sleep(500);
        game.Key("Escape");
        var main = game.WaitFor("menu-again", IsMainPanel, 10);
        Assert.False(HasHomeButton(main), "the home button stayed");

        // Classic deals a new board; the pause button saves it, so its tiles are known here.
        Thread.Sleep(500);
        game.Click(640, 270);
        game.WaitFor("modes-again", IsModePanel, 10);
        Thread.Sleep(500);
        game.Click(640, 270);
        game.WaitFor("classic", IsPlayScreen, 15);
        Thread.Sleep(2500);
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
            Thread.Sleep(300);
        }

        game.WaitFor("joined", picture => board.Mismatches(picture, (first.GridX, first.GridY), (second.GridX, second.GridY)).Count == 0, 10);

        // Paused and left for the menu, whose Resume is now enabled; the back key there quits.
        game.Click(PauseButton.X, PauseButton.Y);
        game.WaitFor("paused-again", IsPausePopUp, 10);
        game.Click(PopUpRightButton.X, PopUpRightButton.Y);
        game.WaitFor("menu-with-resume", IsMainPanelWithResume, 10);
        Thread.Sleep(500);
        game.Key("Escape");
        Assert.True(game.WaitForExit(20), "the game did not quit on the back key");
        Assert.Equal(0, game.ExitCode);
        var saved = ClassicBoard.Saved(game.Preferences);
        Assert.Equal(board.Data.TileReferences.Count - 2, saved.Data.TileReferences.Count);
        Assert.Null(saved.At(first.GridX, first.GridY));
        Assert.Null(saved.At(second.GridX, second.GridY));
    }

    // The progress text under the title and the bar with its first fill, on the loading scene's background.
    private static bool IsLoadingScreen(WindowPicture p) =>
        p.CountNear(520, 598, 240, 26, White) > 500
        && p.CountNear(405, 648, 470, 24, BarFill) > 200;

    // The panel at rest with Play, the disabled Resume (no saved game yet) and Rate.
    private static bool IsMainPanel(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 365, 40, 20, DisabledGrey) > 0.6f
        && p.ShareNear(565, 475, 40, 20, RateGold) > 0.6f;

    // The same panel with Classic, Relax and Adventure.
    private static bool IsModePanel(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, ClassicBlue) > 0.6f
        && p.ShareNear(565, 365, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 475, 40, 20, AdventurePurple) > 0.6f;

    // The white house on the round button in the top-left corner.
    private static bool HasHomeButton(WindowPicture p) => p.CountNear(45, 40, 50, 50, White, tolerance: 6) > 300;

    // The same panel with Resume enabled: its button is green like Play.
    private static bool IsMainPanelWithResume(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 365, 40, 20, DisabledGrey) < 0.1f
        && p.ShareNear(565, 475, 40, 20, RateGold) > 0.6f;

    // The HUD's pause button and tile faces over much of the board.
    private static bool IsPlayScreen(WindowPicture p) =>
        p.ShareNear(25, 15, 30, 30, PauseBlue, tolerance: 40) > 0.4f
        && p.ShareNear(90, 80, 1100, 620, Panel, tolerance: 12) > 0.3f;

    // The pause pop-up at rest with Resume and Exit; the tiles are hidden under it.
    private static bool IsPausePopUp(WindowPicture p) =>
        p.ShareNear(90, 80, 200, 620, Panel, tolerance: 12) < 0.02f
        && p.ShareNear(425, 505, 40, 10, ResumeOrange) > 0.6f
        && p.ShareNear(725, 505, 40, 10, ExitRed) > 0.6f;
}
