using System.Buffers.Binary;

namespace TwinTiles.Engine;

/// <summary>
/// A picture file known to the engine: its path and pixel size, read from the file's header so that
/// sizes are right even where nothing is drawn. The renderer uploads it on first use.
/// </summary>
public sealed class Texture
{
    private Texture(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The picture's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The full path of the picture file.</summary>
    public string Path { get; }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// Opens a PNG file. Throws <see cref="FileNotFoundException"/> when it is missing and
    /// <see cref="InvalidDataException"/> when it is not a PNG picture.
    /// </summary>
    public static Texture Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            // Also when its folder is missing, which the file system reports differently.
            throw new FileNotFoundException($"picture not found: {full}", full);
        }

        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(full))
        {
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new InvalidDataException($"not a PNG picture: {full}");
            }
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"not a PNG picture: {full}");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"PNG picture with no pixels: {full}");
        }

        return new Texture(full, width, height);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}x{Height})";
}
