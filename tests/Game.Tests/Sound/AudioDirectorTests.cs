/*
 * Checks which sounds the audio director starts, delays or stops as scenes load and game events
 * arrive. SoundWorld runs the game from an empty first scene; tests then load a registered scene,
 * send events on either Zu.EventBus or GameArchitecture, and step frames to reach a point in time.
 * Results are read from the list of playing sounds and from the director's musicPlaying flag,
 * which decides whether a new level needs to start music. A sound counts as playing while it still
 * waits out its delay, so timing tests look at the audio source instead.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;
using ZF.SimpleAudio;
using ZF.UIKit;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>The audio director made at start-up, following scene loads and the game's events.</summary>
[Collection(GameTestHost.Collection)]
public sealed class AudioDirectorTests : IDisposable
{
    private const string FirstScene = "Splash";
    private readonly SoundWorld _world;

    public AudioDirectorTests()
    {
        _world = new SoundWorld(RegisterScenes, FirstScene);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up afresh on each use; Single also fails the test if there is no director or more
    /// than one.
    /// </summary>
    private AudioDirector Director => EngineObject.FindObjectsOfType<AudioDirector>().Single();

    [Theory]
    [InlineData("Menu", "main_menu")]
    [InlineData("Play", "classic_bgm")]
    [InlineData("PlayChameleon", "relax_bgm")]
    public void Each_play_scene_and_the_menu_start_their_music(string scene, string music)
    {
        Load(scene);

        Assert.Equal([music], _world.Playing);
        Assert.True(Director.musicPlaying);
    }

    [Fact]
    public void The_relax_scene_greets_at_once_and_starts_its_music_after_four_and_a_half_seconds()
    {
        // Starting from the menu shows that its music is gone once the relax scene takes over.
        Load("Menu");
        Load("PlayFrenzy");

        Assert.Equal(["who_is_that", "relax_bgm"], _world.Playing);
        var music = _world.Middleware.CurrentMusic!;
        // Load has already run one frame. With N frames a second, this reaches frame 4.5N - 1,
        // where the music is still silent, and the two frames after it reach 4.5N + 1, where it
        // must be heard.
        _world.Frames((int)(4.5 * SoundWorld.FramesPerSecond) - 2);
        Assert.False(music.PrimarySource.IsPlaying);
        _world.Frames(2);
        Assert.True(music.PrimarySource.IsPlaying);
    }

    [Fact]
    public void A_scene_the_settings_do_not_name_plays_nothing_but_counts_as_music_playing()
    {
        // The scene is loaded again after the win so that the new level arrives with music counted
        // as playing. The event then starts nothing, although no sound was ever heard.
        Load("Start");
        Zu.EventBus.Send(new GameplayEndedEvent(true));
        Load("Start");
        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());

        Assert.Empty(_world.Playing);
        Assert.True(Director.musicPlaying);
    }

    [Fact]
    public void A_won_classic_round_stops_the_music_and_the_next_round_starts_it_again()
    {
        Load("Play");
        var music = _world.Middleware.CurrentMusic!;

        Zu.EventBus.Send(new GameplayEndedEvent(true));
        // The flag drops at once, while the music itself is still stopping and needs about 0.7
        // seconds to be done.
        Assert.True(music.IsStopping);
        Assert.False(Director.musicPlaying);
        _world.Frames((int)(0.7 * SoundWorld.FramesPerSecond) + 1);
        Assert.True(music.IsDone);

        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());
        // The single entry is a newly started sound, since the earlier one was done before the
        // event.
        Assert.Equal(["classic_bgm"], _world.Playing);
        Assert.True(Director.musicPlaying);
    }

    [Fact]
    public void A_won_relax_round_cheers_a_second_later_and_the_music_goes_on()
    {
        _world.Game.Session.SetGameMode(GameMode.Relax);
        Load("PlayFrenzy");
        // Five seconds outlast both the greeting and the 4.5 second delay, which leaves only the
        // music in the list.
        _world.Frames(5 * SoundWorld.FramesPerSecond);
        Assert.Equal(["relax_bgm"], _world.Playing);

        Zu.EventBus.Send(new GameplayEndedEvent(true));
        var cheer = _world.Middleware.Playing.Single(s => s.Item.Id == "relax_win");
        // The cheer is listed at once but waits a full second: it is silent after N - 1 frames and
        // heard after N.
        _world.Frames(SoundWorld.FramesPerSecond - 1);
        Assert.False(cheer.PrimarySource.IsPlaying);
        _world.Frames(1);
        Assert.True(cheer.PrimarySource.IsPlaying);

        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());
        // Music never stopped in this mode, so the new level must not start it a second time.
        Assert.Equal(["relax_bgm", "relax_win"], _world.Playing);
        Assert.True(Director.musicPlaying);
    }

    [Fact]
    public void The_first_relax_round_without_music_stays_silent_and_the_one_after_the_next_game_over_plays()
    {
        _world.Game.Session.SetGameMode(GameMode.Relax);
        Load("PlayFrenzy");
        // The game over comes right after the load, while the music is still waiting out its
        // delay, and takes it off the list before it was heard.
        Zu.EventBus.Send(new GameplayEndedEvent(false));
        Assert.Contains("gameover", _world.Playing);
        Assert.DoesNotContain("relax_bgm", _world.Playing);

        // This first new level starts no music and leaves relaxSceneFirsttimePlayed true. With
        // that set, the next game over and new level bring the music back.
        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());
        Assert.DoesNotContain("relax_bgm", _world.Playing);
        Assert.True(Director.relaxSceneFirsttimePlayed);
        Assert.False(Director.musicPlaying);

        Zu.EventBus.Send(new GameplayEndedEvent(false));
        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());
        Assert.Contains("relax_bgm", _world.Playing);
    }

    [Theory]
    [InlineData(GameMode.Classic, "classic_bgm")]
    [InlineData(GameMode.Adventure, "relax_bgm")]
    public void A_round_that_starts_without_music_plays_its_mode_music(GameMode mode, string music)
    {
        // The stand-by scene runs the classic mode: after a game over its rounds play the classic music.
        _world.Game.Session.SetGameMode(mode);
        // This scene starts relax_bgm by itself, so the classic row proves that the restarted
        // music follows the session's mode and not the scene.
        Load("PlayChameleon");
        Zu.EventBus.Send(new GameplayEndedEvent(false));
        // Three seconds let the game over sound run out, so that only the restarted music is left
        // to compare.
        _world.Frames(SoundWorld.FramesPerSecond * 3);

        GameArchitecture.Instance.SendEvent(new NewLevelActivatedEvent());

        Assert.Equal([music], _world.Playing);
    }

    [Fact]
    public void Events_play_their_effects_and_only_shell_buttons_tagged_UIButton_click()
    {
        // No scene is loaded here, because the director already listens from start-up.
        var tagged = new GameObject("tagged").AddComponent<ZuButton>();
        tagged.customTags.Add("UIButton");
        var plain = new GameObject("plain").AddComponent<ZuButton>();

        // The untagged button is clicked first and must add nothing: two clicks give only one
        // "button" entry.
        plain.OnClick();
        tagged.OnClick();
        Zu.EventBus.Send(new EntitySelectedEvent());
        Zu.EventBus.Send(new EntityConnectedEvent());
        Zu.EventBus.Send(new StartScoreBonusEvent());
        Zu.EventBus.Send(new EntityPairMagnetDestroyedEvent());
        Zu.EventBus.Send(new ShuffleEvent());

        Assert.Equal(["button", "entity_clicked", "connected", "score_bonus", "bomb", "shuffle"], _world.Playing);
    }

    [Fact]
    public void Tagged_widget_buttons_get_one_click_sound_and_a_button_with_its_own_keeps_it()
    {
        Load("Menu");
        var general = GameObject.Find("General")!.GetComponent<SingleSoundPlayer>()!;
        var menu = GameObject.Find("MenuItem")!.GetComponent<SingleSoundPlayer>()!;
        var own = GameObject.Find("Own")!.GetComponents<SingleSoundPlayer>();

        // The director adds the player itself when the scene loads, and the button's tag picks the
        // sound: GeneralButton gets "button_click" and MenuButton gets "connected".
        Assert.Equal(("button_click", PlaybackAction.Play, SoundChannel.SFX, 1f), (general.audioID, general.onClick, general.channel, general.volume));
        Assert.Equal("connected", menu.audioID);
        // Own brought its player along from the scene, so the director neither adds a second one
        // nor changes its sound.
        Assert.Equal("bomb", Assert.Single(own).audioID);
        Assert.Null(GameObject.Find("Untagged")!.GetComponent<SingleSoundPlayer>());
        // Inactive objects are included in the search, since the hidden button must be given its
        // sound before it is ever shown.
        var hidden = EngineObject.FindObjectsOfType<SingleSoundPlayer>(includeInactive: true).Count(p => p.Name == "Hidden");
        Assert.Equal(1, hidden);

        general.GetComponent<WidgetButton>()!.Click();
        Assert.Contains("button_click", _world.Playing);
    }

    [Fact]
    public void A_second_director_in_a_later_scene_steps_down_and_the_first_one_stays_kept()
    {
        Load("WithDirector");
        Load(FirstScene);
        Load("Menu");

        // Inactive objects count as well, so a second director that was merely switched off would
        // fail this.
        var director = Assert.Single(EngineObject.FindObjectsOfType<AudioDirector>(includeInactive: true));
        Assert.Equal(_world.Game.Host.KeptScene, director.GameObject.Scene);
        // One entry also shows that only one director reacted to the menu scene.
        Assert.Equal(["main_menu"], _world.Playing);
    }

    private static void RegisterScenes(EngineHost host)
    {
        host.RegisterScene(FirstScene, _ => { });
        host.RegisterScene("WithDirector", _ => new GameObject("Another director").AddComponent<AudioDirector>());
        foreach (var name in new[] { "Play", "PlayFrenzy", "PlayChameleon", "Start" })
        {
            host.RegisterScene(name, _ => { });
        }

        // One button for each case of the click sound test: two recognised tags, an unrecognised
        // one, an inactive button and one that already has a player.
        host.RegisterScene("Menu", _ =>
        {
            Button("General", "GeneralButton");
            Button("MenuItem", "MenuButton");
            Button("Untagged", "Untagged");
            Button("Hidden", "GeneralButton").SetActive(false);
            var own = Button("Own", "GeneralButton");
            own.AddComponent<SingleSoundPlayer>().audioID = "bomb";
        });
    }

    private static GameObject Button(string name, string tag)
    {
        var button = new GameObject(name) { Tag = tag };
        button.AddComponent<WidgetButton>();
        return button;
    }

    /// <summary>
    /// The frame run after the load is part of the elapsed time that the timing tests count.
    /// </summary>
    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _world.Frames(1);
    }
}
