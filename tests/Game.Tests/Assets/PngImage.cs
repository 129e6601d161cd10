using System.Buffers.Binary;
using System.IO.Compression;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>Reads a PNG far enough to know it decodes: signature, chunk CRCs, header and the inflated pixel data.</summary>
internal sealed record PngImage(int Width, int Height, int BitDepth, int ColourType)
{
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Parses the whole file; throws <see cref="InvalidDataException"/> naming the first fault.</summary>
    public static PngImage Read(byte[] file)
    {
        if (file.Length < _signature.Length || !file.AsSpan(0, _signature.Length).SequenceEqual(_signature))
        {
            throw new InvalidDataException("not a PNG signature");
        }

        PngImage? header = null;
        var idat = new MemoryStream();
        var sawEnd = false;
        var pos = _signature.Length;
        while (!sawEnd)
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
            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            if (crc != Crc32.Compute(typeAndData))
            {
                throw new InvalidDataException($"bad CRC in chunk {type}");
            }
            if (header is null && type != "IHDR")
            {
                throw new InvalidDataException("IHDR is not the first chunk");
            }

            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(data);
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            pos += 12 + length;
        }

        var expected = (long)header!.Height * (1 + header.RowBytes);
        var inflated = Inflate(idat.ToArray(), expected);
        if (inflated != expected)
        {
            throw new InvalidDataException($"pixel data inflates to {inflated} bytes, {expected} expected");
        }
        return header;
    }

    private int RowBytes => (int)(((long)Width * Channels(ColourType) * BitDepth + 7) / 8);

    private static PngImage ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException("IHDR is not 13 bytes");
        }
        var image = new PngImage(
            BinaryPrimitives.ReadInt32BigEndian(data),
            BinaryPrimitives.ReadInt32BigEndian(data[4..]),
            data[8],
            data[9]);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException("empty picture");
        }
        if (data[12] != 0)
        {
            throw new InvalidDataException("interlaced pictures are not expected");
        }
        return image;
    }

    private static int Channels(int colourType) => colourType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        6 => 4,
        _ => throw new InvalidDataException($"unknown colour type {colourType}"),
    };

    private static long Inflate(byte[] compressed, long limit)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var buffer = new byte[65536];
        long total = 0;
        int n;
        while ((n = z.Read(buffer)) > 0)
        {
            total += n;
            if (total > limit)
            {
                break;
            }
        }
        return total;
    }
}
