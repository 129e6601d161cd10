using Raylib_cs;

namespace TwinTiles.Desktop.Bench;

/// <summary>Saves the frame being drawn and compares saved frames pixel by pixel.</summary>
internal static class Screenshot
{
    /// <summary>Reads the frame back (before it is presented) and writes it to a PNG file.</summary>
    public static void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>How many pixels of two saved frames differ, by how much at most in any channel, and the box they lie in.</summary>
    public static unsafe (int Pixels, int MaxDifference, string Where) Compare(string first, string second)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                return (Math.Max(a.Width * a.Height, b.Width * b.Height), 255, "sizes differ");
            }

            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            var pa = new ReadOnlySpan<byte>(a.Data, a.Width * a.Height * 4);
            var pb = new ReadOnlySpan<byte>(b.Data, b.Width * b.Height * 4);
            var (pixels, max) = (0, 0);
            var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
            for (var i = 0; i < pa.Length; i += 4)
            {
                var most = 0;
                for (var c = 0; c < 4; c++)
                {
                    most = Math.Max(most, Math.Abs(pa[i + c] - pb[i + c]));
                }

                if (most > 0)
                {
                    var (x, y) = (i / 4 % a.Width, i / 4 / a.Width);
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    pixels++;
                    max = Math.Max(max, most);
                }
            }

            return (pixels, max, pixels == 0 ? "" : $"x {left} to {right}, y {top} to {bottom}");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
