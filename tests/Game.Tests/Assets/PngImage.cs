using System.Buffers.Binary;
using System.IO.Hashing;
using StbImageSharp;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>A PNG decoded in full, every chunk's checksum checked: its size, bit depth and colour type.</summary>
internal sealed record PngImage(int Width, int Height, int BitDepth, int ColourType)
{
    // The colour type is the header's tenth byte, after the signature, the chunk's length and type, the size and the depth.
    private const int ColourTypeAt = 8 + 8 + 8 + 1;

    /// <summary>Decodes the whole file; throws <see cref="InvalidDataException"/> naming the first fault.</summary>
    public static PngImage Read(byte[] file)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"does not decode: {e.Message}", e);
        }

        CheckChunks(file);
        var info = ImageInfo.FromStream(new MemoryStream(file)) ?? throw new InvalidDataException("no picture header");
        return new PngImage(image.Width, image.Height, info.BitsPerChannel, file[ColourTypeAt]);
    }

    /// <summary>The CRC-32 of a chunk's type and data, as a PNG stores it.</summary>
    public static uint ChunkCrc(ReadOnlySpan<byte> typeAndData) => Crc32.HashToUInt32(typeAndData);

    // The decoder skips the checksums, so each chunk's is checked here, up to the end chunk.
    private static void CheckChunks(byte[] file)
    {
        var pos = 8;
        while (true)
        {
            if (pos + 12 > file.Length)
            {
                throw new InvalidDataException($"truncated chunk at byte {pos}");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (length < 0 || pos + 12L + length > file.Length)
            {
                throw new InvalidDataException($"chunk at byte {pos} runs past the end");
            }

            var typeAndData = file.AsSpan(pos + 4, 4 + length);
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length)) != ChunkCrc(typeAndData))
            {
                throw new InvalidDataException($"bad CRC in chunk {System.Text.Encoding.ASCII.GetString(typeAndData[..4])}");
            }

            if (typeAndData[..4].SequenceEqual("IEND"u8))
            {
                return;
            }

            pos += 12 + length;
        }
    }
}
