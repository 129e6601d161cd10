/*
 * Stands in for a sound card by mixing decoded clips into a growing list of mono samples. LoadClip
 * decodes a file and returns its index, Play creates a voice on it, and Update advances the
 * playing voices by the clock time passed. The mix and the per-clip shares are kept at equal
 * length, so one sample index means the same moment in all of them. The Rms methods read those
 * lists back by time in seconds.
 */
using TwinTiles.Engine.Platform;
using TwinTiles.Game.Tests.Assets;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>
/// An audio device that plays what a sound card would, into memory: clips are decoded to samples, and every
/// update mixes the voices that play, each at its volume, for the clock's time since the last update. Besides the
/// mix it keeps each clip's own share of it, so a test can tell what was heard.
/// </summary>
internal sealed class MixingAudioDevice(IClock clock, int outputRate = 11025) : IAudioDevice, IAudioPlayback
{
    private readonly List<(string Name, float[] Samples, int Rate)> _clips = [];
    /// <summary>
    /// Holds voices that are playing or paused. A voice leaves when stopped or when it runs out, so
    /// presence here is what IsActive reports.
    /// </summary>
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<float> _mix = [];
    /// <summary>
    /// Keyed by file name without folder or extension, so clips of the same name add into one
    /// share.
    /// </summary>
    private readonly Dictionary<string, List<float>> _shares = [];
    private double _lastSeconds = clock.Seconds;
    private int _nextVoice = 1;

    public bool IsAvailable => true;

    public int OutputRate => outputRate;

    /// <summary>Seconds of output mixed so far.</summary>
    public double MixedSeconds => (double)_mix.Count / outputRate;

    public void Update()
    {
        var now = clock.Seconds;
        // Rounds to whole samples: a step of 1/64 second at 11025 Hz is 172.27, so 172 are mixed.
        // Mixed time can therefore drift from the clock, and measurements should use MixedSeconds.
        var frames = (int)Math.Round((now - _lastSeconds) * outputRate);
        _lastSeconds = now;
        foreach (var share in _shares.Values)
        {
            // Shares grow by silence even when their clip is not playing, which keeps them aligned
            // with the mix.
            share.AddRange(new float[frames]);
        }

        var start = _mix.Count;
        _mix.AddRange(new float[frames]);
        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused)
            {
                continue;
            }

            var (name, samples, rate) = _clips[voice.Clip];
            var share = _shares[name];
            for (var i = 0; i < frames; i++)
            {
                // Position is in seconds of the clip, so multiplying by the clip's own rate
                // converts between rates by taking the sample at or before that time. At 0.5
                // seconds a 44100 Hz clip gives index 22050.
                var index = (long)(voice.Position * rate);
                if (index >= samples.Length)
                {
                    if (!voice.Loop || samples.Length == 0)
                    {
                        // Modern .NET allows removal from a Dictionary while it is enumerated;
                        // adding a voice here would throw. The rest of the block stays silent for
                        // this voice.
                        _voices.Remove(id);
                        break;
                    }

                    // Subtracting the length instead of resetting to 0 keeps the fraction past the
                    // end, so the loop does not slip in time.
                    voice.Position -= (double)samples.Length / rate;
                    index = (long)(voice.Position * rate);
                }

                var value = samples[index] * voice.Volume;
                // Voices are summed without clipping, so overlapping sounds may exceed 1 in the
                // mix.
                _mix[start + i] += value;
                share[start + i] += value;
                voice.Position += 1.0 / outputRate;
            }
        }
    }

    /// <summary>The root-mean-square level of the mix between two times of output.</summary>
    public double Rms(double from, double to) => Rms(_mix, from, to);

    /// <summary>The root-mean-square level of one clip's share of the mix (0 when it never played).</summary>
    public double Rms(string clip, double from, double to) => _shares.TryGetValue(clip, out var share) ? Rms(share, from, to) : 0;

    /// <summary>
    /// Decodes the whole file up front whether or not streaming is asked for. Files ending in .wav
    /// go to the WAV reader and others to the Ogg reader; a clip without samples is refused with -1
    /// and not stored.
    /// </summary>
    public int LoadClip(string path, bool streamed)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var file = File.ReadAllBytes(path);
        var (mono, rate) = Path.GetExtension(path).Equals(".wav", StringComparison.OrdinalIgnoreCase)
            ? WavSound.ReadMono(file)
            : OggSound.ReadMono(file);
        if (mono.Length == 0)
        {
            return -1;
        }

        _clips.Add((name, mono, rate));
        // A clip loaded late gets silence for the time already mixed, since Update writes to its
        // share at the mix's index. An existing share of the same name is kept.
        _shares.TryAdd(name, [.. new float[_mix.Count]]);
        return _clips.Count - 1;
    }

    public float GetLength(int clip) => (float)_clips[clip].Samples.Length / _clips[clip].Rate;

    public int Play(int clip, float volume, bool loop, float startTime)
    {
        // Ids start at 1 and are not reused, so a stale id cannot reach a newer voice; calls with
        // an ended voice's id do nothing or return a default.
        var id = _nextVoice++;
        _voices[id] = new Voice { Clip = clip, Volume = volume, Loop = loop, Position = startTime };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    public float GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    private void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    /// <summary>
    /// Turns times into indices by truncation, with the end exclusive and capped at the samples
    /// present. An empty or reversed range gives 0 instead of dividing by zero.
    /// </summary>
    private double Rms(List<float> samples, double from, double to)
    {
        var first = (int)(from * outputRate);
        var last = Math.Min(samples.Count, (int)(to * outputRate));
        var sum = 0.0;
        for (var i = first; i < last; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        return last > first ? Math.Sqrt(sum / (last - first)) : 0;
    }

    private sealed class Voice
    {
        public int Clip { get; init; }

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        /// <summary>
        /// Playback time in seconds within the clip, not a sample index; it stands still while the
        /// voice is paused.
        /// </summary>
        public double Position { get; set; }
    }
}
