/*
 * Starts the game twice on one preferences file, makes sound choices in the first run and expects
 * them in force in the second. Run plays the part of a process: it resets the static state, starts
 * a host, runs one frame, hands over the volume settings and quits. Between the runs the file is
 * opened directly, so a failure shows whether storing or restoring went wrong.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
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
        var folder = Directory.CreateTempSubdirectory("sound-choices").FullName;
        var file = Path.Combine(folder, PreferenceLocation.FileName);
        // The folder is deleted in finally, so a failed assertion leaves no files behind.
        try
        {
            StoreAndRestore(file);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StoreAndRestore(string file)
    {
        Run(file, volume =>
        {
            volume.musicMute = true;
            volume.sfxMute = true;
            volume.enableSound = false;
        });

        var stored = new PreferenceStore(file);
        // The default of -1 tells a missing key apart from a stored 0 or 1.
        Assert.Equal(1, stored.GetInt("vol.musicMute", -1));
        Assert.Equal(1, stored.GetInt("vol.sfxMute", -1));
        // This setting is stored as enabled rather than muted, so 0 is the silent value, the
        // reverse of the two mutes.
        Assert.Equal(0, stored.GetInt("vol.enableSound", -1));

        Run(file, volume =>
        {
            var service = Zu.Services.Resolve<SimpleSoundPlayer>();
            Assert.True(volume.musicMute);
            Assert.True(service.musicMute);
            Assert.True(service.sfxMute);
            Assert.False(service.enableSound);
            // The mixer is checked besides the service's flags, because a flag could be restored
            // without its level ever being written.
            Assert.True(service.audioMixer!.GetFloat("Master", out var master));
            Assert.Equal(-80f, master);
            Assert.True(service.audioMixer.GetFloat("Music", out var music));
            Assert.Equal(-80f, music);
        });
    }

    private static void Run(string preferencesFile, Action<VolumeSettings> inFirstFrame)
    {
        // Without a reset on both sides, static settings from the earlier run could survive and
        // pass for restored ones.
        ProcessState.Reset();
        using var runner = new HeadlessRunner(new PreferenceStore(preferencesFile));
        GameBootstrap.Register(runner.Host);
        runner.Host.RegisterScene("First", _ => { });
        runner.Host.Start("First");
        // The callback sees the state after exactly one frame, so a restore that took longer would
        // fail.
        runner.Frame();
        inFirstFrame(global::Settings.options.sound.volume);
        runner.Host.Quit();
        ProcessState.Reset();
    }
}
