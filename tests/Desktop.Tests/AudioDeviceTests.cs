/*
 * Plays real sound files through the audio device and feeds it files it cannot load. The first
 * test steers time with a manual clock and calls Update after each step, so that the device sees
 * the time pass. It runs with or without a sound card: without one the device warns once and keeps
 * silent voices, whose end and position can then be checked exactly. Errors and warnings are read
 * from a log capture opened before the device.
 */
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

// The native library's audio state is process-wide, so these run in the window's collection, one at a time.
[Collection(DesktopCollection.Name)]
public sealed class AudioDeviceTests
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "Assets", "Audio");

    [Fact]
    public void ClipsPlayToTheirEndOrLoopOnThePlatformClockAndPauseHoldsThePosition()
    {
        var clock = new ManualClock();
        using var log = EngineLog.Capture();
        using var device = new RaylibAudioDevice(clock);
        device.Open();
        if (!device.HasSound)
        {
            Assert.Equal([RaylibAudioDevice.NoDeviceWarning], log.Messages(LogSeverity.Warning));
        }

        var effect = device.LoadClip(Path.Combine(Sounds, "Sfx", "button.wav"), streamed: false);
        var music = device.LoadClip(Path.Combine(Sounds, "Music", "main_menu.ogg"), streamed: true);
        var effectLength = device.GetLength(effect);
        var musicLength = device.GetLength(music);
        Assert.InRange(effectLength, 0.01f, 5f);
        Assert.InRange(musicLength, 1f, 600f);

        device.Update();
        var once = device.Play(effect, 1f, loop: false, startTime: 0);
        var looping = device.Play(music, 0.5f, loop: true, startTime: 0);
        var paused = device.Play(music, 0.5f, loop: false, startTime: 0);
        device.Pause(paused);
        // Stops 5 ms before the effect's end, where it must still be active; the next 50 ms carry
        // it 45 ms past the end.
        Pass(effectLength - 0.005);
        Assert.True(device.IsActive(once));
        Pass(0.05);

        // Only silent voices can be checked this way, since moving the manual clock passes no time
        // on a real card.
        if (!device.HasSound)
        {
            // Silent voices keep the platform clock's time as real ones would keep the card's.
            Assert.False(device.IsActive(once));
            Assert.Equal(effectLength + 0.045f, device.GetPosition(looping), 3);
            // One whole length further, the looping clip is back at the same position, while a
            // clip that does not loop would have ended.
            Pass(musicLength);
            Assert.True(device.IsActive(looping));
            Assert.Equal(effectLength + 0.045f, device.GetPosition(looping), 3);
        }

        Assert.True(device.IsPaused(paused));
        // Paused before any time passed, so it must still stand at the start.
        Assert.Equal(0f, device.GetPosition(paused));
        device.Resume(paused);
        device.Stop(looping);
        Assert.False(device.IsActive(looping));
        Assert.Empty(log.Messages(LogSeverity.Error));

        void Pass(double seconds)
        {
            clock.Advance(seconds);
            device.Update();
        }
    }

    [Theory]
    [InlineData("no-such-sound.ogg", "audio: clip not found: ")]
    [InlineData("not-a-sound.wav", "audio: clip could not be decoded: ")]
    public void ClipThatDoesNotLoadIsNamedInOneErrorAndPlaysNothing(string name, string error)
    {
        var folder = Directory.CreateTempSubdirectory("twintiles-audio-").FullName;
        try
        {
            var path = Path.Combine(folder, name);
            // Only the second case writes a file; the first leaves the path empty to get the "not
            // found" error.
            if (name.StartsWith("not-", StringComparison.Ordinal))
            {
                File.WriteAllText(path, "not a sound");
            }

            using var log = EngineLog.Capture();
            using var device = new RaylibAudioDevice();
            device.Open();
            var clip = device.LoadClip(path, streamed: false);

            Assert.Equal(-1, clip);
            // A clip that failed to load has the id -1, and playing it gives 0 without logging a
            // second error.
            Assert.Equal(0, device.Play(clip, 1, loop: false, startTime: 0));
            Assert.Equal([error + path], log.Messages(LogSeverity.Error));
            // The native library's own messages about the file must not reach the log as warnings
            // beside the one error.
            Assert.DoesNotContain(log.Messages(LogSeverity.Warning), w => w.StartsWith("native:", StringComparison.Ordinal));
        }
        finally
        {
            // The device and the capture are declared inside the try block, so they are disposed
            // before the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
