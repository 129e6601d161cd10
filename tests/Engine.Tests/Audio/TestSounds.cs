/*
 * Builds a WAV file in memory, header first and then a sine tone, and writes it to the caller's
 * folder, so that audio tests have a readable clip of known length.
 */
using System.Buffers.Binary;

namespace TwinTiles.Engine.Tests.Audio;

/// <summary>Writes small real sound files for the audio tests.</summary>
internal static class TestSounds
{
    /// <summary>A 16-bit mono PCM WAV file of <paramref name="seconds"/> of a quiet tone at 8000 Hz.</summary>
    public static string Wav(string folder, string name, double seconds)
    {
        const int rate = 8000;
        var samples = (int)(seconds * rate);
        // The header takes 44 bytes and each sample two: 0.5 s gives 4000 samples and 8044 bytes.
        var file = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // A step of 0.3 radians at 8000 Hz is a tone of about 382 Hz; 3000 is under a tenth of
            // the 16-bit peak.
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + (i * 2)), (short)(3000 * Math.Sin(i * 0.3)));
        }

        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, file);
        return path;
    }
}
