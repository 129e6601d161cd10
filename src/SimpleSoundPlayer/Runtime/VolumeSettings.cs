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
        set => Change(ref _enableSound, value, nameof(enableSound));
    }

    /// <summary>The master group's volume (not clamped here).</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set => Change(ref _masterVolume, value, nameof(masterVolume));
    }

    /// <summary>The music channel's volume.</summary>
    public float musicVolume
    {
        get => _musicVolume;
        set => Change(ref _musicVolume, value, nameof(musicVolume));
    }

    /// <summary>The effects channel's volume.</summary>
    public float sfxVolume
    {
        get => _sfxVolume;
        set => Change(ref _sfxVolume, value, nameof(sfxVolume));
    }

    /// <summary>The ambience channel's volume.</summary>
    public float ambienceVolume
    {
        get => _ambienceVolume;
        set => Change(ref _ambienceVolume, value, nameof(ambienceVolume));
    }

    /// <summary>The voice channel's volume.</summary>
    public float voiceVolume
    {
        get => _voiceVolume;
        set => Change(ref _voiceVolume, value, nameof(voiceVolume));
    }

    /// <summary>Whether the master group is muted.</summary>
    public bool mute
    {
        get => _mute;
        set => Change(ref _mute, value, nameof(mute));
    }

    /// <summary>Whether the music channel is muted.</summary>
    public bool musicMute
    {
        get => _musicMute;
        set => Change(ref _musicMute, value, nameof(musicMute));
    }

    /// <summary>Whether the effects channel is muted.</summary>
    public bool sfxMute
    {
        get => _sfxMute;
        set => Change(ref _sfxMute, value, nameof(sfxMute));
    }

    /// <summary>Whether the ambience channel is muted.</summary>
    public bool ambienceMute
    {
        get => _ambienceMute;
        set => Change(ref _ambienceMute, value, nameof(ambienceMute));
    }

    /// <summary>Whether the voice channel is muted.</summary>
    public bool voiceMute
    {
        get => _voiceMute;
        set => Change(ref _voiceMute, value, nameof(voiceMute));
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

    // The change is announced before it is written, so a listener sees the new value while the store still holds the old one.
    private void Change(ref bool field, bool value, string propertyName)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        OnChanged(propertyName);
        dataStore?.SetBool("vol." + propertyName, value);
    }

    private void Change(ref float field, float value, string propertyName)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        OnChanged(propertyName);
        dataStore?.SetFloat("vol." + propertyName, value);
    }
}
