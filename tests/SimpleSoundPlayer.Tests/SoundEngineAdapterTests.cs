/*
 * Drives SoundEngineAdapter and reads the effect on the SoundItemController it plays through. The
 * constructor puts both on one object with a small catalogue of a looping music item, a short
 * effect and a playlist, backed by wav files in a temporary folder. Tests call the adapter,
 * advance frames by hand where a sound must end, and then inspect the controller's playing
 * objects, its catalogue or the captured log.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Audio;
using TwinTiles.SoundItems;

namespace ZF.SimpleAudio.Tests;

/// <summary>The middleware adapter over a real controller on the headless platform.</summary>
public sealed class SoundEngineAdapterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-adapter-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so the headless engine exists when the
    /// constructor creates its first GameObject.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly SoundItemController _controller;
    private readonly SoundEngineAdapter _adapter;

    public SoundEngineAdapterTests()
    {
        var root = new GameObject("Sound");
        _controller = root.AddComponent<SoundItemController>();
        // The theme starts out looping and the click does not; the loop tests below rely on that
        // difference.
        _controller.Catalog
            .Add(new SoundItem("theme", TestSounds.Wav(_folder, "theme.wav", 2), SoundItemChannel.Music) { Loop = SoundLoopMode.LoopSubItem })
            .Add(new SoundItem("click", TestSounds.Wav(_folder, "click.wav", 0.25), SoundItemChannel.Effect))
            .Add(new SoundPlaylist("Default", ["theme"]));
        _adapter = root.AddComponent<SoundEngineAdapter>();
    }

    /// <summary>
    /// The runner is disposed first, so that the sounds are gone before the folder with their files
    /// is deleted.
    /// </summary>
    public void Dispose()
    {
        _runner.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The channel in the call decides, not the one in the catalogue: the theme is a Music item,
    /// yet the last row plays it as Ambience.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.SFX, "click", SoundItemChannel.Effect)]
    [InlineData(SoundChannel.Music, "theme", SoundItemChannel.Music)]
    [InlineData(SoundChannel.Ambience, "theme", SoundItemChannel.Ambience)]
    public void PlaySound_plays_on_the_middleware_channel_and_gives_the_primary_source(SoundChannel channel, string id, SoundItemChannel played)
    {
        var source = _adapter.PlaySound(id, channel, 0.5f, 0f, 0f, null);

        var sound = Assert.Single(_controller.Playing);
        Assert.Equal(played, sound.Channel);
        Assert.Same(sound.PrimarySource, source);
        Assert.Equal(0.5f, sound.PlayVolume);
    }

    /// <summary>
    /// Pairs each call on the Voice channel with the exact error line it must log. The play calls
    /// must also return null.
    /// </summary>
    public static TheoryData<string, Action<SoundEngineAdapter>> VoiceCalls => new()
    {
        { "Play Voice not implemented", a => Assert.Null(a.PlaySound("click", SoundChannel.Voice, 1, 0, 0, true)) },
        { "Play Voice not implemented", a => Assert.Null(a.PlaySound3DFollow("click", SoundChannel.Voice, a.Transform, 1, 0, 0)) },
        { "PauseChannel Voice not implemented", a => a.PauseChannel(SoundChannel.Voice, 1) },
        { "UnpauseChannel Voice not implemented", a => a.UnpauseChannel(SoundChannel.Voice, 1) },
        { "StopChannel Voice not implemented", a => a.StopChannel(SoundChannel.Voice, 1) },
    };

    [Theory]
    [MemberData(nameof(VoiceCalls))]
    public void The_voice_channel_writes_its_error_line_and_does_nothing(string line, Action<SoundEngineAdapter> call)
    {
        using var log = EngineLog.Capture();
        call(_adapter);

        Assert.Equal([line], log.Messages(LogSeverity.Error));
        Assert.Empty(_controller.Playing);
        // The first row passes a loop override of true, so this checks that a refused call does
        // not alter the catalogue item either.
        Assert.Equal(SoundLoopMode.DoNotLoop, _controller.Catalog.FindItem("click")!.Loop);
    }

    /// <summary>
    /// The override is written to the shared catalogue item, not just to the one sound. The second
    /// play passes null, meaning no override, and still does not loop.
    /// </summary>
    [Fact]
    public void A_loop_override_changes_the_item_for_every_later_play()
    {
        _adapter.PlaySound("theme", SoundChannel.Music, 1, 0, 0, false);
        _adapter.StopChannel(SoundChannel.Music, 0);
        var later = _adapter.PlaySound("theme", SoundChannel.Music, 1, 0, 0, null)!;

        Assert.Equal(SoundLoopMode.DoNotLoop, _controller.Catalog.FindItem("theme")!.Loop);
        Assert.False(later.Loop);
    }

    [Fact]
    public void StopChannel_on_effects_and_StopPlaylist_without_a_playlist_do_nothing()
    {
        _adapter.PlaySound("click", SoundChannel.SFX, 1, 0, 0, null);
        _adapter.PlaySound("theme", SoundChannel.Music, 1, 0, 0, null);

        _adapter.StopChannel(SoundChannel.SFX, 1);
        _adapter.StopPlaylist();

        // Both sounds go on: stopping the SFX channel leaves the click alone, and StopPlaylist
        // leaves the theme alone because it was not started from a playlist.
        Assert.Equal(2, _controller.Playing.Count(s => !s.IsStopping));

        _adapter.PlayMusicPlaylist("Default");
        _adapter.StopPlaylist();
        Assert.Null(_controller.CurrentMusic);
    }

    /// <summary>
    /// A callback attaches to the objects playing at the moment of registration. The first one
    /// finds none and is lost, the next two both attach to the playing click and give 2 calls, and
    /// the later click has no callback, so the count stays at 2.
    /// </summary>
    [Fact]
    public void Finish_callbacks_reach_only_the_objects_playing_now_once_per_registration()
    {
        var calls = 0;
        _adapter.SetFinishCallback("click", () => calls++);
        var first = _adapter.PlaySound("click", SoundChannel.SFX, 1, 0, 0, null);
        _adapter.SetFinishCallback("click", () => calls++);
        _adapter.SetFinishCallback("click", () => calls++);
        // Twenty frames are enough for the short click to end and its callbacks to run.
        _runner.RunFrames(20);
        Assert.Equal(2, calls);

        _adapter.PlaySound("click", SoundChannel.SFX, 1, 0, 0, null);
        _runner.RunFrames(20);
        Assert.Equal(2, calls);
        Assert.NotNull(first);
    }

    [Fact]
    public void SetItemVolume_reaches_paused_objects_too()
    {
        _adapter.PlaySound("theme", SoundChannel.Music, 1, 0, 0, null);
        // Pausing keeps the object in the Playing list, where the new item volume must still reach
        // it.
        _adapter.PauseAll(0);
        _adapter.SetItemVolume("theme", 0.25f);

        Assert.Equal(0.25f, Assert.Single(_controller.Playing).ItemVolume);
    }

    /// <summary>
    /// DummyAdapter answers play calls with null but throws on item volumes. The last line is about
    /// the real adapter, which throws for playing at a fixed position.
    /// </summary>
    [Fact]
    public void The_silent_adapter_plays_nothing_and_refuses_item_volumes()
    {
        var dummy = new GameObject("dummy").AddComponent<DummyAdapter>();

        Assert.Null(dummy.PlaySound("click", SoundChannel.SFX, 1, 0, 0, true));
        Assert.Null(dummy.PlaySound3DFollow("click", SoundChannel.Music, dummy.Transform, 1, 0, 0));
        Assert.Throws<NotImplementedException>(() => dummy.SetItemVolume("click", 1));
        Assert.Throws<NotImplementedException>(() => _adapter.PlaySound3DAtVector3("click", SoundChannel.SFX, default, 1, 0, 0));
    }
}
