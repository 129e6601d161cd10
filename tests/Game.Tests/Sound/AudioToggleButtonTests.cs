/*
 * Builds a menu with two music toggles and one effects toggle, then checks that their pictures,
 * the service's mutes and the stored settings move together. The three toggles are reached by
 * object name and judged by which of their two sprites is active. One test presses the buttons,
 * the other calls Toggle directly while a music toggle is switched off.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// GameObject.Find searches state shared across the process.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class AudioToggleButtonTests : IDisposable
{
    private readonly SoundWorld _world = new(host => host.RegisterScene("Menu", _ =>
    {
        // The second music toggle has the same sound type as MusicToggle, so a press on one must
        // show on both.
        var ui = new GameObject("UI Root").AddComponent<UiRoot>();
        SoundSceneParts.AddToggles(ui.Transform, new Vector2(-100, 0), new Vector2(100, 0));
        SoundSceneParts.AddToggle(ui.Transform, "SecondMusicToggle", SoundButtonType.Music, "music", new Vector2(0, 200));
    }), "Menu");

    public void Dispose() => _world.Dispose();

    private static AudioToggleButton Toggle(string name) => GameObject.Find(name)!.GetComponent<AudioToggleButton>()!;

    [Fact]
    public void Two_music_toggles_both_change_their_pictures_when_either_is_pressed_and_the_choice_is_stored()
    {
        var first = Toggle("MusicToggle");
        var second = Toggle("SecondMusicToggle");
        var sfx = Toggle("SfxToggle");
        Assert.All([first, second, sfx], t => Assert.Equal((true, false), Shown(t)));

        second.GetComponent<WidgetButton>()!.Click();

        Assert.Equal((false, true), Shown(first));
        Assert.Equal((false, true), Shown(second));
        Assert.Equal((true, false), Shown(sfx));
        Assert.True(_world.Service.musicMute);
        // The stored form of a mute is the integer 1, not a boolean.
        Assert.True(_world.Game.Prefs.TryGetInt("vol.musicMute", out var stored));
        Assert.Equal(1, stored);

        first.GetComponent<WidgetButton>()!.Click();
        Assert.Equal((true, false), Shown(second));
        Assert.False(_world.Volume.musicMute);
    }

    [Fact]
    public void The_effects_toggle_flips_the_effects_mute_and_a_toggle_switched_back_on_shows_the_state_it_missed()
    {
        var music = Toggle("MusicToggle");
        // While inactive, this toggle misses the press on the second one; its picture must catch
        // up when it is enabled again.
        music.GameObject.SetActive(false);

        Toggle("SfxToggle").Toggle();
        Toggle("SecondMusicToggle").Toggle();
        Assert.True(_world.Volume.sfxMute);
        Assert.True(_world.Service.sfxMute);
        Assert.Equal(-80f, _world.Level("SFX"));

        music.GameObject.SetActive(true);
        Assert.Equal((false, true), Shown(music));
        Assert.True(music.IsMuted);
    }

    /// <summary>
    /// An unmuted toggle reads (true, false) and a muted one (false, true); comparing the pair also
    /// catches both sprites showing at once.
    /// </summary>
    private static (bool On, bool Off) Shown(AudioToggleButton toggle) => (toggle.OnSprite!.ActiveSelf, toggle.OffSprite!.ActiveSelf);
}
