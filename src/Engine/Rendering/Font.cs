namespace TwinTiles.Engine;

/// <summary>
/// A TrueType or OpenType font file and the characters to prepare from it: the code points its
/// caller names, or every code point the file maps. The renderer rasterises it on first use.
/// </summary>
public sealed class Font
{
    private Font(string path, int pixelSize, IReadOnlyList<int>? codepoints)
    {
        Path = path;
        PixelSize = pixelSize;
        Codepoints = codepoints;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The font's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The full path of the font file.</summary>
    public string Path { get; }

    /// <summary>The glyph height in pixels that the font is rasterised at; larger text is scaled up.</summary>
    public int PixelSize { get; }

    /// <summary>The code points to prepare, or null for every code point the file maps.</summary>
    public IReadOnlyList<int>? Codepoints { get; }

    /// <summary>
    /// Opens a font file. With <paramref name="codepoints"/> null every character the file maps is
    /// prepared; a font with many thousands of characters is better given the ones the game draws.
    /// </summary>
    public static Font Load(string path, int pixelSize = 64, IEnumerable<int>? codepoints = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        var full = System.IO.Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"font not found: {full}", full);
        }

        return new Font(full, pixelSize, codepoints?.Distinct().Order().ToArray());
    }

    /// <summary>The distinct code points of <paramref name="texts"/>, for <see cref="Load"/>.</summary>
    public static int[] CodepointsOf(params IEnumerable<string>[] texts)
    {
        var points = new SortedSet<int>();
        foreach (var group in texts)
        {
            foreach (var text in group)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    points.Add(rune.Value);
                }
            }
        }

        return [.. points];
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({PixelSize} px)";
}
