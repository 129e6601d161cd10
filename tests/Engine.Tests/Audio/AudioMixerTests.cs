/*
 * Checks that an audio mixer turns decibel parameters into linear gain and applies it to the
 * sources routed through its groups. The runner's headless audio device takes the place of a sound
 * card: the tests read a voice's resulting volume from it and compare its log of requests. Each
 * test gets its own runner and temporary folder, and Dispose removes both.
 */
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-mixer-").FullName;
    private readonly HeadlessRunner _runner = new();

    public void Dispose()
    {
        _runner.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The linear level is 10^(dB/20), so -6.0206 gives 0.5. At -80 that formula alone would give
    /// 0.0001, which four decimals still tell from zero, so the row proves a cut-off and not
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_levels_and_minus_eighty_is_silence(float decibels, float linear) =>
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(decibels), 4);

    [Fact]
    public void A_routed_source_plays_at_its_volume_times_its_group_and_the_master_and_follows_changes_at_once()
    {
        var mixer = new AudioMixer("Mixer");
        var music = mixer.AddGroup("Music");
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(TestSounds.Wav(_folder, "tone.wav", 2));
        source.Volume = 0.8f;
        source.OutputAudioMixerGroup = music;
        source.Play();
        Assert.Equal(0.8f, _runner.Audio.GetVolume(1), 4);

        Assert.True(mixer.SetFloat("Music", -6.0206f));
        Assert.True(mixer.SetFloat("Master", -20f));
        Assert.Equal(0.8f * 0.5f * 0.1f, _runner.Audio.GetVolume(1), 4);
        Assert.True(mixer.GetFloat("Music", out var level));
        Assert.Equal(-6.0206f, level);

        mixer.SetFloat("Master", -80f);
        Assert.Equal(0f, _runner.Audio.GetVolume(1));

        // Once stopped, the source has no playing voice, so raising the master afterwards must add
        // no volume request to the list below.
        source.Stop();
        mixer.SetFloat("Master", 0f);
        Assert.Equal(["load tone.wav", "play tone.wav", "volume tone.wav 0.4", "volume tone.wav 0.04", "volume tone.wav 0", "stop tone.wav"], _runner.Audio.Requests);
    }

    [Fact]
    public void Unknown_parameters_and_duplicate_or_foreign_groups_are_refused()
    {
        var mixer = new AudioMixer("Mixer");
        mixer.AddGroup("SFX");

        Assert.False(mixer.SetFloat("Nope", -3f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("SFX"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", new AudioMixer("B").Master));
        Assert.Same(mixer.Master, mixer.FindGroup("SFX")!.Parent);
    }
}
