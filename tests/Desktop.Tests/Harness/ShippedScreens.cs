using Raylib_cs;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// The game's screens as its 1280 x 720 window shows them: where its buttons stand (window pixels from the top-left)
/// and how each screen is told from the others by the colours of the shipped pictures.
/// </summary>
internal static class ShippedScreens
{
    // The menu panels' three buttons, the HUD's pause button, the pop-ups' left and right buttons and the advert's close button.
    public static readonly (int X, int Y) FirstMenuButton = (640, 270);
    public static readonly (int X, int Y) SecondMenuButton = (640, 380);
    public static readonly (int X, int Y) ThirdMenuButton = (640, 490);
    public static readonly (int X, int Y) PauseButton = (40, 30);
    public static readonly (int X, int Y) PopUpLeftButton = (640 - 150, 360 + 140);
    public static readonly (int X, int Y) PopUpRightButton = (640 + 150, 360 + 140);
    public static readonly (int X, int Y) AdvertCloseButton = (1280 - 70, 70);

    // The play screen below its HUD bar, where the tiles are; the HUD's clock changes every frame.
    public static readonly (int X, int Y, int Width, int Height) BelowTheHud = (0, 90, 1280, 630);

    public static readonly Color White = new(253, 254, 254, 255);
    private static readonly Color BarFill = new(249, 192, 117, 255);
    private static readonly Color Panel = new(255, 248, 236, 255);
    private static readonly Color PlayGreen = new(72, 170, 158, 255);
    private static readonly Color DisabledGrey = new(180, 187, 194, 255);
    private static readonly Color RateGold = new(235, 204, 126, 255);
    private static readonly Color ClassicBlue = new(85, 150, 208, 255);
    private static readonly Color AdventurePurple = new(144, 132, 206, 255);
    private static readonly Color ResumeOrange = new(245, 169, 109, 255);
    private static readonly Color ExitRed = new(233, 122, 94, 255);
    private static readonly Color PauseBlue = new(80, 147, 206, 255);
    private static readonly Color TitleBand = new(42, 157, 143, 255);
    private static readonly Color ValueSlate = new(90, 105, 127, 255);
    private static readonly Color CloseRed = new(234, 125, 98, 255);

    // The progress text under the title and the bar with its first fill, on the loading scene's background.
    public static bool IsLoadingScreen(WindowPicture p) =>
        p.CountNear(520, 598, 240, 26, White) > 500
        && p.CountNear(405, 648, 470, 24, BarFill) > 200;

    // The panel at rest with Play, the disabled Resume (no saved game yet) and Rate.
    public static bool IsMainPanel(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 365, 40, 20, DisabledGrey) > 0.6f
        && p.ShareNear(565, 475, 40, 20, RateGold) > 0.6f;

    // The same panel with Classic, Relax and Adventure.
    public static bool IsModePanel(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, ClassicBlue) > 0.6f
        && p.ShareNear(565, 365, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 475, 40, 20, AdventurePurple) > 0.6f;

    // The white house on the round button in the top-left corner.
    public static bool HasHomeButton(WindowPicture p) => p.CountNear(45, 40, 50, 50, White, tolerance: 6) > 300;

    // The same panel with Resume enabled: its button is green like Play.
    public static bool IsMainPanelWithResume(WindowPicture p) =>
        p.ShareNear(440, 145, 400, 70, Panel) > 0.9f
        && p.ShareNear(565, 255, 40, 20, PlayGreen) > 0.6f
        && p.ShareNear(565, 365, 40, 20, DisabledGrey) < 0.1f
        && p.ShareNear(565, 475, 40, 20, RateGold) > 0.6f;

    // The HUD: its pause button and the "Time" caption before the time bar.
    public static bool IsPlayScreen(WindowPicture p) =>
        p.ShareNear(25, 15, 30, 30, PauseBlue, tolerance: 40) > 0.4f
        && p.CountNear(468, 28, 45, 22, White, tolerance: 20) > 60;

    // The pause pop-up at rest with Resume and Exit; the tiles are hidden under it.
    public static bool IsPausePopUp(WindowPicture p) =>
        p.ShareNear(90, 80, 200, 620, Panel, tolerance: 12) < 0.02f && IsPopUpWithTwoButtons(p);

    // The loading screen of a later start, the region check skipped: the "Loading" text and no bar.
    public static bool IsLoadingScreenWithoutCheck(WindowPicture p) =>
        p.CountNear(585, 598, 110, 26, White) > 200
        && p.CountNear(400, 640, 480, 40, White, tolerance: 10) < 50;

    // A pop-up at rest with its title band and its two buttons.
    private static bool IsPopUpWithTwoButtons(WindowPicture p) =>
        p.ShareNear(345, 140, 150, 20, TitleBand) > 0.8f
        && p.ShareNear(425, 505, 40, 10, ResumeOrange) > 0.6f
        && p.ShareNear(725, 505, 40, 10, ExitRed) > 0.6f;

    // The game-over pop-up: its round and score rows under the title.
    public static bool IsGameOverPopUp(WindowPicture p) =>
        IsPopUpWithTwoButtons(p)
        && p.ShareNear(650, 285, 40, 15, ValueSlate) > 0.8f
        && p.ShareNear(650, 365, 40, 15, ValueSlate) > 0.8f;

    // The house advert over the whole window: its title, its panel, and its round red close button in the top-right corner.
    public static bool IsHouseAdvert(WindowPicture p) =>
        p.CountNear(545, 55, 190, 30, White) > 500
        && p.ShareNear(632, 180, 16, 400, Panel) > 0.9f
        && p.CountNear(1160, 20, 100, 100, CloseRed) > 2000;
}
