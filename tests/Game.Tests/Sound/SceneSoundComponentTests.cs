/*
 * Exercises the sound components that sit on scene objects: the single player, its ducking
 * companion and the playlist controller. The Player helper returns an inactive object, so a test
 * can set the component's fields before SetActive(true) lets it run. Results are read from the
 * middleware's playing items, its current music and the service's mixer groups, with frames
 * advanced by hand.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.SoundItems;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

[Collection(GameTestHost.Collection)]
public sealed class SceneSoundComponentTests : IDisposable
{
    private readonly SoundWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_player_asked_to_play_on_enable_and_on_start_plays_once_one_frame_after_it_was_enabled()
    {
        var (holder, player) = Player("button");
        player.onEnable = PlaybackAction.Play;
        player.onStart = PlaybackAction.Play;
        var plays = 0;
        player.onPlaySound += () => plays++;

        holder.SetActive(true);
        // Enabling alone plays nothing yet; the sound comes with the next frame, where the enable
        // and start requests have merged into one.
        Assert.Empty(_world.Playing);
        _world.Frames(1);
        Assert.Equal(["button"], _world.Playing);

        // Switching off and on again must not repeat the sound, so the count stays at 1 even after
        // three more frames.
        holder.SetActive(false);
        holder.SetActive(true);
        _world.Frames(3);
        Assert.Equal(1, plays);
        Assert.True(player.activated);
    }

    [Theory]
    [InlineData("OnClick")]
    [InlineData("OnMouseDown")]
    public void A_click_plays_and_switching_the_object_off_stops_the_item(string message)
    {
        var (holder, player) = Player("main_menu");
        player.channel = SoundChannel.Music;
        player.onClick = PlaybackAction.Play;
        player.onDisable = PlaybackAction.Stop;
        holder.SetActive(true);

        // The handler is called by name, so both click messages are shown to lead to the same
        // onClick action.
        holder.SendMessage(message);
        Assert.Equal(["main_menu"], _world.Playing);

        // The fade −1 reaches the middleware unchanged, which stops at once rather than over the stop fade length.
        holder.SetActive(false);
        Assert.Empty(_world.Middleware.Playing);
    }

    /// <summary>
    /// With UseItemSetting the result is LoopSubItem, the item's own mode; DoNotLoop has to
    /// override it.
    /// </summary>
    [Theory]
    [InlineData(LoopOption.DoNotLoop, SoundLoopMode.DoNotLoop)]
    [InlineData(LoopOption.UseItemSetting, SoundLoopMode.LoopSubItem)]
    public void The_loop_option_reaches_the_item(LoopOption loop, SoundLoopMode mode)
    {
        var (holder, player) = Player("classic_bgm");
        player.channel = SoundChannel.Music;
        player.loop = loop;
        holder.SetActive(true);

        player.PlaySound();

        Assert.Equal(mode, _world.Middleware.CurrentMusic!.Item.Loop);
    }

    /// <summary>
    /// The onPlaySound event reports the request, not a sounding item, so listeners must not take
    /// it as proof that something plays.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Ambience)]
    [InlineData(SoundChannel.Voice)]
    public void Ambience_and_voice_players_play_nothing_but_still_announce_the_request(SoundChannel channel)
    {
        var (holder, player) = Player("bomb");
        player.channel = channel;
        holder.SetActive(true);
        var plays = 0;
        player.onPlaySound += () => plays++;

        player.PlaySound();

        Assert.Empty(_world.Playing);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void Ducking_lowers_music_and_ambience_while_the_item_plays_and_brings_them_back_when_it_completes()
    {
        var (holder, player) = Player("who_is_that");
        player.onClick = PlaybackAction.Play;
        var duck = holder.AddComponent<DuckingSound>();
        duck.duckType = DuckChannel.Both;
        duck.duckVolume = 0.2f;
        duck.fadeOutLength = 0.5f;
        duck.fadeInLength = 1f;
        holder.SetActive(true);
        var music = _world.Service.musicMixer;
        var ambience = _world.Service.ambienceMixer;

        player.OnClick();
        // Half a second of frames equals fadeOutLength, so the duck has just reached its 0.2
        // target.
        _world.Frames(SoundWorld.FramesPerSecond / 2);
        Assert.Equal(0.2f, music.fadingVolume);
        Assert.Equal(0.2f, ambience.fadingVolume);

        // Waits for the item to end by itself, for at most 1280 frames or 20 seconds.
        _world.Game.Runner.RunUntil(() => !_world.Playing.Any(), 64 * 20);
        // The way back has hardly begun: it rises by 0.8 over 64 frames, so one step gives 0.2125
        // and the limit of 0.25 leaves room for three.
        Assert.True(music.fadingVolume < 0.25f);
        _world.Frames(SoundWorld.FramesPerSecond / 2);
        // Halfway through the one-second return the level is 0.2 + 0.8 × 0.5 = 0.6; a single
        // decimal absorbs the frame or so of uncertainty about when the item ended.
        Assert.Equal(0.6f, music.fadingVolume, 1);
        _world.Frames(SoundWorld.FramesPerSecond / 2);
        Assert.Equal(1f, music.fadingVolume);
        Assert.Equal(1f, ambience.fadingVolume);
    }

    [Fact]
    public void A_playlist_controller_with_its_defaults_plays_the_default_playlist_when_it_starts()
    {
        new GameObject("Playlist").AddComponent<PlaylistController>();
        // Adding the component to an active object does not start the music; that waits for the
        // next frame.
        Assert.Null(_world.Middleware.CurrentMusic);

        _world.Frames(1);

        Assert.True(_world.Middleware.IsPlaylistPlaying);
        Assert.Equal("main_menu", _world.Middleware.CurrentMusic!.Item.Id);
    }

    /// <summary>
    /// The object is switched off before the player is added; otherwise the component could be
    /// enabled while its id and actions are still unset.
    /// </summary>
    private static (GameObject Holder, SingleSoundPlayer Player) Player(string id)
    {
        var holder = new GameObject("Sound");
        holder.SetActive(false);
        var player = holder.AddComponent<SingleSoundPlayer>();
        player.audioID = id;
        holder.AddComponent<BoxCollider>();
        return (holder, player);
    }
}
