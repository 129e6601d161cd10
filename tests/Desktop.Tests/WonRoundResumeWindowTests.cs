using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using Raylib_cs;
using static TwinTiles.Desktop.Tests.Harness.ShippedScreens;

namespace TwinTiles.Desktop.Tests;

/// <summary>A small classic round won in the game's window, quit under its level-complete pop-up and resumed.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WonRoundResumeWindowTests
{
    // Four pairs, each kind standing on top of itself.
    private static readonly ClassicBoard Board = ClassicBoard.FromRows(["abcd", "abcd"], score: 40, timeLimit: 100f, timeLeft: 90f);

    private static readonly Color TitleBand = new(42, 157, 143, 255);
    private static readonly Color Frame = new(245, 160, 90, 255);
    private static readonly Color NextTeal = new(46, 150, 135, 255);

    // The score in the HUD's top-left block and the pop-up's growing score under its title.
    private static readonly (int X, int Y, int Width, int Height) HudScore = (185, 30, 105, 32);
    private static readonly (int X, int Y, int Width, int Height) PopUpScore = (650, 295, 200, 52);

    [XdotoolFact]
    public void A_won_round_quit_under_its_pop_up_shows_the_same_score_when_it_is_resumed()
    {
        Assert.True(XvfbDisplay.Ensure());
        WindowPicture before;
        GameStateData saved;
        var kept = Path.Combine(Directory.CreateTempSubdirectory("twintiles-won-").FullName, PreferenceLocation.FileName);
        try
        {
            using (var game = GameProcess.Start(Board.SaveUnlocked))
            {
                Resume(game);
                // The round-start drop fills the time bar up to the 90 s left; then every tile stands in its cell.
                game.WaitFor("board-landed", p => IsGreen(p.At(880, 36)) && Board.Mismatches(p).Count == 0, 10);
                for (var x = 0; x < Board.Columns; x++)
                {
                    var column = x;
                    Select(game, column, 0);
                    var (x2, y2) = Board.CellCentre(x, 1);
                    game.Click(x2, y2);
                    game.WaitFor($"pair-{x}", p => Board.ShowsNothing(p, column, 0) && Board.ShowsNothing(p, column, 1), 5);
                }

                before = AtRest(game, "won");

                // A quit under the pop-up saves the round as it was won.
                Assert.True(game.Quit(20), "the game did not quit");
                saved = Saved(game.Preferences);
                File.Copy(game.Preferences, kept);
            }

            Assert.True(saved.Won);
            Assert.Equal(0, saved.TileCount);
            Assert.Equal(80, saved.Score);
            Assert.Equal(4, saved.ShuffleLeft);

            using (var game = GameProcess.Start(path => File.Copy(kept, path)))
            {
                Resume(game);
                var after = AtRest(game, "won-resumed");
                Assert.True(Same(before, after, HudScore), "the HUD's score differs after the resume");
                Assert.True(Same(before, after, PopUpScore), "the pop-up's score differs after the resume");

                Assert.True(game.Quit(20), "the game did not quit");
                var again = Saved(game.Preferences);
                Assert.Equal((saved.Score, saved.TimeLeft, saved.ShuffleLeft), (again.Score, again.TimeLeft, again.ShuffleLeft));
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(kept)!, recursive: true);
        }
    }

    // Clicks the tile until its selection frame shows: a press can come before the window takes them.
    private static void Select(GameProcess game, int x, int y)
    {
        var (cx, cy) = Board.CellCentre(x, y);
        var edge = Board.InnerHalf + 8;
        for (var attempt = 0; ; attempt++)
        {
            game.Click(cx, cy);
            try
            {
                game.WaitFor($"selected-{x}-{y}", p => p.CountNear(cx - edge - 6, cy - edge, 12, 2 * edge, Frame, tolerance: 45) > 100, 1.5);
                return;
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 3)
            {
            }
        }
    }

    // A later start: no region check, then the menu's Resume.
    private static void Resume(GameProcess game)
    {
        game.WaitFor("menu-with-saved-game", IsMainPanelWithResume, 40);
        Thread.Sleep(500);
        game.Click(SecondMenuButton.X, SecondMenuButton.Y);
        game.WaitFor("saved-round", IsPlayScreen, 15);
    }

    // The level-complete pop-up once its count-up has ended and its buttons show; an advert that comes first is closed.
    private static WindowPicture AtRest(GameProcess game, string name)
    {
        var shown = game.WaitFor(name + "-pop-up", p => IsHouseAdvert(p) || HasButtons(p), 15);
        if (IsHouseAdvert(shown))
        {
            game.Click(AdvertCloseButton.X, AdvertCloseButton.Y);
            shown = game.WaitFor(name + "-pop-up", HasButtons, 10);
        }

        return shown;
    }

    // The title band and the Next button, which shows once the count-up and the advert's wait are over.
    private static bool HasButtons(WindowPicture p) =>
        p.ShareNear(345, 140, 150, 20, TitleBand) > 0.8f && p.ShareNear(600, 520, 150, 6, NextTeal, tolerance: 40) > 0.7f;

    private static bool IsGreen(Color c) => c.G > c.R + 40 && c.G > c.B + 20;

    private static GameStateData Saved(string preferences) =>
        PlainJson.FromJson<GameStateData>(new PreferenceStore(preferences).GetString(SaveSystem.SavedDataKey, "{}"));

    // The two pictures agree in the box, all but a few pixels: one digit more or less would change hundreds.
    private static bool Same(WindowPicture a, WindowPicture b, (int X, int Y, int Width, int Height) box)
    {
        var differing = 0;
        for (var y = box.Y; y < box.Y + box.Height; y++)
        {
            for (var x = box.X; x < box.X + box.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                {
                    differing++;
                }
            }
        }

        return differing < 20;
    }
}
