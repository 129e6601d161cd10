/*
 * Loads the game's registered scenes and its pause pop-up, then checks which sounds start and
 * whether the sound switches are placed and wired properly. Scene tests go through Load, which
 * runs a frame before anything is read. Switch presses are sent as screen clicks through the input
 * system, so they also prove that nothing covers the switch. The pause tests borrow the Switch,
 * Rect and ClickSound helpers of the scene tests.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.PopUps;
using TwinTiles.Widgets;
using ZF;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>The game's own scenes with the director made at start-up: their music, their switches and their click sounds.</summary>
[Collection(GameTestHost.Collection)]
public sealed class GameSoundScenesTests : IDisposable
{
    private readonly SoundWorld _world = new(GameScenes.RegisterAll);

    /// <summary>
    /// The screen size is fixed before a scene is loaded, because the layout checks compare
    /// rectangles with the visible UI size.
    /// </summary>
    public GameSoundScenesTests() => _world.Game.SetScreen(1280, 720, 96f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Maps a scene to the sound ids expected after its first frame. An empty array demands
    /// silence, and order counts: the frenzy scene must list who_is_that before relax_bgm.
    /// </summary>
    public static TheoryData<string, string[]> SceneMusic => new()
    {
        { SplashSceneBuilder.SceneName, [] },
        { StartSceneBuilder.SceneName, [] },
        { MenuSceneBuilder.SceneName, ["main_menu"] },
        { PlaySceneBuilder.Name, ["classic_bgm"] },
        { PlayChameleonSceneBuilder.Name, ["relax_bgm"] },
        { PlayFrenzySceneBuilder.Name, ["who_is_that", "relax_bgm"] },
    };

    [Theory]
    [MemberData(nameof(SceneMusic))]
    public void Each_scene_of_the_game_starts_its_own_sound(string scene, string[] expected)
    {
        Load(scene);

        Assert.Equal(expected, _world.Playing);
        // Inactive directors are counted too, so a duplicate that was merely switched off would
        // fail. The survivor must live in the kept scene, not in the one just loaded.
        var director = Assert.Single(EngineObject.FindObjectsOfType<AudioDirector>(includeInactive: true));
        Assert.Equal(_world.Game.Host.KeptScene, director.GameObject.Scene);
    }

    [Fact]
    public void The_menu_switches_sit_in_the_window_clear_of_its_buttons_and_a_press_mutes_the_music_with_a_click()
    {
        Load(MenuSceneBuilder.SceneName);
        var visible = UiRoot.VisibleSize;
        var music = Switch(SoundButtonType.Music);
        // The query is lazy: colliders are found once, but filtering and measuring run again for
        // each toggle checked in the loop.
        var others = EngineObject.FindObjectsOfType<WidgetCollider>(includeInactive: true)
            .Where(c => c.GetComponent<AudioToggleButton>() is null)
            .Select(c => c.GetUiRect());
        foreach (var toggle in new[] { music, Switch(SoundButtonType.SFX) })
        {
            var rect = Rect(toggle);
            // UI coordinates have their origin at the centre of the window, so the limits are plus
            // and minus half the visible size; at a width of 1280 units that would be -640 to 640.
            Assert.True(rect.X >= -visible.X / 2 && rect.XMax <= visible.X / 2 && rect.Y >= -visible.Y / 2 && rect.YMax <= visible.Y / 2, $"{toggle.Name} at {rect}");
            Assert.DoesNotContain(others, o => Overlap(o, rect));
            Assert.Equal(("connected", PlaybackAction.Play), ClickSound(toggle.GameObject));
        }

        // The click is given in screen pixels, hence the conversion from UI units, and takes a
        // frame to be handled.
        _world.Game.Runner.Input.Click(UiRoot.UiToScreen(Rect(music).Center));
        _world.Frames(1);

        Assert.True(_world.Volume.musicMute);
        Assert.Equal(-80f, _world.Level("Music"));
        Assert.False(music.OnSprite!.ActiveSelf);
        // The click sound is still listed after the press because the mute lowers the Music group,
        // while the click is a separate sound.
        Assert.Contains("connected", _world.Playing);
    }

    /// <summary>
    /// Single throws when no active switch of the type exists, or more than one, so this lookup
    /// also checks uniqueness.
    /// </summary>
    internal static AudioToggleButton Switch(SoundButtonType type) =>
        EngineObject.FindObjectsOfType<AudioToggleButton>().Single(t => t.AudioType == type);

    internal static Rect Rect(AudioToggleButton toggle) => toggle.GetComponent<WidgetCollider>()!.GetUiRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 100 and another starting at X 100 count as clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    internal static (string, PlaybackAction) ClickSound(GameObject button)
    {
        var sound = button.GetComponent<SingleSoundPlayer>()!;
        return (sound.audioID, sound.onClick);
    }

    /// <summary>
    /// The extra frame gives components of the new scene a chance to start; a check straight after
    /// LoadScene would come before their first update.
    /// </summary>
    private void Load(string scene)
    {
        _world.Game.Host.LoadScene(scene);
        _world.Frames(1);
    }
}

/// <summary>The sound switches of the pause pop-up, over a play screen.</summary>
[Collection(GameTestHost.Collection)]
public sealed class PauseSoundSwitchTests
{
    /// <summary>
    /// Checks the effects switch inside the pop-up's panel, then presses it through the input
    /// system to show that the shield behind the pop-up does not swallow the click.
    /// </summary>
    [Fact]
    public void The_pause_pop_up_switches_sit_between_its_round_and_its_buttons_and_work_over_its_shield()
    {
        using var world = new PopUpWorld();
        world.Push("PauseActivity");
        // The pop-up runs for a second before any rectangle is read, so positions are not measured
        // on its opening frame.
        world.Run(1f);

        var pause = EngineObject.FindObjectOfType<PauseActivity>()!;
        var panel = pause.MainObject!.Transform;
        var sfx = GameSoundScenesTests.Switch(SoundButtonType.SFX);
        Assert.Same(panel, sfx.Transform.Parent);
        var buttons = new[] { pause.Button1!, pause.Button2! }.Select(b => b.GetComponent<SpriteWidget>()!.GetUiRect());
        var round = panel.Find("PausedRoundLabel Frame")!.GameObject.GetComponent<SpriteWidget>()!.GetUiRect();
        var rect = GameSoundScenesTests.Rect(sfx);
        // Y grows upwards here: the top of the switch must lie below the bottom of the round
        // label, and its bottom above the top of both buttons.
        Assert.True(rect.YMax < round.Y && buttons.All(b => rect.Y > b.YMax), $"switch at {rect}, round at {round}");
        Assert.Equal(("button_click", PlaybackAction.Play), GameSoundScenesTests.ClickSound(sfx.GameObject));
        Assert.Equal(("button_click", PlaybackAction.Play), GameSoundScenesTests.ClickSound(pause.Button1!));

        world.Game.Runner.Input.Click(UiRoot.UiToScreen(rect.Center));
        world.Frame();

        Assert.True(global::Settings.options.sound.volume.sfxMute);
        Assert.Equal(-80f, SfxLevel());
        Assert.True(sfx.OffSprite!.ActiveSelf);
        Assert.True(world.Game.Prefs.TryGetInt("vol.sfxMute", out var stored) && stored == 1);
        // The press must reach the switch without closing the pop-up or opening another over it.
        Assert.Same(pause, world.Current);
    }

    /// <summary>
    /// An unknown group yields NaN, which differs from -80, so a missing group fails the test
    /// instead of passing as silence.
    /// </summary>
    private static float SfxLevel() =>
        ((SimpleSoundPlayer)Zu.Services.Resolve<IAudioPlayer>()).audioMixer!.GetFloat("SFX", out var level) ? level : float.NaN;
}
