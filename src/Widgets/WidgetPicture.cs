namespace TwinTiles.Widgets;

/// <summary>
/// A picture a sprite widget shows: its name, its size in pixels and the renderer's own handle for
/// it (a texture region), which widgets pass on untouched.
/// </summary>
public sealed class WidgetPicture
{
    /// <summary>Makes a picture of the given pixel size; <paramref name="source"/> is what the renderer draws.</summary>
    public WidgetPicture(string name, int pixelWidth, int pixelHeight, object? source = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelHeight);
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Source = source;
    }

    /// <summary>The picture's name.</summary>
    public string Name { get; }

    /// <summary>The picture's width in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>The renderer's handle for the pixels; none in headless runs.</summary>
    public object? Source { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({PixelWidth}x{PixelHeight})";
}
