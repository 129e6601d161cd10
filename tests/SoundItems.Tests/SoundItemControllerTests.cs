/*
 * Plays items through a SoundItemController on a headless engine and checks what its sources,
 * playing list and completion events show. The constructor writes short wav files into a temporary
 * folder, puts them in a catalog and hands that and a three-group mixer to the controller. Time
 * moves only when a test runs frames, so each test starts a sound, steps a counted number of
 * frames and then reads the state. xUnit builds a new instance for each test, so a changed item or
 * a running sound never reaches the next one.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Audio;

namespace TwinTiles.SoundItems.Tests;

/// <summary>The middleware on the headless platform, whose silent voices keep each clip's time.</summary>
public sealed class SoundItemControllerTests : IDisposable
{
    /// <summary>
    /// A frame lasts 1/64 s, so the clip lengths and fades used here are whole numbers of frames:
    /// 0.25 s is 16 and 0.5 s is 32.
    /// </summary>
    private const int FramesPerSecond = 64;
    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-items-").FullName;
    private readonly HeadlessRunner _runner = new();
    private readonly AudioMixer _mixer = new("Mixer");
    private readonly SoundItemController _controller;

    public SoundItemControllerTests()
    {
        foreach (var group in new[] { "SFX", "Music", "Ambience" })
        {
            _mixer.AddGroup(group);
        }

        // The lengths are in seconds and the frame counts in the tests depend on them. The
        // "missing" item is in the catalog but its file is never written, so it fails on loading
        // and not on the lookup of its id.
        var catalog = new SoundItemCatalog()
            .Add(new SoundItem("theme", TestSounds.Wav(_folder, "theme.wav", 2), SoundItemChannel.Music) { Loop = SoundLoopMode.LoopSubItem })
            .Add(new SoundItem("other", TestSounds.Wav(_folder, "other.wav", 2), SoundItemChannel.Music))
            .Add(new SoundItem("short", TestSounds.Wav(_folder, "short.wav", 0.5), SoundItemChannel.Music))
            .Add(new SoundItem("click", TestSounds.Wav(_folder, "click.wav", 0.25), SoundItemChannel.Effect) { Volume = 0.5f })
            .Add(new SoundItem("missing", Path.Combine(_folder, "missing.wav"), SoundItemChannel.Effect))
            .Add(new SoundPlaylist("Default", ["short", "theme"]));
        _controller = new GameObject("Audio").AddComponent<SoundItemController>();
        _controller.Catalog = catalog;
        _controller.Mixer = _mixer;
    }

    public void Dispose()
    {
        _runner.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void An_effect_plays_through_its_group_at_its_volumes_and_completes_once_after_its_length()
    {
        // The item's own volume and the call's are multiplied: 0.5 * 0.8 = 0.4.
        var sound = _controller.Play("click", volume: 0.8f)!;
        var completions = 0;
        sound.Completed += _ => completions++;

        Assert.Same(_mixer.FindGroup("SFX"), sound.PrimarySource.OutputAudioMixerGroup);
        Assert.Equal(0.4f, sound.PrimarySource.Volume, 4);
        Assert.True(sound.PrimarySource.IsPlaying);
        // 16 frames are exactly the clip's 0.25 s, and completion is not yet reported then; the
        // two further frames leave room for the end to be noticed.
        _runner.RunFrames(FramesPerSecond / 4);
        Assert.Equal(0, completions);
        _runner.RunFrames(2);

        Assert.Equal(1, completions);
        Assert.True(sound.IsDone);
        Assert.True(sound.EndedByItself);
        Assert.Empty(_controller.Playing);
        Assert.True(sound.GameObject == null);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_starts_its_clip_when_the_delay_is_over()
    {
        var sound = _controller.Play("click", delay: 0.5f)!;
        Assert.Equal([sound], _controller.GetPlayingObjects("click", includePaused: false));

        // 31 of the 32 frames that make up the 0.5 s delay, so the source must still be silent;
        // the next frame starts it.
        _runner.RunFrames(FramesPerSecond / 2 - 1);
        Assert.False(sound.PrimarySource.IsPlaying);
        _runner.RunFrames(1);
        Assert.True(sound.PrimarySource.IsPlaying);
    }

    [Fact]
    public void Starting_music_fades_the_playing_music_out_over_the_cross_fade_time()
    {
        var first = _controller.PlayMusic("theme")!;
        _runner.RunFrames(4);
        var second = _controller.PlayMusic("other")!;

        Assert.Same(second, _controller.CurrentMusic);
        Assert.True(first.IsStopping);
        // 16 frames bring the volume to half and 32 end the sound, so the fade is linear over 0.5
        // s, a time the controller has without being told.
        _runner.RunFrames(FramesPerSecond / 4);
        Assert.Equal(0.5f, first.PrimarySource.Volume, 2);
        _runner.RunFrames(FramesPerSecond / 4);

        Assert.True(first.IsDone);
        // Being replaced counts as a stop from outside, unlike a clip that runs out.
        Assert.False(first.EndedByItself);
        Assert.Equal([second], _controller.Playing);
    }

    [Fact]
    public void A_looping_item_plays_on_and_a_changed_loop_mode_reaches_the_playing_object_and_later_plays()
    {
        var music = _controller.PlayMusic("theme")!;
        // Five seconds is two and a half passes of the 2 s clip, so without looping it would have
        // ended long before.
        _runner.RunFrames(FramesPerSecond * 5);
        Assert.False(music.IsDone);

        // The playing object and the catalog share this item, so the change reaches both the
        // current pass and the later play below.
        music.Item.Loop = SoundLoopMode.DoNotLoop;
        _runner.RunFrames(FramesPerSecond * 2 + 2);
        Assert.True(music.IsDone);
        Assert.False(_controller.PlayMusic("theme")!.PrimarySource.Loop);
    }

    [Fact]
    public void Paused_objects_hold_their_place_and_are_listed_only_when_asked()
    {
        var effect = _controller.Play("click")!;
        var music = _controller.PlayMusic("theme")!;
        _controller.PauseAll();
        // 64 frames are four times the click's length; it would be done if its time ran on while
        // paused.
        _runner.RunFrames(FramesPerSecond);

        Assert.Empty(_controller.GetPlayingObjects("click", includePaused: false));
        Assert.Equal([effect], _controller.GetPlayingObjects("click", includePaused: true));
        Assert.False(effect.IsDone);

        _controller.UnpauseMusic();
        Assert.False(music.IsPaused);
        Assert.True(effect.IsPaused);
        // Stopping also takes the still paused effect off the list, and at once, with no frame run
        // in between.
        _controller.StopAll();
        Assert.Empty(_controller.Playing);
    }

    [Fact]
    public void A_pause_fade_lowers_the_volume_first_and_an_unpause_fade_brings_it_back()
    {
        var music = _controller.PlayMusic("theme")!;
        _controller.PauseMusic(0.5f);
        // Halfway through the 32-frame fade the volume is half. The source itself is paused only
        // once the fade is over, hence the one extra frame below.
        _runner.RunFrames(FramesPerSecond / 4);
        Assert.Equal(0.5f, music.PrimarySource.Volume, 2);
        _runner.RunFrames(FramesPerSecond / 4 + 1);
        Assert.True(music.PrimarySource.IsPaused);

        _controller.UnpauseMusic(1f);
        // The fade back takes 64 frames from silence, so 32 of them give 0.5 again; the run after
        // it goes past the end, where the volume is exactly 1.
        _runner.RunFrames(FramesPerSecond / 2);
        Assert.Equal(0.5f, music.PrimarySource.Volume, 2);
        Assert.True(music.PrimarySource.IsPlaying);
        _runner.RunFrames(FramesPerSecond);
        Assert.Equal(1f, music.PrimarySource.Volume);
    }

    [Fact]
    public void A_playlist_plays_its_items_in_turn_each_once_even_a_looping_one_and_a_music_play_ends_it()
    {
        Assert.True(_controller.PlayMusicPlaylist("Default"));
        Assert.Equal("short", _controller.CurrentMusic!.Item.Id);
        Assert.True(_controller.IsPlaylistPlaying);

        // 32 frames play "short" to its end and two more let the playlist move on.
        _runner.RunFrames(FramesPerSecond / 2 + 2);
        Assert.Equal("theme", _controller.CurrentMusic!.Item.Id);
        // The item's loop mode is overridden inside a playlist; otherwise "theme" would never end
        // and the list would stay on it.
        Assert.False(_controller.CurrentMusic.PrimarySource.Loop);
        _runner.RunFrames(FramesPerSecond * 2 + 2);
        // After its last item the playlist starts again from the first.
        Assert.Equal("short", _controller.CurrentMusic!.Item.Id);

        // Played on its own, the looping item loops again.
        var theme = _controller.PlayMusic("theme")!;
        Assert.False(_controller.IsPlaylistPlaying);
        Assert.True(theme.PrimarySource.Loop);
    }

    [Theory]
    [InlineData("nothing", "sound item not found: nothing")]
    [InlineData("missing", "sound item \"missing\" cannot play: sound not found: ")]
    public void An_item_that_cannot_play_is_logged_and_plays_nothing(string id, string line)
    {
        using var log = EngineLog.Capture();

        Assert.Null(_controller.Play(id));
        Assert.Empty(_controller.Playing);
        // Only the start is compared, because the message for the missing file goes on with a path
        // in the temporary folder, which differs on each run.
        Assert.Contains(log.Entries, e => e.Message.StartsWith(line, StringComparison.Ordinal));
        Assert.False(_controller.PlayMusicPlaylist("none"));
    }

    [Fact]
    public void The_object_follows_its_target()
    {
        var target = new GameObject("target");
        var sound = _controller.Play("click", follow: target.Transform)!;
        // The target moves after the play has begun, so a position taken only at the start would
        // fail the check.
        target.Transform.Position = new System.Numerics.Vector3(3, 4, 0);
        _runner.Frame();

        Assert.Equal(target.Transform.Position, sound.Transform.Position);
    }
}
