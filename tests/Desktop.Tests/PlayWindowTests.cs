using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using static TwinTiles.Desktop.Tests.Harness.ShippedScreens;
using NativeColor = Raylib_cs.Color;

namespace TwinTiles.Desktop.Tests;

// The game opens its own window on the test run's display, so it waits for the shared window's tests.
[Collection(DesktopCollection.Name)]
public sealed class PlayWindowTests(DesktopSession session)
{
    // A known classic board: the two a at the top left form a pair, and other pairs stay after it.
    private static readonly ClassicBoard Board = ClassicBoard.FromRows(["abcdefgh", "aijklmno", "bcdefghp", "ijklmnop"]);

    [XdotoolFact]
    public void Two_tiles_of_a_pair_clicked_with_the_real_mouse_leave_the_board_and_the_rest_show_their_pictures()
    {
        Assert.True(XvfbDisplay.Ensure());
        using var game = GameProcess.Start(SaveBoard, "--scene", "Play");

        // Once the round-start animation has come to rest, the first tile and then its partner below it.
        game.WaitForRest("play-board", picture => IsPlayScreen(picture) && Board.Mismatches(picture).Count == 0, 30, BelowTheHud);
        foreach (var (x, y) in new[] { Board.CellCentre(0, 0), Board.CellCentre(0, 1) })
        {
            game.Click(x, y);
        }

        var joined = game.WaitForRest("play-joined", picture => Board.Mismatches(picture, (0, 0), (0, 1)).Count == 0, 10, BelowTheHud);
        var shot = Path.Combine(game.Folder, "play.png");
        joined.Save(shot);
        Assert.True(game.Quit(60), "the game did not stop");
        Assert.True(game.ExitCode == 0, game.Output);

        // The quit saved the game: the pair has left it and scored.
        var saved = PlainJson.FromJson<GameStateData>(new PreferenceStore(game.Preferences).GetString(SaveSystem.SavedDataKey));
        Assert.Equal(10, saved.Score);
        Assert.Equal(30, saved.TileCount);
        Assert.DoesNotContain(saved.TileReferences, tile => tile.GridX == 0 && tile.GridY <= 1);

        // On screen: two empty cells, and a tile with its picture in every other cell.
        var face = session.Run((_, _) => Pictures.PixelAt(Path.Combine(AppContext.BaseDirectory, "Assets", "Tiles", "tile.png"), 64, 64));
        for (var y = 0; y < Board.Rows; y++)
        {
            for (var x = 0; x < Board.Columns; x++)
            {
                var (faceShare, pictureShare) = session.Run((_, _) => Look(shot, x, y, face));
                if (x == 0 && y <= 1)
                {
                    Assert.True(faceShare < 0.02, $"cell ({x}, {y}) still shows a tile ({faceShare:P0} tile face)");
                }
                else
                {
                    Assert.True(faceShare > 0.1, $"cell ({x}, {y}) shows no tile ({faceShare:P0} tile face)");
                    Assert.True(pictureShare > 0.15, $"cell ({x}, {y}) shows no picture ({pictureShare:P0} picture)");
                }
            }
        }
    }

    private static void SaveBoard(string preferences)
    {
        var store = new PreferenceStore(preferences);
        Board.SaveTo(store);
        Assert.True(store.Save());
    }

    // The shares of the cell's inner box near the tile face's colour, and of its middle far from it (the picture).
    private static (double Face, double Picture) Look(string shot, int x, int y, NativeColor face)
    {
        var (cx, cy) = Board.CellCentre(x, y);
        var half = Board.InnerHalf;
        var inner = Pictures.CountNear(shot, cx - half, cy - half, 2 * half, 2 * half, face, tolerance: 12);
        var middle = half / 2;
        var pictureArea = 4 * middle * middle;
        var faceInMiddle = Pictures.CountNear(shot, cx - middle, cy - middle, 2 * middle, 2 * middle, face, tolerance: 40);
        return ((double)inner / (4 * half * half), (double)(pictureArea - faceInMiddle) / pictureArea);
    }
}
