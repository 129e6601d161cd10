/*
 * Checks how an audio source drives its playback device: which calls it makes, in what order, and
 * when it reports completion. The constructor plugs a recording FakeDevice into a headless runner
 * and prepares a source with a streamed clip; tests then compare the recorded calls as text.
 * Completion needs frames to run, because Finish only ends the voice in the device and the source
 * notices it during a later frame. One test uses the runner's own headless device instead.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-sounds-").FullName;
    private readonly FakeDevice _device = new();
    private readonly HeadlessRunner _runner;
    private readonly EngineHost _host;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The factory hands over the field's instance, so the test and the engine share one device
        // and its Calls list.
        _runner = new HeadlessRunner(new HeadlessOptions { Audio = _ => _device });
        _host = _runner.Host;
        _source = new GameObject("music").AddComponent<AudioSource>();
        _source.Clip = AudioClip.Load(Sound("theme.ogg"), streamed: true);
    }

    public void Dispose()
    {
        _runner.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PlayLoadsTheClipOnceAndPassesVolumeLoopAndStart()
    {
        _source.Volume = 0.5f;
        _source.Loop = true;
        _source.Play(1.5f);
        // Playing again while voice 1 sounds stops it and starts from 0; the clip stays loaded, so
        // no second load appears.
        _source.Play();

        Assert.Equal(["load theme.ogg streamed", "play 0 0.5 loop from 1.5", "stop 1", "play 0 0.5 loop from 0"], _device.Calls);
        Assert.Equal(2f, _source.Clip!.Length);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void ChangesReachThePlayingVoice()
    {
        _source.Play();
        // The volume is limited to 1, hence "volume 1 1". Muting sends 0 to the voice but leaves
        // Volume at 1, as the last assertion shows.
        _source.Volume = 2f;
        _source.Mute = true;
        _source.Loop = true;
        _source.Pause();
        Assert.True(_source.IsPaused);
        Assert.False(_source.IsPlaying);
        _source.UnPause();

        Assert.Equal(["volume 1 1", "volume 1 0", "loop 1 True", "pause 1", "resume 1"], _device.Calls.Skip(2));
        Assert.Equal(1f, _source.Volume);
    }

    [Fact]
    public void CompletionIsReportedOnceInTheFrameTheClipEnds()
    {
        var completions = 0;
        _source.Completed += _ => completions++;
        _source.Play();
        Frames(2);
        Assert.Equal(0, completions);

        // Voice numbers start at 1, so this ends the voice of the single Play; three frames follow
        // to show that the event does not repeat.
        _device.Finish(1);
        Frames(3);

        Assert.Equal(1, completions);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void StoppingOrSwitchingOffIsNoCompletion()
    {
        var completions = 0;
        _source.Completed += _ => completions++;
        _source.Play();
        _source.Stop();
        _source.Play();
        // Disabling the component stops its voice, which is number 2 because the first Play used
        // up number 1.
        _source.Enabled = false;
        Frames(2);

        Assert.Equal(0, completions);
        Assert.Equal("stop 2", _device.Calls[^1]);
    }

    [Fact]
    public void HeadlessDeviceRecordsWhatItWasAskedAndEndsAnUnreadableClipAtTheNextFrame()
    {
        using var runner = new HeadlessRunner();
        var effect = new GameObject("effect").AddComponent<AudioSource>();
        effect.Clip = AudioClip.Load(Sound("click.wav"));
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Load(Sound("theme.ogg"), streamed: true);
        music.Loop = true;
        var completions = 0;
        effect.Completed += _ => completions++;

        effect.Play();
        music.Play();
        music.Volume = 0.25f;
        Assert.True(effect.IsPlaying);
        // Both files hold a single byte and no readable sound. The one-shot effect ends and
        // reports completion within these frames, while the looping music goes on until Stop,
        // which still reaches the device.
        runner.RunFrames(3);
        music.Stop();

        Assert.Equal(1, completions);
        Assert.False(effect.IsPlaying);
        Assert.Equal(["load click.wav", "play click.wav", "load theme.ogg", "play theme.ogg", "volume theme.ogg 0.25", "stop theme.ogg"], runner.Audio.Requests);
    }

    [Theory]
    [InlineData("missing.ogg", typeof(FileNotFoundException))]
    [InlineData("notes.txt", typeof(ArgumentException))]
    public void ClipsAreWavOrOggFilesThatExist(string name, Type error)
    {
        // The missing file is only named, not written; the text file does exist, so its extension
        // is what gets it refused.
        var path = name == "missing.ogg" ? Path.Combine(_folder, name) : Sound(name);
        Assert.Throws(error, () => AudioClip.Load(path));
    }

    private string Sound(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    private void Frames(int count) => _runner.RunFrames(count);

    /// <summary>
    /// Serves as both device and playback. A voice counts as active from Play until Stop or Finish;
    /// pausing leaves it active.
    /// </summary>
    private sealed class FakeDevice : IAudioDevice, IAudioPlayback
    {
        private readonly HashSet<int> _active = [];
        private int _nextVoice = 1;

        public List<string> Calls { get; } = [];

        public bool IsAvailable => true;

        public void Update()
        {
        }

        public int LoadClip(string path, bool streamed)
        {
            Calls.Add($"load {Path.GetFileName(path)}{(streamed ? " streamed" : string.Empty)}");
            return 0;
        }

        public float GetLength(int clip) => 2f;

        public int Play(int clip, float volume, bool loop, float startTime)
        {
            Calls.Add($"play {clip} {volume} {(loop ? "loop" : "once")} from {startTime}");
            _active.Add(_nextVoice);
            return _nextVoice++;
        }

        public void Stop(int voice)
        {
            Calls.Add($"stop {voice}");
            _active.Remove(voice);
        }

        public void Pause(int voice) => Calls.Add($"pause {voice}");

        public void Resume(int voice) => Calls.Add($"resume {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

        public bool IsActive(int voice) => _active.Contains(voice);

        public float GetPosition(int voice) => 0;

        /// <summary>
        /// Ends a voice as if its clip had run out, without recording a call.
        /// </summary>
        public void Finish(int voice) => _active.Remove(voice);
    }
}
