using System.Buffers.Binary;

namespace TwinTiles.Engine.Bench;

/// <summary>A picture for the benchmark: the engine reads only a PNG file's header headless, so a header is all it writes.</summary>
public static class BenchPicture
{
    /// <summary>Writes a 64 x 64 picture's header to a temporary file and opens it.</summary>
    public static Texture Texture()
    {
        var path = Path.Combine(Path.GetTempPath(), $"engine-bench-{Environment.ProcessId}.png");
        var header = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), 64);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), 64);
        File.WriteAllBytes(path, header);
        return Engine.Texture.Load(path);
    }
}
