using System.Collections;
using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>
/// Plays or stops one audio item at the moments its settings name: when its object starts or is enabled
/// (at most once automatically, one frame later), disabled, destroyed, clicked or touched by a contact.
/// </summary>
public class SingleSoundPlayer : Behaviour
{
    private SimpleSoundPlayer? _audio;

    /// <summary>The item id.</summary>
    public string audioID = string.Empty;

    /// <summary>The channel: effects unless set.</summary>
    public SoundChannel channel = SoundChannel.SFX;

    /// <summary>Where it plays; carried, nothing reads it.</summary>
    public PlayPosition position = PlayPosition.Global;

    /// <summary>The item's volume factor.</summary>
    public float volume = 1f;

    /// <summary>Seconds before the item starts.</summary>
    public float delay;

    /// <summary>The loop setting passed with each play.</summary>
    public LoopOption loop = LoopOption.UseItemSetting;

    /// <summary>What to do when the component starts.</summary>
    public PlaybackAction onStart;

    /// <summary>What to do when it is enabled.</summary>
    public PlaybackAction onEnable;

    /// <summary>What to do when it is disabled.</summary>
    public PlaybackAction onDisable;

    /// <summary>What to do when a contact begins.</summary>
    public PlaybackAction onCollisionEnter;

    /// <summary>What to do when a contact ends.</summary>
    public PlaybackAction onCollisionExit;

    /// <summary>What to do on a click.</summary>
    public PlaybackAction onClick;

    /// <summary>What to do when it is destroyed.</summary>
    public PlaybackAction onDestroy;

    /// <summary>Set once an automatic play has been scheduled; never cleared.</summary>
    public bool activated;

    /// <summary>Raised after every play request of this component, whether or not anything played.</summary>
    public event Action? onPlaySound;

    /// <summary>A click: runs <see cref="onClick"/>. The widget package's "OnClick" message arrives here too.</summary>
    public void OnClick() => CheckAction(onClick);

    /// <summary>Plays the item with this component's settings on the music or effects channel.</summary>
    public void PlaySound()
    {
        var playback = new PlaybackParams
        {
            volume = volume,
            delay = delay,
            startTime = 0f,
            overrideLoop = loop switch
            {
                LoopOption.DoNotLoop => false,
                LoopOption.LoopSubItem => true,
                _ => null,
            },
        };
        if (channel == SoundChannel.Music)
        {
            Service.PlayMusic(audioID, playback);
        }
        else if (channel == SoundChannel.SFX)
        {
            Service.PlaySFX(audioID, playback);
        }

        onPlaySound?.Invoke();
    }

    /// <summary>Stops the item, with the fade −1 passed on unchanged.</summary>
    public void Stop() => Service.Stop(audioID, -1f);

    /// <summary>Runs an action at once.</summary>
    public void CheckAction(PlaybackAction action)
    {
        if (action == PlaybackAction.Stop)
        {
            Stop();
        }
        else if (action == PlaybackAction.Play)
        {
            PlaySound();
        }
    }

    /// <inheritdoc />
    protected override void Awake() => _audio = Zu.Services.Resolve<SimpleSoundPlayer>();

    /// <inheritdoc />
    protected override void OnEnable() => CheckAutoAction(onEnable);

    /// <inheritdoc />
    protected override void Start() => CheckAutoAction(onStart);

    /// <inheritdoc />
    protected override void OnDisable() => CheckAction(onDisable);

    /// <inheritdoc />
    protected override void OnDestroy() => CheckAction(onDestroy);

    private SimpleSoundPlayer Service => _audio ??= Zu.Services.Resolve<SimpleSoundPlayer>();

    private void OnCollisionEnter() => CheckAction(onCollisionEnter);

    private void OnCollisionExit() => CheckAction(onCollisionExit);

    private void OnMouseDown() => CheckAction(onClick);

    private void CheckAutoAction(PlaybackAction action)
    {
        if (action == PlaybackAction.Stop)
        {
            Stop();
        }
        else if (action == PlaybackAction.Play && !activated)
        {
            activated = true;
            StartCoroutine(PlayNextFrame());
        }
    }

    private IEnumerator PlayNextFrame()
    {
        yield return null;
        PlaySound();
    }
}
