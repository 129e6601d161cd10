using NVorbis;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>An Ogg Vorbis file decoded to its end: its format, its length and, when asked, its samples mixed down to one channel.</summary>
internal sealed record OggSound(int Channels, int SampleRate, long Samples)
{
    public double Seconds => (double)Samples / SampleRate;

    /// <summary>Decodes the whole file; throws <see cref="InvalidDataException"/> when it decodes to nothing or not to the length its pages give.</summary>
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

            if (frames != reader.TotalSamples)
            {
                throw new InvalidDataException($"decodes to {frames} samples, its pages give {reader.TotalSamples}");
            }

            return new OggSound(channels, reader.SampleRate, frames);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"does not decode: {e.Message}", e);
        }
    }
}
