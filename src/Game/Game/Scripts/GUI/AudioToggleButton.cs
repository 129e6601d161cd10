using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>Which mute a sound toggle controls.</summary>
public enum SoundButtonType
{
    /// <summary>The effects mute.</summary>
    SFX = 0,

    /// <summary>The music mute.</summary>
    Music = 1,
}

/// <summary>
/// The on-screen switch for the music or the effects: shows the on or off picture after the persisted
/// volume settings, and flips the mute through the game's commands when clicked.
/// </summary>
public class AudioToggleButton : BaseController
{
    /// <summary>Which mute the switch controls.</summary>
    public SoundButtonType AudioType;

    /// <summary>The picture shown while sound is on.</summary>
    public GameObject? OnSprite;

    /// <summary>The picture shown while sound is off.</summary>
    public GameObject? OffSprite;

    private IUnregisterHandle? _listening;

    /// <summary>Whether the controlled sound is muted.</summary>
    public bool IsMuted => AudioType == SoundButtonType.Music
        ? Settings.options.sound.volume.musicMute
        : Settings.options.sound.volume.sfxMute;

    /// <summary>Shows the picture of the current state.</summary>
    public void Refresh()
    {
        var muted = IsMuted;
        OnSprite?.SetActive(!muted);
        OffSprite?.SetActive(muted);
    }

    /// <summary>Flips the controlled mute; the settings announce it to every toggle and to the sound service.</summary>
    public void Toggle()
    {
        if (AudioType == SoundButtonType.Music)
        {
            this.SendCommand(new ToggleMusicCommand());
        }
        else
        {
            this.SendCommand(new ToggleSoundCommand());
        }
    }

    /// <summary>Any change of the volume settings refreshes the picture.</summary>
    public void OnVolumeChanged(string propertyName) => Refresh();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _listening = Settings.options.sound.volume.changed.Subscribe(OnVolumeChanged);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _listening?.UnRegister();
        _listening = null;
    }
}
