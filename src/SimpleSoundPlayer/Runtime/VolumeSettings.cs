using ZF.Core.Settings;

namespace ZF.SimpleAudio;

/// <summary>
/// The player's persisted sound choices: a master switch, and a volume and a mute for the master group
/// and each channel. Every accepted change is announced by property name and written through at once
/// under its "vol." key; the settings tree loads the stored values when the settings load.
/// </summary>
[Serializable]
public sealed class VolumeSettings : SettingsProvider
{
    private bool _enableSound = true;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _sfxVolume = 1f;
    private float _ambienceVolume = 1f;
    private float _voiceVolume = 1f;
    private bool _mute = false;
    private bool _musicMute = false;
    private bool _sfxMute = false;
    private bool _voiceMute = false;
    private bool _ambienceMute = false;

    /// <summary>Whether sound is on at all.</summary>
    public bool enableSound
    {
        get => _enableSound;
        set
        {
            if (_enableSound == value)
            {
                return;
            }

            _enableSound = value;
            OnChanged(nameof(enableSound));
            dataStore?.SetBool("vol.enableSound", value);
        }
    }

    /// <summary>The master group's volume (not clamped here).</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            if (_masterVolume == value)
            {
                return;
            }

            _masterVolume = value;
            OnChanged(nameof(masterVolume));
            dataStore?.SetFloat("vol.masterVolume", value);
        }
    }

    /// <summary>The music channel's volume.</summary>
    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            if (_musicVolume == value)
            {
                return;
            }

            _musicVolume = value;
            OnChanged(nameof(musicVolume));
            dataStore?.SetFloat("vol.musicVolume", value);
        }
    }

    /// <summary>The effects channel's volume.</summary>
    public float sfxVolume
    {
        get => _sfxVolume;
        set
        {
            if (_sfxVolume == value)
            {
                return;
            }

            _sfxVolume = value;
            OnChanged(nameof(sfxVolume));
            dataStore?.SetFloat("vol.sfxVolume", value);
        }
    }

    /// <summary>The ambience channel's volume.</summary>
    public float ambienceVolume
    {
        get => _ambienceVolume;
        set
        {
            if (_ambienceVolume == value)
            {
                return;
            }

            _ambienceVolume = value;
            OnChanged(nameof(ambienceVolume));
            dataStore?.SetFloat("vol.ambienceVolume", value);
        }
    }

    /// <summary>The voice channel's volume.</summary>
    public float voiceVolume
    {
        get => _voiceVolume;
        set
        {
            if (_voiceVolume == value)
            {
                return;
            }

            _voiceVolume = value;
            OnChanged(nameof(voiceVolume));
            dataStore?.SetFloat("vol.voiceVolume", value);
        }
    }

    /// <summary>Whether the master group is muted.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
            {
                return;
            }

            _mute = value;
            OnChanged(nameof(mute));
            dataStore?.SetBool("vol.mute", value);
        }
    }

    /// <summary>Whether the music channel is muted.</summary>
    public bool musicMute
    {
        get => _musicMute;
        set
        {
            if (_musicMute == value)
            {
                return;
            }

            _musicMute = value;
            OnChanged(nameof(musicMute));
            dataStore?.SetBool("vol.musicMute", value);
        }
    }

    /// <summary>Whether the effects channel is muted.</summary>
    public bool sfxMute
    {
        get => _sfxMute;
        set
        {
            if (_sfxMute == value)
            {
                return;
            }

            _sfxMute = value;
            OnChanged(nameof(sfxMute));
            dataStore?.SetBool("vol.sfxMute", value);
        }
    }

    /// <summary>Whether the ambience channel is muted.</summary>
    public bool ambienceMute
    {
        get => _ambienceMute;
        set
        {
            if (_ambienceMute == value)
            {
                return;
            }

            _ambienceMute = value;
            OnChanged(nameof(ambienceMute));
            dataStore?.SetBool("vol.ambienceMute", value);
        }
    }

    /// <summary>Whether the voice channel is muted.</summary>
    public bool voiceMute
    {
        get => _voiceMute;
        set
        {
            if (_voiceMute == value)
            {
                return;
            }

            _voiceMute = value;
            OnChanged(nameof(voiceMute));
            dataStore?.SetBool("vol.voiceMute", value);
        }
    }

    /// <summary>Reads the eleven stored values, each defaulting to the current one, without events or writes.</summary>
    public override void OnLoadCallback()
    {
        var store = dataStore;
        if (store is null)
        {
            return;
        }

        _enableSound = store.GetBool("vol.enableSound", _enableSound);
        _mute = store.GetBool("vol.mute", _mute);
        _musicMute = store.GetBool("vol.musicMute", _musicMute);
        _sfxMute = store.GetBool("vol.sfxMute", _sfxMute);
        _voiceMute = store.GetBool("vol.voiceMute", _voiceMute);
        _ambienceMute = store.GetBool("vol.ambienceMute", _ambienceMute);
        _masterVolume = store.GetFloat("vol.masterVolume", _masterVolume);
        _musicVolume = store.GetFloat("vol.musicVolume", _musicVolume);
        _sfxVolume = store.GetFloat("vol.sfxVolume", _sfxVolume);
        _ambienceVolume = store.GetFloat("vol.ambienceVolume", _ambienceVolume);
        _voiceVolume = store.GetFloat("vol.voiceVolume", _voiceVolume);
    }
}
