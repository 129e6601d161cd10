/*
 * Runs the game headless on a mixing audio device and measures the loudness of what comes out. The
 * constructor starts a Splash scene holding the director, and the test then loads a Menu scene
 * with one tagged button. Loudness is read as RMS over windows given in the device's own mixed
 * time, for the whole mix or for a single clip.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using Xunit.Abstractions;
using ZF.UIKit;
using ZuOld;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>
/// Listens to the game: the real sound files decoded and mixed at the volumes the device is given, as a sound
/// card would play them, while the director plays the menu music and a button's click.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class HeardSoundTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// RMS level above which a signal counts as heard; samples and volumes are linear factors, so
    /// this is one hundredth of full scale.
    /// </summary>
    private const double Audible = 0.01;
    private readonly string _folder = Directory.CreateTempSubdirectory("heard-sound").FullName;
    private readonly HeadlessRunner _runner;
    /// <summary>
    /// Assigned by the Audio factory in the runner's options, so it is usable only after the runner
    /// has called that factory.
    /// </summary>
    private MixingAudioDevice _device = null!;
    private readonly EngineHost _host;

    public HeardSoundTests(ITestOutputHelper output)
    {
        _output = output;
        ProcessState.Reset();
        _runner = new HeadlessRunner(new HeadlessOptions
        {
            Audio = clock => _device = new MixingAudioDevice(clock),
            Preferences = new PreferenceStore(Path.Combine(_folder, PreferenceLocation.FileName)),
        });
        _host = _runner.Host;
        GameBootstrap.Register(_host);
        _host.RegisterScene("Splash", _ => SoundSceneParts.AddDirector());
        _host.RegisterScene("Menu", _ =>
        {
            // The button gets no sound player of its own, just the UIButton tag; its click is
            // later looked for under the clip name button.
            var button = new GameObject("Play button").AddComponent<ZuButton>();
            button.customTags.Add("UIButton");
        });
        _host.Start("Splash");
        Seconds(0.1);
    }

    public void Dispose()
    {
        // The host quits before the process-wide state is reset, and the folder goes last because
        // the preferences file lives in it.
        _host.Quit();
        _runner.Dispose();
        ProcessState.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_menu_music_is_heard_muting_silences_it_and_a_click_is_heard_over_it()
    {
        SceneManager.LoadScene("Menu");
        Seconds(1.5);
        // Measures the last of the 1.5 seconds, which leaves the start of the music out of the
        // figure.
        var music = _device.Rms(_device.MixedSeconds - 1, _device.MixedSeconds);
        Assert.True(music > Audible, $"the menu music mixes at an RMS of {music:0.0000}");

        global::Settings.options.sound.volume.musicMute = true;
        // The window opens at the time mixed so far, so the loud samples before the mute stay out
        // of it. The result must be exactly 0, not merely quiet.
        var muted = _device.MixedSeconds;
        Seconds(0.5);
        Assert.Equal(0, _device.Rms(muted, _device.MixedSeconds));

        // Unmuted, the music ramps back up over a second; then a click plays over it.
        global::Settings.options.sound.volume.musicMute = false;
        // 1.5 seconds are 96 frames, well past the 64 of the ramp, so the music is back at full
        // level when the click starts.
        Seconds(1.5);
        var clicked = _device.MixedSeconds;
        GameObject.Find("Play button")!.GetComponent<ZuButton>()!.OnClick();
        Seconds(0.1);
        // Both levels come from the same window but from separate clip shares, so loud music
        // cannot hide a missing click.
        var click = _device.Rms("button", clicked, _device.MixedSeconds);
        var under = _device.Rms("main_menu", clicked, _device.MixedSeconds);
        Assert.True(under > Audible, $"the music mixes at {under:0.0000} under the click");
        Assert.True(click > under * 0.3, $"the click ({click:0.0000}) is heard over the music ({under:0.0000})");
        Assert.True(_device.Rms(clicked, _device.MixedSeconds) > Audible);
        _output.WriteLine($"menu music {music:0.0000} RMS, muted 0, click {click:0.0000} over music {under:0.0000}");
    }

    /// <summary>
    /// Runs at 64 frames a second and rounds up, so a short wait is never cut: 0.1 seconds give
    /// 6.4, hence 7 frames.
    /// </summary>
    private void Seconds(double seconds) => _runner.RunFrames((int)Math.Ceiling(seconds * 64));
}
