using System.Buffers.Binary;

namespace TwinTiles.Engine;

/// <summary>
/// Reads how long a WAV or Ogg Vorbis file plays from its headers, without decoding it: a device with no
/// sound card still needs the length to keep a clip's time.
/// </summary>
public static class SoundFileLength
{
    /// <summary>The file's length in seconds, or 0 when it is missing or not a sound this reader knows.</summary>
    public static float Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var head = new byte[12];
            if (file.Read(head, 0, head.Length) < 4)
            {
                return 0;
            }

            file.Position = 0;
            if (head.AsSpan(0, 4).SequenceEqual("RIFF"u8))
            {
                return WavLength(file);
            }

            return head.AsSpan(0, 4).SequenceEqual("OggS"u8) ? OggLength(file) : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    private static float WavLength(FileStream file)
    {
        var chunk = new byte[8];
        file.Position = 12;
        var byteRate = 0;
        while (file.Read(chunk, 0, 8) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            if (chunk.AsSpan(0, 4).SequenceEqual("fmt "u8))
            {
                var format = new byte[Math.Min(16, (int)size)];
                if (format.Length < 16 || file.Read(format, 0, 16) < 16)
                {
                    return 0;
                }

                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(8));
                file.Position += size - 16 + (size & 1);
                continue;
            }

            if (chunk.AsSpan(0, 4).SequenceEqual("data"u8))
            {
                return byteRate > 0 ? (float)((double)Math.Min(size, file.Length - file.Position) / byteRate) : 0;
            }

            file.Position += size + (size & 1);
        }

        return 0;
    }

    private static float OggLength(FileStream file)
    {
        // The sample rate is in the first page's identification header; the length is the last page's
        // granule position, the number of samples decoded by its end.
        var first = new byte[27 + 255 + 30];
        var read = file.Read(first, 0, first.Length);
        if (read < 28)
        {
            return 0;
        }

        var body = 27 + first[26];
        if (read < body + 16 || first[body] != 1 || !first.AsSpan(body + 1, 6).SequenceEqual("vorbis"u8))
        {
            return 0;
        }

        var rate = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(body + 12));
        var tailLength = (int)Math.Min(file.Length, 65536);
        var tail = new byte[tailLength];
        file.Position = file.Length - tailLength;
        file.ReadExactly(tail);
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                return rate > 0 && granule > 0 ? (float)((double)granule / rate) : 0;
            }
        }

        return 0;
    }
}
