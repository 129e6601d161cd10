using Raylib_cs;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

// The program opens its own window on the test run's display, so it waits for the shared window's tests.
[Collection(DesktopCollection.Name)]
public sealed class RelaxBoardWindowTests
{
    private const int Width = 1280;
    private const int BoardTop = 80;
    private const int BoardHeight = 720 - BoardTop;

    private static readonly Color TileFace = new(255, 250, 242, 255);
    private static readonly Color RelaxTime = new(107, 174, 227, 255);
    private static readonly Color ClassicTime = new(102, 198, 113, 255);

    [WindowFact]
    public void TheRelaxSceneOpensOnABoardOfTilePicturesUnderTheRelaxTimeBar()
    {
        Assert.True(XvfbDisplay.Ensure());
        var folder = Directory.CreateTempSubdirectory("twintiles-relax-").FullName;
        try
        {
            var shot = Path.Combine(folder, "relax.png");
            var (code, _, error) = EntryPointTests.Run(
                Environment.GetEnvironmentVariable("DISPLAY"), "--scene", "PlayFrenzy", "--frames", "300", "--screenshot", shot);
            Assert.True(code == 0, error);

            // Every relax board covers dozens of cells: their faces fill a good part of the view below the HUD, and
            // the animals drawn on them are strongly coloured, which neither the background nor a bare face is.
            Assert.InRange(Pictures.CountNear(shot, 0, BoardTop, Width, BoardHeight, TileFace, tolerance: 12), 40_000, 500_000);
            Assert.InRange(Pictures.CountVivid(shot, 0, BoardTop, Width, BoardHeight), 2_000, 300_000);

            // The bar of the relax mode, full once the board has appeared (its middle rows, which are of one shade
            // across); the classic one is not drawn.
            Assert.InRange(Pictures.CountNear(shot, 550, 36, 380, 6, RelaxTime, tolerance: 20), 1_500, 380 * 6);
            Assert.Equal(0, Pictures.CountNear(shot, 550, 24, 380, 28, ClassicTime, tolerance: 20));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
