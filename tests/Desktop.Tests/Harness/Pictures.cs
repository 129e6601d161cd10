using Raylib_cs;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>Makes plain-colour PNG pictures and reads pixels back from captures (on the window thread).</summary>
internal static class Pictures
{
    public static string Solid(string folder, string name, int width, int height, Color colour)
    {
        var path = Path.Combine(folder, name + ".png");
        var image = Raylib.GenImageColor(width, height, colour);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>The pixel at (x, y) counted from the picture's top-left corner.</summary>
    public static Color PixelAt(string path, int x, int y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels of the box (from the top-left) are close to <paramref name="colour"/>.</summary>
    public static int CountNear(string path, int x, int y, int width, int height, Color colour, int tolerance = 40) =>
        Count(path, x, y, width, height, c =>
            Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance);

    /// <summary>
    /// How many pixels of the box are strongly coloured: their channels lie at least <paramref name="spread"/> apart,
    /// which the pale backgrounds and tile faces never do and the tiles' pictures do in many places.
    /// </summary>
    public static int CountVivid(string path, int x, int y, int width, int height, int spread = 120) =>
        Count(path, x, y, width, height, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) >= spread);

    private static int Count(string path, int x, int y, int width, int height, Func<Color, bool> match)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var count = 0;
            for (var j = y; j < y + height; j++)
            {
                for (var i = x; i < x + width; i++)
                {
                    if (match(Raylib.GetImageColor(image, i, j)))
                    {
                        count++;
                    }
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
