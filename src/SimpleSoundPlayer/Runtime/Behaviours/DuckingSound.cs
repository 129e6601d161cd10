using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>
/// Lowers the music and/or ambience group while the item of the <see cref="SingleSoundPlayer"/> beside it
/// plays, and brings them back when that item completes.
/// </summary>
[RequireComponent(typeof(SingleSoundPlayer))]
public class DuckingSound : Behaviour
{
    /// <summary>Which groups to lower.</summary>
    public DuckChannel duckType;

    /// <summary>The fade factor to lower them to.</summary>
    public float duckVolume;

    /// <summary>Seconds of the fade down.</summary>
    public float fadeOutLength;

    /// <summary>Seconds of the fade back up.</summary>
    public float fadeInLength;

    private string _audioID = string.Empty;
    private SimpleSoundPlayer? _audio;

    /// <summary>Lowers the groups and asks to hear when the item completes.</summary>
    public void OnStartPlay()
    {
        _audio!.SetFinishCallback(_audioID, OnFinishPlay);
        FadeGroups(duckVolume, fadeOutLength);
    }

    /// <summary>Brings the groups back to full level.</summary>
    public void OnFinishPlay() => FadeGroups(1f, fadeInLength);

    /// <inheritdoc />
    protected override void Awake()
    {
        _audio = Zu.Services.Resolve<SimpleSoundPlayer>();
        var player = GetComponent<SingleSoundPlayer>()!;
        _audioID = player.audioID;
        player.onPlaySound += OnStartPlay;
    }

    private void FadeGroups(float volume, float length)
    {
        if (duckType is DuckChannel.Music or DuckChannel.Both)
        {
            _audio!.musicMixer.Fade(volume, length);
        }

        if (duckType is DuckChannel.Ambience or DuckChannel.Both)
        {
            _audio!.ambienceMixer.Fade(volume, length);
        }
    }
}
