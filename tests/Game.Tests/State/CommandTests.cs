/*
 * Sends the game's commands through the architecture and checks what they change: the theme, the
 * mute switches and the active scene. The scene tests use the loading barrier, a process group
 * that AppLoadingEvent carries to its listeners. A listener that registers in the group holds back
 * the next scene until it unregisters its handle.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class CommandTests
{
    /// <summary>
    /// Only Classic with locked content gets the default theme. Relax and Adventure are hidden even
    /// while the content is locked.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, false, "Default")]
    [InlineData(GameMode.Classic, true, "Hidden")]
    [InlineData(GameMode.Relax, false, "Hidden")]
    [InlineData(GameMode.Adventure, false, "Hidden")]
    public void The_theme_follows_the_mode_and_the_unlocked_content(GameMode mode, bool unlocked, string theme)
    {
        using var game = new GameTestHost();
        game.Profile.RealContentUnlocked = unlocked;
        game.Architecture.SendCommand(new SelectGameModeCommand(mode));

        game.Architecture.SendCommand<UpdateThemeCommand>();

        Assert.Equal(theme, game.Session.CurrentTheme);
        Assert.Equal(mode, GameUtils.GetGameMode());
    }

    [Fact]
    public void The_toggles_flip_the_music_and_effect_mutes()
    {
        using var game = new GameTestHost();
        var volume = global::Settings.options.sound.volume;
        // The settings are static, so the test compares with the values it found and assumes no
        // starting state.
        var (music, effects) = (volume.musicMute, volume.sfxMute);

        game.Architecture.SendCommand<ToggleMusicCommand>();
        Assert.Equal((!music, effects), (volume.musicMute, volume.sfxMute));

        game.Architecture.SendCommand<ToggleSoundCommand>();
        // The second music toggle restores the first value, which shows that the two switches do
        // not affect each other.
        game.Architecture.SendCommand<ToggleMusicCommand>();
        Assert.Equal((music, !effects), (volume.musicMute, volume.sfxMute));
    }

    [Fact]
    public void The_next_scene_appears_only_once_everyone_left_the_loading_barrier()
    {
        using var game = new GameTestHost(static host => host.RegisterScene("Menu", static _ => { }));
        var holder = new HandleHolder();
        // The listener must be in place before the command is sent, because the event is its only
        // chance to join the barrier.
        game.Architecture.RegisterEvent<AppLoadingEvent>(e => holder.Handle = e.processGroup.Register(holder));

        game.Architecture.SendCommand(new AppLoadingCommand { NextSceneName = "Menu" });
        // Two frames are enough when the barrier is empty, as the next test shows, so after five
        // it is the handle that keeps the old scene.
        game.Runner.RunFrames(5);
        Assert.Equal(GameTestHost.StartScene, SceneManager.GetActiveScene().Name);

        holder.Handle!.UnRegister();
        game.Runner.RunFrames(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void With_nobody_in_the_barrier_the_next_scene_appears_when_it_is_loaded()
    {
        using var game = new GameTestHost(static host => host.RegisterScene("Menu", static _ => { }));

        game.Architecture.SendCommand(new AppLoadingCommand("Menu"));
        game.Runner.RunFrames(2);

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_loading_command_without_a_scene_is_refused()
    {
        using var game = new GameTestHost();
        var listeners = 0;
        game.Architecture.RegisterEvent<AppLoadingEvent>(_ => listeners++);

        Assert.Throws<InvalidOperationException>(() => game.Architecture.SendCommand(new AppLoadingCommand()));
        // The command is refused before the event goes out, so no listener starts to prepare for a
        // scene that never comes.
        Assert.Equal(0, listeners);
    }

    /// <summary>
    /// Serves both as the owner registered in the barrier and as the place where the event handler
    /// leaves the handle for the test.
    /// </summary>
    private sealed class HandleHolder
    {
        public TwinTiles.Architecture.IUnregisterHandle? Handle { get; set; }
    }
}
