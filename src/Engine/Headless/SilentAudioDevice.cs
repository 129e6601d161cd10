using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// An audio device that plays nothing, counts its frames and writes down what it was asked to play.
/// Its voices keep the clip's time on the platform's clock: a clip ends once its length (read from the
/// file's headers) has passed, a looping clip never ends, and a paused voice holds its position. A clip
/// whose length cannot be read counts as empty and ends at the next update.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice, IAudioPlayback
{
    private readonly IClock _clock;
    private readonly List<(string Name, float Length)> _clips = [];
    private readonly List<string> _requests = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;

    /// <summary>Creates a device whose voices advance with <paramref name="clock"/>.</summary>
    public SilentAudioDevice(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <summary>The number of frames that updated the device.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>What the device was asked, oldest first: "load NAME", "play NAME", "stop NAME", "pause NAME", "resume NAME", "volume NAME V", "loop NAME on|off".</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <inheritdoc />
    public void Update()
    {
        UpdateCount++;
        var now = _clock.Seconds;

        // Removing while enumerating is allowed for a dictionary, and copying it would allocate every frame.
        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused)
            {
                continue;
            }

            voice.Position += now - voice.LastSeconds;
            voice.LastSeconds = now;
            if (voice.Position < voice.Length)
            {
                continue;
            }

            if (voice.Loop && voice.Length > 0)
            {
                voice.Position %= voice.Length;
            }
            else if (!voice.Loop)
            {
                _voices.Remove(id);
            }
        }
    }

    /// <inheritdoc />
    public int LoadClip(string path, bool streamed)
    {
        _clips.Add((Path.GetFileName(path), SoundFileLength.Read(path)));
        _requests.Add($"load {_clips[^1].Name}");
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public float GetLength(int clip) => clip >= 0 && clip < _clips.Count ? _clips[clip].Length : 0f;

    /// <inheritdoc />
    public int Play(int clip, float volume, bool loop, float startTime)
    {
        if (clip < 0 || clip >= _clips.Count)
        {
            return 0;
        }

        var (name, length) = _clips[clip];
        var id = _nextVoice++;
        _voices[id] = new Voice(name, length)
        {
            Loop = loop,
            Volume = Math.Clamp(volume, 0f, 1f),
            Position = Math.Clamp(startTime, 0f, length),
            LastSeconds = _clock.Seconds,
        };
        _requests.Add($"play {name}");
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        Record("stop", voice);
        _voices.Remove(voice);
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Position += _clock.Seconds - v.LastSeconds;
            v.Paused = true;
        }

        Record("pause", voice);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            v.LastSeconds = _clock.Seconds;
        }

        Record("resume", voice);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }

        Record("volume", voice, volume.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }

        Record("loop", voice, loop ? "on" : "off");
    }

    /// <inheritdoc />
    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    /// <inheritdoc />
    public float GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    /// <summary>The volume the voice plays at, 0 to 1 (0 for an unknown voice): what a listener would hear of it.</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    private void Record(string what, int voice, string? value = null)
    {
        var name = _voices.TryGetValue(voice, out var v) ? v.Name : $"voice {voice}";
        _requests.Add(value is null ? $"{what} {name}" : $"{what} {name} {value}");
    }

    private sealed class Voice(string name, float length)
    {
        public string Name { get; } = name;

        public float Length { get; } = length;

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public double Position { get; set; }

        public double LastSeconds { get; set; }
    }
}
