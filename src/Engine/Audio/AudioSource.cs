using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine;

/// <summary>
/// Plays a clip on the engine's audio device: play, stop, pause, resume, volume, loop, position and
/// completion. Its state is checked once per frame; when the clip has played out (and does not loop)
/// <see cref="IsPlaying"/> turns false and <see cref="Completed"/> is raised. On a device that cannot
/// play, a clip counts as finished at the next frame. Routed to a mixer group, it plays at its volume
/// times the group's gain, and a change of the mixer's levels reaches the playing voice at once.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _loop;
    private int _voice;
    private IAudioPlayback? _device;
    private bool _playing;
    private bool _paused;

    /// <summary>Raised in the frame in which the clip finished playing by itself (not when stopped).</summary>
    public event Action<AudioSource>? Completed;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Plays the clip when the component starts (before its first frame).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The volume, 0 to 1; a change reaches a playing clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The mixer group the source plays through; none plays at the source's own volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            if (_playing)
            {
                field?.Mixer.Unroute(this);
                value?.Mixer.Route(this);
            }

            field = value;
            ApplyVolume();
        }
    }

    /// <summary>The volume the device is given: 0 when muted, else the volume times the mixer group's gain.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * (OutputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>Silences the source without changing its volume.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            Volume = _volume;
        }
    }

    /// <summary>Whether the clip starts again at its end; a change reaches a playing clip at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                _device?.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Whether a clip is playing (paused counts as not playing).</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>Whether a clip is paused.</summary>
    public bool IsPaused => _playing && _paused;

    /// <summary>The position in the clip, in seconds.</summary>
    public float Time => _voice != 0 && _device is not null ? _device.GetPosition(_voice) : 0f;

    /// <summary>Plays the clip from <paramref name="startTime"/> seconds, stopping what was playing.</summary>
    public void Play(float startTime = 0f)
    {
        Stop();
        if (Clip is not { } clip)
        {
            return;
        }

        _device = GameObject.Host.Platform.Audio as IAudioPlayback;
        if (_device is not null && GameObject.Host.Platform.Audio.IsAvailable)
        {
            var handle = clip.HandleOn(_device);
            _voice = handle >= 0 ? _device.Play(handle, EffectiveVolume, _loop, startTime) : 0;
        }

        _playing = true;
        _paused = false;
        OutputAudioMixerGroup?.Mixer.Route(this);
    }

    /// <summary>Stops the clip; <see cref="Completed"/> is not raised.</summary>
    public void Stop()
    {
        if (_voice != 0)
        {
            _device?.Stop(_voice);
        }

        _voice = 0;
        _playing = false;
        _paused = false;
        OutputAudioMixerGroup?.Mixer.Unroute(this);
    }

    /// <summary>Pauses the clip where it is.</summary>
    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            if (_voice != 0)
            {
                _device?.Pause(_voice);
            }
        }
    }

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause()
    {
        if (_playing && _paused)
        {
            _paused = false;
            if (_voice != 0)
            {
                _device?.Resume(_voice);
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_playing || _paused)
        {
            return;
        }

        if (_voice != 0 && _device is not null && _device.IsActive(_voice))
        {
            return;
        }

        _voice = 0;
        _playing = false;
        OutputAudioMixerGroup?.Mixer.Unroute(this);
        Completed?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    internal void ApplyVolume()
    {
        if (_voice != 0)
        {
            _device?.SetVolume(_voice, EffectiveVolume);
        }
    }
}
