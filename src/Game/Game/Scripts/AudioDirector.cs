using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.SimpleAudio;
using ZF.UIKit;

/// <summary>
/// The one component that turns the game's events and scene loads into music and effects through the sound
/// service: music by scene and by mode, an effect per board, shuffle, bonus and button event, and a click
/// sound for the tagged widget buttons of every loaded scene. Kept across scene loads; one per process.
/// </summary>
public class AudioDirector : BaseController
{
    /// <summary>The sound service.</summary>
    public IAudioPlayer? player;

    /// <summary>Set by the first relax round that starts while no music plays.</summary>
    public bool relaxSceneFirsttimePlayed;

    /// <summary>Whether the director believes music plays.</summary>
    public bool musicPlaying;

    private bool _standingDown;

    /// <summary>Plays the loaded scene's music and gives its tagged buttons their click sounds.</summary>
    public void HandleSceneLoadedEvent(Scene scene, LoadSceneMode mode)
    {
        PlayBGM(scene.Name);
        AddButtonSounds();
    }

    /// <summary>A shell button tagged "UIButton" clicks.</summary>
    public void HandleButtonClickedEvent(ZuButtonClickedEvent e)
    {
        if (e.button != null && e.button.HasTag("UIButton"))
        {
            player?.PlaySFX("button", 1f);
        }
    }

    /// <summary>A tile became the selection.</summary>
    public void HandleEntitySelectedEvent(EntitySelectedEvent e) => player?.PlaySFX("entity_clicked", 1f);

    /// <summary>A pair was joined.</summary>
    public void HandleEntityConnectedEvent(EntityConnectedEvent e) => player?.PlaySFX("connected", 1f);

    /// <summary>A shuffle starts.</summary>
    public void HandleShuffleEvent(ShuffleEvent e) => player?.PlaySFX("shuffle", 1f);

    /// <summary>The level-complete bonus starts counting.</summary>
    public void HandleScoreBonusEvent(StartScoreBonusEvent e) => player?.PlaySFX("score_bonus", 1f);

    /// <summary>A relax pair finished flying together.</summary>
    public void HandleEntityPairMagnetDestroyedEvent(EntityPairMagnetDestroyedEvent e) => player?.PlaySFX("bomb", 1f);

    /// <summary>A round ended: a relax win cheers and keeps the music; any other end stops it, a loss after its sound.</summary>
    public void HandeEndedEvent(GameplayEndedEvent e)
    {
        if (e.Won && SelectedMode == GameMode.Relax)
        {
            player?.PlaySFXScheduled("relax_win", 1f, 1f);
            return;
        }

        if (!e.Won)
        {
            player?.PlaySFX("gameover", 1f);
        }

        player?.StopMusic(0.7f);
        musicPlaying = false;
    }

    /// <summary>A new board is set up: starts the mode's music when none plays; the first relax round in the process stays silent.</summary>
    public void HandeNewLevelActivated(NewLevelActivatedEvent e)
    {
        if (musicPlaying)
        {
            return;
        }

        switch (SelectedMode)
        {
            case GameMode.Relax:
                if (relaxSceneFirsttimePlayed)
                {
                    player?.PlayMusic("relax_bgm");
                    musicPlaying = true;
                }

                relaxSceneFirsttimePlayed = true;
                break;
            case GameMode.Classic:
                player?.PlayMusic("classic_bgm");
                musicPlaying = true;
                break;
            case GameMode.Adventure:
                player?.PlayMusic("relax_bgm");
                musicPlaying = true;
                break;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // Every live director counts, kept ones included, so a scene that holds one again adds none.
        foreach (var other in FindObjectsOfType<AudioDirector>(includeInactive: true))
        {
            if (other != this && !other._standingDown)
            {
                _standingDown = true;
                Destroy(this);
                return;
            }
        }

        player = Zu.Services.Resolve<IAudioPlayer>();
        Subscribe();
        SceneManager.SceneLoaded += HandleSceneLoadedEvent;
        DontDestroyOnLoad(GameObject);
    }

    private GameMode SelectedMode => this.GetModel<SessionStateModel>().SelectedGameMode;

    private void Subscribe()
    {
        var bus = Zu.EventBus;
        bus.Register<ZuButtonClickedEvent>(HandleButtonClickedEvent);
        bus.Register<EntitySelectedEvent>(HandleEntitySelectedEvent);
        bus.Register<EntityConnectedEvent>(HandleEntityConnectedEvent);
        bus.Register<GameplayEndedEvent>(HandeEndedEvent);
        bus.Register<StartScoreBonusEvent>(HandleScoreBonusEvent);
        bus.Register<EntityPairMagnetDestroyedEvent>(HandleEntityPairMagnetDestroyedEvent);
        bus.Register<ShuffleEvent>(HandleShuffleEvent);
        this.RegisterEvent<NewLevelActivatedEvent>(HandeNewLevelActivated);
    }

    private void PlayBGM(string sceneName)
    {
        var project = Settings.project;
        if (sceneName == project.menuSceneName)
        {
            player?.PlayMusic("main_menu");
        }
        else if (sceneName == project.relaxSceneName)
        {
            player?.PlaySFX("who_is_that", 1f);
            player?.PlayMusic("relax_bgm", new PlaybackParams { delay = 4.5f });
        }
        else if (sceneName == project.classicSceneName)
        {
            player?.PlayMusic("classic_bgm");
        }
        else if (sceneName == project.fakeSceneName)
        {
            player?.PlayMusic("relax_bgm");
        }

        musicPlaying = true;
    }

    // One pass over the scene's buttons gives each tagged one its click sound.
    private static void AddButtonSounds()
    {
        foreach (var button in FindObjectsOfType<WidgetButton>(includeInactive: true))
        {
            var target = button.GameObject;
            var audioID = target.CompareTag("GeneralButton") ? "button_click" : target.CompareTag("MenuButton") ? "connected" : null;
            if (audioID is null || target.GetComponent<SingleSoundPlayer>() is not null)
            {
                continue;
            }

            // A component added at run time wakes inside the call; its settings follow at once.
            var sound = target.AddComponent<SingleSoundPlayer>();
            sound.audioID = audioID;
            sound.onClick = PlaybackAction.Play;
        }
    }
}
