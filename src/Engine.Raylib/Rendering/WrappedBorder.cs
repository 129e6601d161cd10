namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Surrounds a picture with a one-pixel border copied from its opposite edges. A texture of its own repeats at its
/// edges, so bilinear sampling there blends in the far side; with this border a picture sampled from a shared page
/// blends in the same pixels and looks as it did alone.
/// </summary>
internal static class WrappedBorder
{
    public const int Width = 1;

    /// <summary>
    /// Copies <paramref name="pixels"/> (<paramref name="width"/> x <paramref name="height"/>, four bytes a pixel, rows
    /// from the top) into <paramref name="bordered"/>, which is two pixels wider and taller.
    /// </summary>
    public static void Copy(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> bordered)
    {
        const int Bytes = 4;
        if (pixels.Length != width * height * Bytes || bordered.Length != (width + 2) * (height + 2) * Bytes)
        {
            throw new ArgumentException("The buffers do not match the picture's size.");
        }

        var outRow = (width + 2) * Bytes;
        for (var y = -1; y <= height; y++)
        {
            var row = pixels.Slice((y + height) % height * width * Bytes, width * Bytes);
            var target = bordered.Slice((y + 1) * outRow, outRow);
            row[^Bytes..].CopyTo(target);
            row.CopyTo(target[Bytes..]);
            row[..Bytes].CopyTo(target[((width + 1) * Bytes)..]);
        }
    }
}
