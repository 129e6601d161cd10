using Raylib_cs;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The sound card through the native library: clips decoded whole (effects) or streamed (music),
/// and voices that play them. Without a sound card (as on a build server) it writes one warning and
/// goes on silently: voices still run their course in time, so completion and positions behave as
/// with sound. Runs on the main thread; the engine calls <see cref="Update"/> once per frame.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IAudioPlayback, IDisposable
{
    /// <summary>The warning written once when no sound card can be opened.</summary>
    public const string NoDeviceWarning = "audio: no sound device could be opened; playing silently";

    private readonly List<ClipEntry?> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly IClock _clock;
    private int _nextVoice = 1;
    private double? _lastUpdate;

    /// <summary>Creates a closed device whose silent voices keep time on <paramref name="clock"/> (the wall clock when none is given).</summary>
    public RaylibAudioDevice(IClock? clock = null) => _clock = clock ?? new SystemClock();

    /// <summary>Whether the device is open.</summary>
    public bool IsOpen { get; private set; }

    /// <inheritdoc />
    public bool IsAvailable => IsOpen;

    /// <summary>Whether sound is really played (false: the silent stand-in is at work).</summary>
    public bool HasSound { get; private set; }

    /// <summary>Opens the sound card, or falls back to silence with one warning.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        NativeLog.Install();
        AlsaMessages.Silence();
        HasSound = NativeLog.Quiet(static () =>
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        });

        IsOpen = true;
        if (!HasSound)
        {
            EngineLog.Warning(NoDeviceWarning);
        }
    }

    /// <summary>
    /// Loads a WAV or OGG file; <paramref name="streamed"/> reads it from disk while it plays (music).
    /// Gives a clip id, or -1 after an error line naming the file.
    /// </summary>
    public int LoadClip(string path, bool streamed)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureOpen();
        if (!File.Exists(path))
        {
            EngineLog.Error($"audio: clip not found: {path}");
            return -1;
        }

        var length = NativeLog.Quiet(() => ReadLength(path));
        if (length is null)
        {
            EngineLog.Error($"audio: clip could not be decoded: {path}");
            return -1;
        }

        var entry = new ClipEntry(path, streamed, length.Value);
        if (HasSound && !streamed)
        {
            entry.Sound = Raylib_cs.Raylib.LoadSound(path);
        }

        _clips.Add(entry);
        return _clips.Count - 1;
    }

    /// <summary>The clip's length in seconds (0 for an unknown clip).</summary>
    public float GetLength(int clip) => Clip(clip)?.Length ?? 0;

    /// <summary>Frees a clip; voices still playing it stop.</summary>
    public void UnloadClip(int clip)
    {
        var entry = Clip(clip);
        if (entry is null)
        {
            return;
        }

        foreach (var (id, voice) in _voices.ToArray())
        {
            if (voice.Clip == entry)
            {
                Stop(id);
            }
        }

        if (entry.Sound is { } sound)
        {
            Raylib_cs.Raylib.UnloadSound(sound);
        }

        _clips[clip] = null;
    }

    /// <summary>Starts playing a clip from <paramref name="startTime"/> seconds; gives a voice id, or 0 for an unknown clip.</summary>
    public int Play(int clip, float volume, bool loop, float startTime)
    {
        var entry = Clip(clip);
        if (entry is null)
        {
            return 0;
        }

        var voice = new Voice(entry) { Loop = loop, Volume = Math.Clamp(volume, 0, 1) };
        voice.Position = Math.Clamp(startTime, 0, entry.Length);
        if (HasSound)
        {
            if (entry.Streamed)
            {
                var music = Raylib_cs.Raylib.LoadMusicStream(entry.Path);
                music.Looping = loop;
                voice.Music = music;
                Raylib_cs.Raylib.SetMusicVolume(music, voice.Volume);
                Raylib_cs.Raylib.PlayMusicStream(music);
                if (voice.Position > 0)
                {
                    Raylib_cs.Raylib.SeekMusicStream(music, voice.Position);
                }
            }
            else if (entry.Sound is { } sound)
            {
                // An alias shares the decoded samples, so one clip can sound several times at once.
                var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
                voice.Sound = alias;
                Raylib_cs.Raylib.SetSoundVolume(alias, voice.Volume);
                Raylib_cs.Raylib.PlaySound(alias);
            }
        }

        var id = _nextVoice++;
        _voices.Add(id, voice);
        return id;
    }

    /// <summary>Stops a voice for good; its id is no longer known afterwards.</summary>
    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    /// <summary>Pauses a voice where it is.</summary>
    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused)
        {
            return;
        }

        v.Paused = true;
        if (v.Music is { } music)
        {
            Raylib_cs.Raylib.PauseMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            Raylib_cs.Raylib.PauseSound(sound);
        }
    }

    /// <summary>Resumes a paused voice.</summary>
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused)
        {
            return;
        }

        v.Paused = false;
        if (v.Music is { } music)
        {
            Raylib_cs.Raylib.ResumeMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            Raylib_cs.Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Sets a voice's volume, 0 to 1.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        v.Volume = Math.Clamp(volume, 0, 1);
        if (v.Music is { } music)
        {
            Raylib_cs.Raylib.SetMusicVolume(music, v.Volume);
        }
        else if (v.Sound is { } sound)
        {
            Raylib_cs.Raylib.SetSoundVolume(sound, v.Volume);
        }
    }

    /// <summary>Makes a voice loop or stop at its clip's end.</summary>
    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        v.Loop = loop;
        if (v.Music is { } music)
        {
            music.Looping = loop;
            v.Music = music;
        }
    }

    /// <summary>Whether the voice is still playing or paused (false once it has finished or been stopped).</summary>
    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    /// <summary>Whether the voice is paused.</summary>
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>The voice's position in its clip, in seconds (0 for an unknown voice).</summary>
    public float GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0;

    /// <summary>Advances every voice by the clock's time since the last call (see <see cref="Advance"/>); the engine calls it also while frames are held back.</summary>
    public void Update()
    {
        var now = _clock.Seconds;
        var delta = _lastUpdate is { } last ? (float)(now - last) : 0f;
        _lastUpdate = now;
        Advance(delta);
    }

    /// <summary>
    /// Advances every voice by <paramref name="deltaSeconds"/>: feeds the music streams, loops and
    /// retires finished voices. Gives the ids of the voices that finished in this call; the list is
    /// reused by the next call.
    /// </summary>
    public IReadOnlyList<int> Advance(float deltaSeconds)
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused)
            {
                continue;
            }

            if (Step(v, deltaSeconds))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }

        return _finished;
    }

    /// <summary>Stops every voice, frees every clip and closes the sound card.</summary>
    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }

        for (var i = 0; i < _clips.Count; i++)
        {
            UnloadClip(i);
        }

        if (HasSound)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }

        IsOpen = false;
        HasSound = false;
    }

    private bool Step(Voice v, float delta)
    {
        if (v.Music is { } music)
        {
            Raylib_cs.Raylib.UpdateMusicStream(music);
            v.Position = Raylib_cs.Raylib.GetMusicTimePlayed(music);
            return !v.Loop && !Raylib_cs.Raylib.IsMusicStreamPlaying(music);
        }

        v.Position += delta;
        if (v.Position < v.Clip.Length && (v.Sound is not { } playing || Raylib_cs.Raylib.IsSoundPlaying(playing)))
        {
            return false;
        }

        if (!v.Loop)
        {
            return true;
        }

        v.Position = v.Clip.Length > 0 ? v.Position % v.Clip.Length : 0;
        if (v.Sound is { } sound && !Raylib_cs.Raylib.IsSoundPlaying(sound))
        {
            Raylib_cs.Raylib.PlaySound(sound);
        }

        return false;
    }

    private static void Release(Voice v)
    {
        if (v.Music is { } music)
        {
            Raylib_cs.Raylib.StopMusicStream(music);
            Raylib_cs.Raylib.UnloadMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            Raylib_cs.Raylib.StopSound(sound);
            Raylib_cs.Raylib.UnloadSoundAlias(sound);
        }
    }

    private static float? ReadLength(string path)
    {
        // Decoding needs no sound card, so the length is known even when playing silently.
        // The binding names the wave's frame count SampleCount.
        var wave = Raylib_cs.Raylib.LoadWave(path);
        if (wave.SampleCount == 0 || wave.SampleRate == 0)
        {
            Raylib_cs.Raylib.UnloadWave(wave);
            return null;
        }

        var length = (float)wave.SampleCount / wave.SampleRate;
        Raylib_cs.Raylib.UnloadWave(wave);
        return length;
    }

    private ClipEntry? Clip(int clip) => clip >= 0 && clip < _clips.Count ? _clips[clip] : null;

    private void EnsureOpen()
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("The audio device is not open.");
        }
    }

    private sealed class ClipEntry(string path, bool streamed, float length)
    {
        public string Path { get; } = path;

        public bool Streamed { get; } = streamed;

        public float Length { get; } = length;

        public Sound? Sound { get; set; }
    }

    private sealed class Voice(ClipEntry clip)
    {
        public ClipEntry Clip { get; } = clip;

        public Music? Music { get; set; }

        public Sound? Sound { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public float Position { get; set; }
    }
}
