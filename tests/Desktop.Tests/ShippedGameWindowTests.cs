using Raylib_cs;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

/// <summary>The game's own executable, played in its window with real presses, as a player starts it the first time.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShippedGameWindowTests
{
    // Colours of the shipped pictures, as the window shows them.
    private static readonly Color White = new(253, 254, 254, 255);
    private static readonly Color BarFill = new(249, 192, 117, 255);
    private static readonly Color Panel = new(255, 248, 236, 255);
    private static readonly Color PlayGreen = new(72, 170, 158, 255);
    private static readonly Color DisabledGrey = new(180, 187, 194, 255);
    private static readonly Color RateGold = new(235, 204, 126, 255);
    private static readonly Color ClassicBlue = new(85, 150, 208, 255);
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

        // Back on the mode panel returns to the main panel, whose home button is gone; back there quits.
        Thread.Sleep(500);
        game.Key("Escape");
        var main = game.WaitFor("menu-again", IsMainPanel, 10);
        Assert.False(HasHomeButton(main), "the home button stayed");
        Thread.Sleep(500);
        game.Key("Escape");
        Assert.True(game.WaitForExit(20), "the game did not quit on the back key");
        Assert.Equal(0, game.ExitCode);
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
}
