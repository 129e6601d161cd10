/*
 * Walks the chunks of a RIFF file held in memory and turns them into a format, a sample count and,
 * for 16-bit audio, mono floats. Read and ReadMono both rest on Parse, which checks the header,
 * keeps what the fmt chunk says and stops at the first data chunk. ReadMono then decodes the
 * samples itself from the byte offset that Parse hands out.
 */
using System.Buffers.Binary;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>Reads a PCM WAV file's RIFF chunks far enough to know its format and length.</summary>
internal sealed record WavSound(int Channels, int SampleRate, int BitsPerSample, long Samples)
{
    /// <summary>
    /// Samples counts one entry for all channels together, so 44100 of them at 44100 Hz last one
    /// second in mono and in stereo alike.
    /// </summary>
    public double Seconds => (double)Samples / SampleRate;

    public static WavSound Read(byte[] file) => Parse(file, out _);

    /// <summary>A 16-bit file's samples as floats in [-1, 1), each the mean of its channels, and its sample rate.</summary>
    public static (float[] Samples, int Rate) ReadMono(byte[] file)
    {
        var sound = Parse(file, out var dataOffset);
        if (sound.BitsPerSample != 16)
        {
            throw new InvalidDataException($"{sound.BitsPerSample}-bit samples are not expected");
        }

        var mono = new float[sound.Samples];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < sound.Channels; c++)
            {
                // Channels are interleaved: in stereo, frame 3's second sample starts 2 * (3 * 2 +
                // 1) = 14 bytes into the data. Dividing by 32768 takes -32768 to exactly -1 and
                // keeps 32767 just below 1.
                sum += BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(dataOffset + (2 * ((i * sound.Channels) + c)))) / 32768f;
            }

            mono[i] = sum / sound.Channels;
        }

        return (mono, sound.SampleRate);
    }

    private static WavSound Parse(byte[] file, out int dataOffset)
    {
        if (file.Length < 12 || !file.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !file.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        // The RIFF size leaves out the 8 bytes of the tag and of the size itself, so a 44-byte
        // file must say 36.
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)) != file.Length - 8)
        {
            throw new InvalidDataException("the RIFF size does not match the file");
        }
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.AsSpan(pos, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pos + 4));
            // A size of 2^31 or more turns negative in the cast and is caught first; 8L makes the
            // sum a long, so a huge size cannot wrap round and pass.
            if (size < 0 || pos + 8L + size > file.Length)
            {
                throw new InvalidDataException($"chunk at byte {pos} runs past the end");
            }
            var data = file.AsSpan(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(data) is not (1 or 0xFFFE))
                {
                    throw new InvalidDataException("not PCM");
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // blockAlign is still 0 until a fmt chunk has been read, and the division below
                // needs it.
                if (blockAlign == 0)
                {
                    throw new InvalidDataException("data before fmt");
                }
                dataOffset = pos + 8;
                return new WavSound(channels, rate, bits, size / blockAlign);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5
            // advances 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
