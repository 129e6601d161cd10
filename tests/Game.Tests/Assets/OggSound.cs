using System.Buffers.Binary;
using NVorbis;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>An Ogg Vorbis file decoded to its end: its format, its length and, when asked, its samples mixed down to one channel.</summary>
internal sealed record OggSound(int Channels, int SampleRate, long Samples)
{
    public double Seconds => (double)Samples / SampleRate;

    /// <summary>Decodes the whole file; throws <see cref="InvalidDataException"/> when its pages do not run whole to an end-of-stream page, or it decodes to nothing or not to the length that page gives.</summary>
    public static OggSound Read(byte[] file) => Decode(file, mono: null);

    /// <summary>The file's samples, each the mean of its channels, and its sample rate.</summary>
    public static (float[] Samples, int Rate) ReadMono(byte[] file)
    {
        var mono = new List<float>();
        var sound = Decode(file, mono);
        return ([.. mono], sound.SampleRate);
    }

    private static OggSound Decode(byte[] file, List<float>? mono)
    {
        var length = EndOfStreamGranule(file);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file), closeOnDispose: true);
            var channels = reader.Channels;
            var buffer = new float[channels * 4096];
            long frames = 0;
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                frames += read / channels;
                for (var i = 0; mono is not null && i < read; i += channels)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++)
                    {
                        sum += buffer[i + c];
                    }

                    mono.Add(sum / channels);
                }
            }

            if (frames == 0)
            {
                throw new InvalidDataException("decodes to no sample");
            }

            // The decoder drops a page whose checksum fails without a word, so the length it reaches is held to the last page's.
            if (frames != length)
            {
                throw new InvalidDataException($"decodes to {frames} samples, its end-of-stream page gives {length}");
            }

            return new OggSound(channels, reader.SampleRate, frames);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"does not decode: {e.Message}", e);
        }
    }

    // Walks the pages by their headers alone, as the decoder does not say where a file ends early: each page whole, the last
    // one flagged as the end of the stream, nothing after it. Returns that page's granule position, the stream's length.
    private static long EndOfStreamGranule(byte[] file)
    {
        const int HeaderLength = 27;
        var pos = 0;
        while (true)
        {
            if (pos + HeaderLength > file.Length || !file.AsSpan(pos, 4).SequenceEqual("OggS"u8) || file[pos + 4] != 0)
            {
                throw new InvalidDataException($"no Ogg page at byte {pos}");
            }

            int segments = file[pos + 26];
            if (pos + HeaderLength + segments > file.Length)
            {
                throw new InvalidDataException($"truncated page at byte {pos}");
            }

            var pageLength = HeaderLength + segments;
            foreach (var lacing in file.AsSpan(pos + HeaderLength, segments))
            {
                pageLength += lacing;
            }

            if (pos + pageLength > file.Length)
            {
                throw new InvalidDataException($"page at byte {pos} runs past the end");
            }

            var endOfStream = (file[pos + 5] & 4) != 0;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(pos + 6));
            pos += pageLength;
            if (endOfStream)
            {
                return pos == file.Length ? granule : throw new InvalidDataException($"data after the end-of-stream page at byte {pos}");
            }

            if (pos == file.Length)
            {
                throw new InvalidDataException("no end-of-stream page");
            }
        }
    }
}
