using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// An audio device that plays nothing, counts its frames and writes down what it was asked to play.
/// A voice that does not loop ends at the next frame's update, as if its clip were silent and short.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice, IAudioPlayback
{
    private readonly List<string> _clips = [];
    private readonly List<string> _requests = [];
    private readonly Dictionary<int, bool> _voices = [];
    private readonly HashSet<int> _paused = [];
    private readonly Dictionary<int, string> _names = [];
    private int _nextVoice = 1;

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
        // Removing while enumerating is allowed for a dictionary, and copying it would allocate every frame.
        foreach (var (voice, loop) in _voices)
        {
            if (!loop && !_paused.Contains(voice))
            {
                _voices.Remove(voice);
            }
        }
    }

    /// <inheritdoc />
    public int LoadClip(string path, bool streamed)
    {
        _clips.Add(Path.GetFileName(path));
        _requests.Add($"load {_clips[^1]}");
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public float GetLength(int clip) => 0f;

    /// <inheritdoc />
    public int Play(int clip, float volume, bool loop, float startTime)
    {
        if (clip < 0 || clip >= _clips.Count)
        {
            return 0;
        }

        var voice = _nextVoice++;
        _voices[voice] = loop;
        _names[voice] = _clips[clip];
        _requests.Add($"play {_clips[clip]}");
        return voice;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        _voices.Remove(voice);
        _paused.Remove(voice);
        Record("stop", voice);
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        _paused.Add(voice);
        Record("pause", voice);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        _paused.Remove(voice);
        Record("resume", voice);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) =>
        Record("volume", voice, volume.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        if (_voices.ContainsKey(voice))
        {
            _voices[voice] = loop;
        }

        Record("loop", voice, loop ? "on" : "off");
    }

    /// <inheritdoc />
    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    /// <inheritdoc />
    public float GetPosition(int voice) => 0f;

    private void Record(string what, int voice, string? value = null)
    {
        var name = _names.GetValueOrDefault(voice, $"voice {voice}");
        _requests.Add(value is null ? $"{what} {name}" : $"{what} {name} {value}");
    }
}
