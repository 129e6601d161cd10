namespace TwinTiles.Engine;

/// <summary>
/// A WAV or OGG sound file: decoded whole when loaded (short effects) or streamed from disk while it
/// plays (music). The audio device loads it on first play.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string path, bool streamed)
    {
        Path = path;
        Streamed = streamed;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The full path of the sound file.</summary>
    public string Path { get; }

    /// <summary>Whether the clip is read from disk while it plays.</summary>
    public bool Streamed { get; }

    /// <summary>The clip's length in seconds, once a device has loaded it (0 before).</summary>
    public float Length { get; internal set; }

    internal Platform.IAudioPlayback? LoadedBy { get; set; }

    internal int Handle { get; set; } = -1;

    /// <summary>Opens a sound file; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    public static AudioClip Load(string path, bool streamed = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"sound not found: {full}", full);
        }

        var extension = System.IO.Path.GetExtension(full);
        if (!extension.Equals(".wav", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"sounds are WAV or OGG files: {full}", nameof(path));
        }

        return new AudioClip(full, streamed);
    }

    /// <summary>The clip's id on <paramref name="device"/>, loading it there first if need be; -1 when it does not load.</summary>
    internal int HandleOn(Platform.IAudioPlayback device)
    {
        if (LoadedBy != device)
        {
            Handle = device.LoadClip(Path, Streamed);
            LoadedBy = device;
            Length = Handle >= 0 ? device.GetLength(Handle) : 0;
        }

        return Handle;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
