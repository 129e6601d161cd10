/*
 * Checks the sound service at its two edges: the decibel levels it writes to the mixer and the
 * requests it passes to the middleware. Volume, fade, mute and master switch are changed through
 * the service or the persisted settings, and the resulting group level is read back. Time moves
 * only by counted frames of 1/64 second, so ramps can be checked at exact steps.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>The sound service's mixer groups as the mixer sees them, and its requests as the middleware carries them out.</summary>
[Collection(GameTestHost.Collection)]
public sealed class SoundServiceTests : IDisposable
{
    private readonly SoundWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_frame_writes_every_group_at_full_level()
    {
        Assert.All(["Master", "SFX", "Music", "Ambience", "Voice"], g => Assert.Equal(0f, _world.Level(g)));
        // The sequence is compared too, so reordering the groups fails even if the set is
        // unchanged.
        Assert.Equal(["Master", "SFX", "Music", "Ambience", "Voice"], _world.Service.mixers.Select(m => m.groupName));
    }

    /// <summary>
    /// Levels follow 20 × log10(volume), so 0.5 gives about -6.02 dB. Zero has no logarithm and is
    /// written as -80; values outside 0 to 1 are clamped first, so 1.7 ends at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(1.7f, 0f)]
    [InlineData(-0.3f, -80f)]
    public void A_volume_is_clamped_and_written_in_decibels(float volume, float decibels)
    {
        // Moves the volume to a value none of the cases use, since setting an equal volume writes
        // nothing and the case of 1 would prove nothing.
        _world.Service.musicVolume = 0.3f;
        _world.Service.musicVolume = volume;

        Assert.Equal(Math.Clamp(volume, 0f, 1f), _world.Service.musicVolume);
        Assert.Equal(decibels, _world.Level("Music"), 3);
    }

    [Fact]
    public void An_equal_volume_or_mute_writes_nothing()
    {
        _world.Service.sfxVolume = 0.5f;
        _world.Service.sfxMute = true;
        // Puts a marker straight into the mixer behind the service's back; any write by the
        // repeated setters would replace it with -80.
        _world.Mixer.SetFloat("SFX", -3f);

        _world.Service.sfxVolume = 0.5f;
        _world.Service.sfxMute = true;

        Assert.Equal(-3f, _world.Level("SFX"));
    }

    [Fact]
    public void Muting_silences_at_once_and_unmuting_ramps_up_over_a_second_from_its_own_frame()
    {
        _world.Service.musicMute = true;
        Assert.Equal(-80f, _world.Level("Music"));

        _world.Service.musicMute = false;
        // The ramp's first step runs inside the call, by one frame's time (1/64 s of 1 s).
        Assert.Equal(20f * MathF.Log10(1f / 64f), _world.Level("Music"), 3);
        // With the step taken inside the call, 31 frames make 32 of 64 steps, a factor of 0.5. The
        // 33 after that go one past the end, so the ramp must stop at full level.
        _world.Frames(31);
        Assert.Equal(20f * MathF.Log10(0.5f), _world.Level("Music"), 3);
        _world.Frames(33);
        Assert.Equal(0f, _world.Level("Music"));
        Assert.Equal(1f, _world.Service.musicMixer.unmuteFadingVol);
    }

    [Fact]
    public void A_fade_steps_linearly_ends_exactly_and_a_second_fade_starts_where_the_first_one_is()
    {
        var music = _world.Service.musicMixer;
        // A fade of length 0 takes effect inside the call, without waiting for a frame.
        _world.Service.FadeMusicToVolume(0.3f, 0f);
        Assert.Equal(0.3f, music.fadingVolume);
        Assert.Equal(20f * MathF.Log10(0.3f), _world.Level("Music"), 3);

        // The target is clamped to 1, so the distance is 0.7. Over 2 seconds there are 128 steps;
        // one in the call plus 63 frames is half of them, giving 0.65.
        _world.Service.FadeMusicToVolume(1.4f, 2f);
        _world.Frames(63);
        Assert.Equal(0.3f + (0.7f * 0.5f), music.fadingVolume, 4);

        // Starts from the 0.65 reached, not from 0.3 or 1, and takes its first step at once: 0.65
        // - 0.65/64 is about 0.6398.
        _world.Service.FadeMusicToVolume(0f, 1f);
        var reached = 0.65f;
        Assert.Equal(reached - (reached / 64f), music.fadingVolume, 4);
        _world.Frames(64);
        Assert.Equal(0f, music.fadingVolume);
        Assert.Equal(-80f, _world.Level("Music"));
    }

    [Fact]
    public void Fade_and_mute_are_independent()
    {
        _world.Service.FadeAmbienceToVolume(0.5f, 0f);
        _world.Service.ambienceMute = true;
        Assert.Equal(-80f, _world.Level("Ambience"));

        _world.Service.ambienceMute = false;
        // 70 frames outlast the 64 of the unmute ramp. The level then settles at the faded 0.5 and
        // not at full, so muting has not overwritten the fade.
        _world.Frames(70);
        Assert.Equal(20f * MathF.Log10(0.5f), _world.Level("Ambience"), 3);
    }

    [Fact]
    public void The_master_switch_silences_and_restores_at_once_without_a_ramp()
    {
        _world.Volume.enableSound = false;
        Assert.False(_world.Service.enableSound);
        Assert.Equal(-80f, _world.Level("Master"));

        _world.Volume.enableSound = true;
        // Read without running a frame: unlike a group's unmute, the master switch does not climb
        // back step by step.
        Assert.Equal(0f, _world.Level("Master"));
    }

    /// <summary>
    /// Control runs one way: a change in the settings reaches the service, but a toggle on the
    /// service neither changes the settings nor creates a stored key.
    /// </summary>
    [Fact]
    public void Toggles_through_the_service_leave_the_persisted_choices_alone()
    {
        _world.Service.ToggleMusic();
        _world.Service.ToggleSFX();

        Assert.True(_world.Service.musicMute);
        Assert.True(_world.Service.sfxMute);
        Assert.False(_world.Volume.musicMute);
        Assert.False(_world.Game.Prefs.HasKey("vol.musicMute"));
    }

    [Fact]
    public void A_persisted_mute_reaches_its_group_and_is_stored()
    {
        _world.Volume.musicMute = true;

        Assert.True(_world.Service.musicMute);
        Assert.Equal(-80f, _world.Level("Music"));
        Assert.True(_world.Game.Prefs.TryGetInt("vol.musicMute", out var stored));
        Assert.Equal(1, stored);
    }

    [Fact]
    public void Stop_and_pause_fades_use_the_configured_lengths_when_negative()
    {
        _world.Service.PlayMusic("main_menu");
        var music = _world.Middleware.CurrentMusic!;
        // A negative length selects the configured fade, whatever its size. The music is still
        // running after half a second and paused just after a full one.
        _world.Service.PauseMusic(-5f);
        _world.Frames(SoundWorld.FramesPerSecond / 2);
        Assert.False(music.PrimarySource.IsPaused);
        _world.Frames(SoundWorld.FramesPerSecond / 2 + 1);
        Assert.True(music.PrimarySource.IsPaused);
        // Resumes without a fade, so the stop below begins on music that is playing.
        _world.Service.UnpauseMusic(0f);

        _world.Service.StopMusic(-1f);
        Assert.True(music.IsStopping);
        _world.Frames(SoundWorld.FramesPerSecond + 1);
        Assert.True(music.IsDone);

        _world.Service.PlayMusic("classic_bgm");
        // Stops the new music at once; otherwise it would still be listed and the final check
        // could not judge the effect alone.
        _world.Service.StopMusic(0f);
        _world.Service.PlaySFX("button");
        // Here -1 ends the item at once, unlike in StopMusic: the list is empty with no frame run
        // in between.
        _world.Service.Stop("button", -1f);
        Assert.Empty(_world.Middleware.Playing);
    }

    [Fact]
    public void Play_requests_reach_the_middleware_with_their_options()
    {
        var source = _world.Service.PlaySFX("connected", new PlaybackParams().SetVolume(0.5f).SetDelayTime(0.25f));
        _world.Service.PlayMusic("relax_bgm", new PlaybackParams().SetLoop(false).SetStartTime(1f));
        _world.Service.PlaySFXScheduled("shuffle", 1f, 0.7f);

        Assert.NotNull(source);
        Assert.Equal(["connected", "relax_bgm", "shuffle"], _world.Playing);
        Assert.Equal(0.5f, _world.Middleware.Playing[0].PlayVolume);
        // The 0.25 second delay keeps the source silent for now, although its item already counts
        // among those playing.
        Assert.False(source!.IsPlaying);
        Assert.Equal(SoundItems.SoundLoopMode.DoNotLoop, _world.Middleware.Playing[1].Item.Loop);
        Assert.Throws<NotImplementedException>(() => _world.Service.PlayAtVector3("bomb", SoundChannel.SFX, default));
        // The pattern turns any non-null result into the expected text, so this checks only that a
        // source comes back.
        Assert.Equal("shuffle", _world.Service.PlayFollow("shuffle", SoundChannel.SFX, _world.Service.Transform) is { } follow ? "shuffle" : null);
    }
}
