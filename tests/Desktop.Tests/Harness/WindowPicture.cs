using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// What another process's window shows, read from the X server (no compositor: the window must be on screen and on
/// top), as 8-bit RGB counted from its top-left corner.
/// </summary>
internal sealed class WindowPicture
{
    private const int ZPixmap = 2;

    // Xlib's default handler ends the whole process on an error; a failed read must only fail the one capture.
    private static readonly XErrorHandler IgnoreErrors = static (_, _) => 0;
    private static readonly Lock Gate = new();

    private readonly byte[] _rgb;

    private WindowPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads window <paramref name="window"/> on the test run's display, or null when it cannot be read.</summary>
    public static WindowPicture? Capture(ulong window)
    {
        lock (Gate)
        {
            XSetErrorHandler(IgnoreErrors);
            var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0 || height == 0)
                {
                    return null;
                }

                var image = XGetImage(display, window, 0, 0, width, height, ulong.MaxValue, ZPixmap);
                if (image == IntPtr.Zero)
                {
                    return null;
                }

                try
                {
                    return Read(image, (int)width, (int)height);
                }
                finally
                {
                    XDestroyImage(image);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
    }

    /// <summary>The colour at (x, y).</summary>
    public Color At(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return new Color(_rgb[i], _rgb[i + 1], _rgb[i + 2], (byte)255);
    }

    /// <summary>How many pixels of the box (from the top-left) are within <paramref name="tolerance"/> of <paramref name="colour"/> in every channel.</summary>
    public int CountNear(int x, int y, int width, int height, Color colour, int tolerance = 30)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                var c = At(i, j);
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Whether the box (from the top-left) shows the very same pixels in both pictures.</summary>
    public bool SameAs(WindowPicture other, int x, int y, int width, int height)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return false;
        }

        for (var j = y; j < y + height; j++)
        {
            var row = ((j * Width) + x) * 3;
            if (!_rgb.AsSpan(row, width * 3).SequenceEqual(other._rgb.AsSpan(row, width * 3)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The share (0 to 1) of the box's pixels near <paramref name="colour"/>.</summary>
    public float ShareNear(int x, int y, int width, int height, Color colour, int tolerance = 30) =>
        CountNear(x, y, width, height, colour, tolerance) / (float)(width * height);

    /// <summary>Writes the picture as a PNG file, for a person to look at when a test fails.</summary>
    public unsafe void Save(string path)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Black);
        try
        {
            var pixels = (byte*)image.Data;
            for (var p = 0; p < Width * Height; p++)
            {
                pixels[(p * 4) + 0] = _rgb[(p * 3) + 0];
                pixels[(p * 4) + 1] = _rgb[(p * 3) + 1];
                pixels[(p * 4) + 2] = _rgb[(p * 3) + 2];
            }

            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe WindowPicture Read(IntPtr image, int width, int height)
    {
        // struct XImage on a 64-bit system: the fields used, by their offsets.
        var data = Marshal.ReadIntPtr(image, 16);
        var bytesPerLine = Marshal.ReadInt32(image, 44);
        var bitsPerPixel = Marshal.ReadInt32(image, 48);
        var masks = new[] { (ulong)Marshal.ReadInt64(image, 56), (ulong)Marshal.ReadInt64(image, 64), (ulong)Marshal.ReadInt64(image, 72) };
        if (bitsPerPixel != 32)
        {
            throw new NotSupportedException($"The display's pictures have {bitsPerPixel} bits a pixel; only 32 are read.");
        }

        var rgb = new byte[width * height * 3];
        var source = (byte*)data;
        for (var y = 0; y < height; y++)
        {
            var row = (uint*)(source + ((long)y * bytesPerLine));
            for (var x = 0; x < width; x++)
            {
                var pixel = row[x];
                for (var c = 0; c < 3; c++)
                {
                    var mask = masks[c];
                    var shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
                    rgb[(((y * width) + x) * 3) + c] = (byte)((pixel & mask) >> shift);
                }
            }
        }

        return new WindowPicture(width, height, rgb);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);
}
