/*
 * Checks that voices without a sound card advance, loop, pause and complete by the runner's manual
 * clock. Each test plays a generated WAV file, runs a known number of frames and then looks at the
 * source or the device. A frame lasts 1/64 second, so the expected counts are exact: 64 frames
 * make one second of audio.
 */
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Audio;

/// <summary>Headless, silent voices keep the clip's time on the manual clock, as a sound card would.</summary>
public sealed class SilentAudioTimeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-silent-").FullName;
    private readonly HeadlessRunner _runner = new();

    public void Dispose()
    {
        _runner.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The frame count is (seconds - startTime) * 64; for the third row, (1.0 - 0.75) * 64 = 16.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0f, 64)]
    [InlineData(0.5, 0f, 32)]
    [InlineData(1.0, 0.75f, 16)]
    public void A_clip_completes_after_its_length_of_audio_time(double seconds, float startTime, int frames)
    {
        var source = Source(seconds);
        var completedAt = -1;
        source.Completed += _ => completedAt = Time.FrameCount;
        var startFrame = Time.FrameCount;
        source.Play(startTime);

        _runner.RunFrames(frames);
        Assert.True(source.IsPlaying);
        Assert.Equal(-1, completedAt);

        // The device retires the voice at the end of the frame its time runs out; the source reports it in the next.
        _runner.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(startFrame + frames + 1, completedAt);
        Assert.Equal((float)seconds, source.Clip!.Length, 3);
    }

    [Fact]
    public void A_looping_clip_never_completes_and_wraps_its_position()
    {
        var source = Source(0.5);
        source.Loop = true;
        var completions = 0;
        source.Completed += _ => completions++;
        source.Play();

        // These 200 frames are 3.125 s: six full turns of the 0.5 s clip plus 0.125 s, the 8/64
        // expected as position.
        _runner.RunFrames(64 * 3 + 8);

        Assert.Equal(0, completions);
        Assert.True(source.IsPlaying);
        Assert.Equal(8 / 64f, source.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_the_clip_ends_later_by_the_paused_time()
    {
        var source = Source(1.0);
        var completions = 0;
        source.Completed += _ => completions++;
        source.Play();
        _runner.RunFrames(32);
        source.Pause();
        // A hundred frames would outlast the 32 that remain. Paused, they count for nothing, so
        // the clip still needs 32 after UnPause, plus one to report its end.
        _runner.RunFrames(100);

        Assert.Equal(0.5f, source.Time, 4);
        Assert.Equal(0, completions);

        source.UnPause();
        _runner.RunFrames(32);
        Assert.Equal(0, completions);
        _runner.RunFrames(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Frames_held_back_in_the_background_still_update_the_device_and_its_voices()
    {
        var source = Source(1.0);
        source.Play();
        _runner.Host.RunInBackground = false;
        _runner.Window.IsFocused = false;
        var updates = _runner.Audio.UpdateCount;
        var frame = Time.FrameCount;

        // Eighty frames exceed the clip's 64, so voice 1 must end although the engine's own frame
        // count stands still.
        _runner.RunFrames(80);

        Assert.Equal(frame, _runner.Host.TimeState.FrameCount);
        Assert.Equal(updates + 80, _runner.Audio.UpdateCount);
        Assert.False(_runner.Audio.IsActive(1));
    }

    private AudioSource Source(double seconds)
    {
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(TestSounds.Wav(_folder, $"tone{seconds}.wav", seconds));
        return source;
    }
}
