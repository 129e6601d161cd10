using System.Collections;
using System.Numerics;
using TwinTiles.Engine;
using ZF.Core.Settings;
using ZF.Math;

namespace ZF.SimpleAudio;

/// <summary>
/// The sound service: a framework module on the root object that hands every play, stop and pause request
/// to the sound adapter beside it, and owns five mixer groups (master, effects, music, ambience, voice)
/// whose levels it writes, in decibels, to the audio mixer's exposed parameters. The levels follow the
/// persisted volume settings and change with fades and unmute ramps run as routines on this component.
/// </summary>
public class SimpleSoundPlayer : ZuModule, IAudioPlayer
{
    private ISoundAdapter? _adapter;
    private AudioMixer? _audioMixer;
    private float _unmuteFadeLength = 1f;
    private float _pauseFadeLength = 1f;
    private float _stopFadeLength = 1f;
    private MixerGroup _masterMixer = null!;
    private MixerGroup _sfxMixer = null!;
    private MixerGroup _musicMixer = null!;
    private MixerGroup _ambienceMixer = null!;
    private MixerGroup _voiceMixer = null!;
    private MixerGroup[] _mixers = [];
    private VolumeSettings? _volSettings;
    private bool _enableSound;

    /// <summary>The mixer the groups write to (from the settings node "simpleSoundPlayer").</summary>
    public AudioMixer? audioMixer => _audioMixer;

    /// <summary>The master group.</summary>
    public MixerGroup masterMixer => _masterMixer;

    /// <summary>The effects group.</summary>
    public MixerGroup sfxMixer => _sfxMixer;

    /// <summary>The music group.</summary>
    public MixerGroup musicMixer => _musicMixer;

    /// <summary>The ambience group.</summary>
    public MixerGroup ambienceMixer => _ambienceMixer;

    /// <summary>The voice group.</summary>
    public MixerGroup voiceMixer => _voiceMixer;

    /// <summary>The five groups: master, effects, music, ambience, voice.</summary>
    public IReadOnlyList<MixerGroup> mixers => _mixers;

    /// <inheritdoc />
    public bool enableSound
    {
        get => _enableSound;
        set
        {
            if (value == _enableSound)
            {
                return;
            }

            _enableSound = value;
            ApplyEnableSound();
        }
    }

    /// <inheritdoc />
    public bool mute { get => _masterMixer.mute; set => _masterMixer.mute = value; }

    /// <inheritdoc />
    public bool sfxMute { get => _sfxMixer.mute; set => _sfxMixer.mute = value; }

    /// <inheritdoc />
    public bool musicMute { get => _musicMixer.mute; set => _musicMixer.mute = value; }

    /// <inheritdoc />
    public bool ambienceMute { get => _ambienceMixer.mute; set => _ambienceMixer.mute = value; }

    /// <inheritdoc />
    public bool voiceMute { get => _voiceMixer.mute; set => _voiceMixer.mute = value; }

    /// <inheritdoc />
    public float masterVolume { get => _masterMixer.volume; set => _masterMixer.volume = value; }

    /// <inheritdoc />
    public float sfxVolume { get => _sfxMixer.volume; set => _sfxMixer.volume = value; }

    /// <inheritdoc />
    public float musicVolume { get => _musicMixer.volume; set => _musicMixer.volume = value; }

    /// <inheritdoc />
    public float ambienceVolume { get => _ambienceMixer.volume; set => _ambienceMixer.volume = value; }

    /// <inheritdoc />
    public float voiceVolume { get => _voiceMixer.volume; set => _voiceMixer.volume = value; }

    private ISoundAdapter Adapter => _adapter ??= GetComponent<ISoundAdapter>()
        ?? throw new InvalidOperationException("The sound service needs a sound adapter on its object.");

    /// <summary>Registers the service as <see cref="IAudioPlayer"/> and reads its settings; touches no group.</summary>
    public override void Initialize()
    {
        Zu.Services.Register<IAudioPlayer>(this);
        var node = RuntimeSettingsManager.GetNode("simpleSoundPlayer")
            ?? throw new KeyNotFoundException("settings node 'simpleSoundPlayer' does not exist");
        _audioMixer = node.GetValue<AudioMixer?>("audioMixer");
        _unmuteFadeLength = node.GetValue<float>("unmuteFadeLength");
        _pauseFadeLength = node.GetValue<float>("pauseFadeLength");
        _stopFadeLength = node.GetValue<float>("stopFadeLength");
        _volSettings = RuntimeSettingsManager.GetValue<VolumeSettings>("options.sound.volume");
        _volSettings.changed.Subscribe(SettingsChangedHandler);
        _enableSound = _volSettings.enableSound;
    }

    /// <summary>Applies every value of the volume settings to the groups.</summary>
    public void ReadSettings()
    {
        if (_volSettings is not { } settings || _mixers.Length == 0)
        {
            return;
        }

        _enableSound = settings.enableSound;
        ApplyEnableSound();
        _masterMixer.mute = settings.mute;
        _sfxMixer.mute = settings.sfxMute;
        _musicMixer.mute = settings.musicMute;
        _ambienceMixer.mute = settings.ambienceMute;
        _voiceMixer.mute = settings.voiceMute;
        masterVolume = settings.masterVolume;
        sfxVolume = settings.sfxVolume;
        musicVolume = settings.musicVolume;
        ambienceVolume = settings.ambienceVolume;
        voiceVolume = settings.voiceVolume;
    }

    /// <summary>Applies one changed value of the volume settings; other names are ignored.</summary>
    public void SettingsChangedHandler(string propertyName)
    {
        // A change before the groups exist reaches them anyway: the first frame reads every setting.
        if (_volSettings is not { } settings || _mixers.Length == 0)
        {
            return;
        }

        switch (propertyName)
        {
            case "enableSound": enableSound = settings.enableSound; break;
            case "mute": _masterMixer.mute = settings.mute; break;
            case "sfxMute": _sfxMixer.mute = settings.sfxMute; break;
            case "musicMute": _musicMixer.mute = settings.musicMute; break;
            case "ambienceMute": _ambienceMixer.mute = settings.ambienceMute; break;
            case "voiceMute": _voiceMixer.mute = settings.voiceMute; break;
            case "masterVolume": masterVolume = settings.masterVolume; break;
            case "sfxVolume": sfxVolume = settings.sfxVolume; break;
            case "musicVolume": musicVolume = settings.musicVolume; break;
            case "ambienceVolume": ambienceVolume = settings.ambienceVolume; break;
            case "voiceVolume": voiceVolume = settings.voiceVolume; break;
        }
    }

    /// <inheritdoc />
    public void PlayMusicPlaylist(string playlist) => Adapter.PlayMusicPlaylist(playlist);

    /// <inheritdoc />
    public void StopPlaylist() => Adapter.StopPlaylist();

    /// <inheritdoc />
    public void SetItemVolume(string audioID, float volume) => Adapter.SetItemVolume(audioID, volume);

    /// <inheritdoc />
    public void PlayMusic(string audioID, bool? overrideLoop = null) =>
        Adapter.PlaySound(audioID, SoundChannel.Music, 1f, 0f, 0f, overrideLoop);

    /// <inheritdoc />
    public void PlayMusic(string audioID, PlaybackParams playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        Adapter.PlaySound(audioID, SoundChannel.Music, playback.volume, playback.delay, playback.startTime, playback.overrideLoop);
    }

    /// <inheritdoc />
    public AudioSource? PlaySFX(string group, float volume = 1f) =>
        Adapter.PlaySound(group, SoundChannel.SFX, volume, 0f, 0f, null);

    /// <inheritdoc />
    public AudioSource? PlaySFX(string group, PlaybackParams playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        return Adapter.PlaySound(group, SoundChannel.SFX, playback.volume, playback.delay, playback.startTime, playback.overrideLoop);
    }

    /// <inheritdoc />
    public AudioSource? PlayAtVector3(string audioID, SoundChannel channel, Vector3 position, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        throw new NotImplementedException();

    /// <inheritdoc />
    public AudioSource? PlayFollow(string audioID, SoundChannel channel, Transform target, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        Adapter.PlaySound3DFollow(audioID, channel, target, volume, delay, startTime);

    /// <inheritdoc />
    public AudioSource? PlaySFXScheduled(string audioID, float delay, float volume = 1f) =>
        Adapter.PlaySound(audioID, SoundChannel.SFX, volume, delay, 0f, null);

    /// <inheritdoc />
    public void SetFinishCallback(string audioID, Action callback) => Adapter.SetFinishCallback(audioID, callback);

    /// <inheritdoc />
    public void Stop(string audioID, float fadeOut = -1f) => Adapter.Stop(audioID, fadeOut);

    /// <inheritdoc />
    public void StopMusic(float fadeOut = -1f) => Adapter.StopChannel(SoundChannel.Music, StopFade(fadeOut));

    /// <inheritdoc />
    public void StopAmbience(float fadeOut = -1f) => Adapter.StopChannel(SoundChannel.Ambience, StopFade(fadeOut));

    /// <inheritdoc />
    public void StopVoice(float fadeOut = -1f) => Adapter.StopChannel(SoundChannel.Voice, StopFade(fadeOut));

    /// <inheritdoc />
    public void StopAll(float fadeOut = -1f) => Adapter.StopAllSound(StopFade(fadeOut));

    /// <inheritdoc />
    public void PauseAll(float fadeOut = -1f) => Adapter.PauseAll(PauseFade(fadeOut));

    /// <inheritdoc />
    public void UnpauseAll(float fadeIn = -1f) => Adapter.UnpauseAll(PauseFade(fadeIn));

    /// <inheritdoc />
    public void PauseMusic(float fadeOut = -1f) => Adapter.PauseChannel(SoundChannel.Music, PauseFade(fadeOut));

    /// <inheritdoc />
    public void UnpauseMusic(float fadeIn = -1f) => Adapter.UnpauseChannel(SoundChannel.Music, PauseFade(fadeIn));

    /// <inheritdoc />
    public void FadeMusicToVolume(float volume, float fadeLength) => _musicMixer.Fade(volume, fadeLength);

    /// <inheritdoc />
    public void FadeAmbienceToVolume(float volume, float fadeLength) => _ambienceMixer.Fade(volume, fadeLength);

    /// <inheritdoc />
    public void ToggleSFX() => _sfxMixer.mute = !_sfxMixer.mute;

    /// <inheritdoc />
    public void ToggleMusic() => _musicMixer.mute = !_musicMixer.mute;

    /// <inheritdoc />
    public void ToggleMute() => _masterMixer.mute = !_masterMixer.mute;

    /// <inheritdoc />
    public void ToggleAmbience() => _ambienceMixer.mute = !_ambienceMixer.mute;

    /// <inheritdoc />
    public void ToggleVoice() => _voiceMixer.mute = !_voiceMixer.mute;

    /// <summary>Takes the adapter beside it and creates the five groups.</summary>
    protected override void Awake()
    {
        _adapter = GetComponent<ISoundAdapter>();
        _masterMixer = new MixerGroup(this, "Master");
        _sfxMixer = new MixerGroup(this, "SFX");
        _musicMixer = new MixerGroup(this, "Music");
        _ambienceMixer = new MixerGroup(this, "Ambience");
        _voiceMixer = new MixerGroup(this, "Voice");
        _mixers = [_masterMixer, _sfxMixer, _musicMixer, _ambienceMixer, _voiceMixer];
    }

    /// <summary>Brings the persisted settings to the groups and writes every level.</summary>
    protected override void Start()
    {
        ReadSettings();
        foreach (var group in _mixers)
        {
            group.ApplyVolume();
        }
    }

    private float StopFade(float fade) => fade >= 0f ? fade : _stopFadeLength;

    private float PauseFade(float fade) => fade >= 0f ? fade : _pauseFadeLength;

    private void ApplyEnableSound()
    {
        if (_mixers.Length == 0)
        {
            return;
        }

        _masterMixer.fadingVolume = _enableSound ? 1f : 0f;
        _masterMixer.ApplyVolume();
    }

    /// <summary>One group of the audio mixer: a volume, a mute with an unmute ramp, and a fade factor.</summary>
    public class MixerGroup
    {
        /// <summary>The unmute ramp's factor, 0 to 1.</summary>
        public float unmuteFadingVol = 1f;

        /// <summary>The fade factor, 0 to 1.</summary>
        public float fadingVolume = 1f;

        private readonly SimpleSoundPlayer _player;
        private readonly string _groupName;
        private Coroutine? _muteRoutine;
        private Coroutine? _fadeRoutine;
        private bool _mute;
        private float _volume = 1f;

        /// <summary>Creates a group writing its level to the mixer parameter <paramref name="groupName"/>.</summary>
        public MixerGroup(SimpleSoundPlayer player, string groupName)
        {
            ArgumentNullException.ThrowIfNull(player);
            ArgumentException.ThrowIfNullOrEmpty(groupName);
            _player = player;
            _groupName = groupName;
        }

        /// <summary>The exposed parameter's name.</summary>
        public string groupName => _groupName;

        /// <summary>Muting silences the group at once; unmuting ramps it back up over the unmute fade length.</summary>
        public bool mute
        {
            get => _mute;
            set
            {
                if (value == _mute)
                {
                    return;
                }

                _mute = value;
                if (value)
                {
                    StopRoutine(ref _muteRoutine);
                    unmuteFadingVol = 0f;
                }
                else
                {
                    RestartRoutine(ref _muteRoutine, Unmute(_player._unmuteFadeLength));
                }

                ApplyVolume();
            }
        }

        /// <summary>The group's volume, clamped to 0..1; an equal value, or one that is not a number, writes nothing.</summary>
        public float volume
        {
            get => _volume;
            set
            {
                var clamped = System.Math.Clamp(value, 0f, 1f);
                if (clamped == _volume || float.IsNaN(clamped))
                {
                    return;
                }

                _volume = clamped;
                ApplyVolume();
            }
        }

        /// <summary>Writes the group's level in decibels (−80 to 0) to the mixer's parameter.</summary>
        public void ApplyVolume()
        {
            var level = _mute ? 0f : _volume * unmuteFadingVol * fadingVolume;

            // A fade to NaN would make the level NaN, which the mixer refuses: silent instead.
            level = float.IsNaN(level) ? 0.0001f : System.Math.Clamp(level, 0.0001f, 1f);
            _player._audioMixer?.SetFloat(_groupName, 20f * MathF.Log10(level));
        }

        /// <summary>Fades the fade factor to <paramref name="finalVol"/> (clamped to 0..1) over <paramref name="fadeLen"/> seconds, replacing a running fade.</summary>
        public void Fade(float finalVol, float fadeLen) =>
            RestartRoutine(ref _fadeRoutine, FadingVolume(System.Math.Clamp(finalVol, 0f, 1f), fadeLen));

        /// <summary>The fade routine: linear steps on the frame's scaled delta time, then the exact final value.</summary>
        public IEnumerator FadingVolume(float finalVol, float fadeLen)
        {
            var t = 0f;
            var start = fadingVolume;
            var change = finalVol - start;
            while (t < fadeLen)
            {
                t += Time.DeltaTime;
                fadingVolume = Easing.Linear(t, start, change, fadeLen);
                ApplyVolume();
                yield return null;
            }

            fadingVolume = finalVol;
            ApplyVolume();
            _fadeRoutine = null;
        }

        /// <summary>The unmute ramp: the unmute factor from 0 to 1 over <paramref name="fadeIn"/> seconds.</summary>
        public IEnumerator Unmute(float fadeIn)
        {
            var t = 0f;
            while (t < fadeIn)
            {
                t += Time.DeltaTime;
                unmuteFadingVol = Easing.Linear(t, 0f, 1f, fadeIn);
                ApplyVolume();
                yield return null;
            }

            unmuteFadingVol = 1f;
            ApplyVolume();
            _muteRoutine = null;
        }

        private void StopRoutine(ref Coroutine? slot)
        {
            if (slot is not null)
            {
                _player.StopCoroutine(slot);
            }

            slot = null;
        }

        /// <summary>Replaces the routine in <paramref name="slot"/> with <paramref name="routine"/>, started now.</summary>
        private void RestartRoutine(ref Coroutine? slot, IEnumerator routine)
        {
            StopRoutine(ref slot);

            // A ramp of no length ends inside the start, leaving no running routine to keep.
            var started = _player.StartCoroutine(routine);
            slot = started.IsDone ? null : started;
        }
    }
}
