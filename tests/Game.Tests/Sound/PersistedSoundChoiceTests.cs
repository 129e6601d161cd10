using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Settings;
using ZF;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>The player's sound choices outlive the process: stored when made, applied from the first frame of the next start.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class PersistedSoundChoiceTests
{
    [Fact]
    public void Mutes_and_the_master_switch_are_stored_and_restored_at_the_next_start()
    {
        PreferenceStore.Default.DeleteAll();
        Run(volume =>
        {
            volume.musicMute = true;
            volume.sfxMute = true;
            volume.enableSound = false;
        });

        Assert.Equal(1, PreferenceStore.Default.GetInt("vol.musicMute", -1));
        Assert.Equal(1, PreferenceStore.Default.GetInt("vol.sfxMute", -1));
        Assert.Equal(0, PreferenceStore.Default.GetInt("vol.enableSound", -1));

        Run(volume =>
        {
            var service = Zu.Services.Resolve<SimpleSoundPlayer>();
            Assert.True(volume.musicMute);
            Assert.True(service.musicMute);
            Assert.True(service.sfxMute);
            Assert.False(service.enableSound);
            Assert.True(service.audioMixer!.GetFloat("Master", out var master));
            Assert.Equal(-80f, master);
            Assert.True(service.audioMixer.GetFloat("Music", out var music));
            Assert.Equal(-80f, music);
        });
        PreferenceStore.Default.DeleteAll();
    }

    private static void Run(Action<VolumeSettings> inFirstFrame)
    {
        using var runner = new HeadlessRunner();
        GameBootstrap.Register(runner.Host);
        runner.Host.RegisterScene("First", _ => { });
        runner.Host.Start("First");
        runner.Frame();
        inFirstFrame(global::Settings.options.sound.volume);
        runner.Host.Quit();
    }
}
