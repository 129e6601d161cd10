using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>Starts or stops a music playlist when its object starts, is enabled, disabled or destroyed.</summary>
public class PlaylistController : Behaviour
{
    /// <summary>The playlist's name.</summary>
    public string playListName = "Default";

    /// <summary>What to do when it starts.</summary>
    public PlaybackAction onStart = PlaybackAction.Play;

    /// <summary>What to do when it is enabled.</summary>
    public PlaybackAction onEnable;

    /// <summary>What to do when it is disabled.</summary>
    public PlaybackAction onDisable;

    /// <summary>What to do when it is destroyed.</summary>
    public PlaybackAction onDestroy;

    /// <summary>Runs an action at once, resolving the sound service for it.</summary>
    public void CheckAction(PlaybackAction action)
    {
        if (action == PlaybackAction.Play)
        {
            Zu.Services.Resolve<SimpleSoundPlayer>().PlayMusicPlaylist(playListName);
        }
        else if (action == PlaybackAction.Stop)
        {
            Zu.Services.Resolve<SimpleSoundPlayer>().StopPlaylist();
        }
    }

    /// <inheritdoc />
    protected override void Start() => CheckAction(onStart);

    /// <inheritdoc />
    protected override void OnEnable() => CheckAction(onEnable);

    /// <inheritdoc />
    protected override void OnDisable() => CheckAction(onDisable);

    /// <inheritdoc />
    protected override void OnDestroy() => CheckAction(onDestroy);
}
