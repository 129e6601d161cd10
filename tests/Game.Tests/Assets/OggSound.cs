using System.Buffers.Binary;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>Reads an Ogg Vorbis file's pages far enough to know its format and length.</summary>
internal sealed record OggSound(int Channels, int SampleRate, long Samples)
{
    public double Seconds => (double)Samples / SampleRate;

    /// <summary>Walks every page (capture pattern, CRC), reads the Vorbis identification header and the last granule position.</summary>
    public static OggSound Read(byte[] file)
    {
        var pos = 0;
        var pages = 0;
        long lastGranule = -1;
        var endOfStream = false;
        int channels = 0, rate = 0;
        while (pos < file.Length)
        {
            if (endOfStream)
            {
                throw new InvalidDataException($"data after the end-of-stream page at byte {pos}");
            }
            if (pos + 27 > file.Length || !file.AsSpan(pos, 4).SequenceEqual("OggS"u8) || file[pos + 4] != 0)
            {
                throw new InvalidDataException($"no Ogg page at byte {pos}");
            }
            var headerType = file[pos + 5];
            var granule = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(pos + 6));
            var crc = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pos + 22));
            int segments = file[pos + 26];
            if (pos + 27 + segments > file.Length)
            {
                throw new InvalidDataException($"truncated page at byte {pos}");
            }
            var bodyLength = 0;
            for (var i = 0; i < segments; i++)
            {
                bodyLength += file[pos + 27 + i];
            }
            var pageLength = 27 + segments + bodyLength;
            if (pos + pageLength > file.Length)
            {
                throw new InvalidDataException($"page at byte {pos} runs past the end");
            }
            var page = file.AsSpan(pos, pageLength).ToArray();
            page.AsSpan(22, 4).Clear();
            if (OggCrc(page) != crc)
            {
                throw new InvalidDataException($"bad CRC in the page at byte {pos}");
            }

            var body = page.AsSpan(27 + segments);
            if (pages == 0)
            {
                if (body.Length < 30 || body[0] != 1 || !body.Slice(1, 6).SequenceEqual("vorbis"u8))
                {
                    throw new InvalidDataException("the first packet is not a Vorbis identification header");
                }
                channels = body[11];
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[12..]);
            }
            if (granule != -1)
            {
                lastGranule = granule;
            }
            endOfStream = (headerType & 4) != 0;
            pages++;
            pos += pageLength;
        }
        if (!endOfStream)
        {
            throw new InvalidDataException("no end-of-stream page");
        }
        return new OggSound(channels, rate, lastGranule);
    }

    private static uint OggCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0;
        foreach (var b in data)
        {
            crc ^= (uint)b << 24;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 0x80000000u) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
            }
        }
        return crc;
    }
}
