/*
 * Gives tests picture files that carry a size but no pixels. Header builds the bytes, Texture
 * writes and loads them, and WriteFile stores any bytes given. They share one folder per instance,
 * so a repeated name overwrites the earlier file.
 */
using System.Buffers.Binary;

namespace TwinTiles.Engine.Tests.Rendering;

/// <summary>Writes PNG headers of a given size into a temporary folder that is removed on dispose.</summary>
internal sealed class TestPictures : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-pictures-").FullName;

    public Texture Texture(string name, int width, int height)
    {
        var path = Path.Combine(_folder, name + ".png");
        File.WriteAllBytes(path, Header(width, height));
        // Qualified because this method's own name hides the Texture type here.
        return Engine.Texture.Load(path);
    }

    public string WriteFile(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static byte[] Header(int width, int height)
    {
        // Signature 8, length 4, type 4, header data 13 and checksum 4 make 33 bytes. Width and
        // height open the header data, at 16 and 20; what is not written stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
