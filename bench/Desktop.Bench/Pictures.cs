/*
 * Draws the tile images with Raylib and saves them where BenchScene.TilePath looks for them, and
 * finds a font file for the labels.
 */
using Raylib_cs;

namespace TwinTiles.Desktop.Bench;

/// <summary>Makes the tile pictures: one plain colour with a darker border per kind.</summary>
internal static class Pictures
{
    public static void MakeTiles(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (var kind = 0; kind < BenchScene.Kinds; kind++)
        {
            // Hue steps of 36 degrees spread the ten kinds from 0 to 324.
            var image = Raylib.GenImageColor(BenchScene.TilePixels, BenchScene.TilePixels, Raylib.ColorFromHSV(kind * 36f, 0.6f, 0.9f));
            Raylib.ImageDrawRectangleLines(ref image, new Rectangle(0, 0, BenchScene.TilePixels, BenchScene.TilePixels), 4, Color.DarkGray);
            Raylib.ExportImage(image, BenchScene.TilePath(folder, kind));
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Fonts beside the program win over the system's. Missing folders are filtered out because
    /// listing one would throw; null means no font was found.
    /// </summary>
    public static string? FontPath() =>
        new[] { Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), "/usr/share/fonts/truetype/dejavu" }
            .Where(Directory.Exists)
            .SelectMany(Directory.GetFiles)
            .FirstOrDefault(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
