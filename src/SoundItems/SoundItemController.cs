using TwinTiles.Engine;

namespace TwinTiles.SoundItems;

/// <summary>
/// The audio middleware's controller: plays the items of its catalog by id as effects, music or ambience,
/// each play an audio object under this controller's scene object, routed to the channel's mixer group.
/// Music plays one item at a time: starting music fades the music that plays out over
/// <see cref="MusicCrossFadeOut"/>. Playlists play their items one after another on the music channel.
/// An unknown id is an engine warning and plays nothing.
/// </summary>
public sealed class SoundItemController : Behaviour
{
    private readonly List<SoundObject> _playing = [];
    private SoundObject? _music;
    private SoundPlaylist? _playlist;
    private int _playlistIndex;

    /// <summary>The items and playlists.</summary>
    public SoundItemCatalog Catalog { get; set; } = new();

    /// <summary>The mixer whose groups the channels play through; none plays without routing.</summary>
    public AudioMixer? Mixer { get; set; }

    /// <summary>The mixer group of effects.</summary>
    public string EffectGroup { get; set; } = "SFX";

    /// <summary>The mixer group of music.</summary>
    public string MusicGroup { get; set; } = "Music";

    /// <summary>The mixer group of ambience.</summary>
    public string AmbienceGroup { get; set; } = "Ambience";

    /// <summary>Seconds over which music that another music item replaces fades out.</summary>
    public float MusicCrossFadeOut { get; set; } = 0.5f;

    /// <summary>The music item that plays, or null.</summary>
    public SoundObject? CurrentMusic => _music is { IsDone: false, IsStopping: false } music ? music : null;

    /// <summary>Whether a playlist is playing on the music channel.</summary>
    public bool IsPlaylistPlaying => _playlist is not null && CurrentMusic is not null;

    /// <summary>Every audio object that is not done, oldest first.</summary>
    public IReadOnlyList<SoundObject> Playing => _playing;

    /// <summary>Plays an item as an effect; gives its audio object, or null when nothing plays.</summary>
    public SoundObject? Play(string id, float volume = 1f, float delay = 0f, float startTime = 0f, Transform? follow = null) =>
        Start(id, SoundItemChannel.Effect, volume, delay, startTime, follow);

    /// <summary>Plays an item as the music, replacing the music that plays; ends a playing playlist.</summary>
    public SoundObject? PlayMusic(string id, float volume = 1f, float delay = 0f, float startTime = 0f, Transform? follow = null)
    {
        _playlist = null;
        return StartMusic(id, volume, delay, startTime, follow);
    }

    /// <summary>Plays an item as ambience.</summary>
    public SoundObject? PlayAmbience(string id, float volume = 1f, float delay = 0f, float startTime = 0f, Transform? follow = null) =>
        Start(id, SoundItemChannel.Ambience, volume, delay, startTime, follow);

    /// <summary>Plays the named playlist from its first item; false (with a warning) for an unknown or empty playlist.</summary>
    public bool PlayMusicPlaylist(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var playlist = Catalog.FindPlaylist(name);
        if (playlist is null || playlist.ItemIds.Count == 0)
        {
            EngineLog.Warning($"sound playlist not found or empty: {name}");
            return false;
        }

        _playlist = playlist;
        _playlistIndex = 0;
        return PlayPlaylistItem() is not null;
    }

    /// <summary>The audio objects that play the item now; paused ones only when asked.</summary>
    public List<SoundObject> GetPlayingObjects(string id, bool includePaused)
    {
        var found = new List<SoundObject>();
        foreach (var sound in _playing)
        {
            if (sound.Item.Id == id && (includePaused || !sound.IsPaused))
            {
                found.Add(sound);
            }
        }

        return found;
    }

    /// <summary>Stops every play of the item.</summary>
    public void Stop(string id, float fadeOut = 0f) => ForEach(s => s.Item.Id == id, s => s.Stop(fadeOut));

    /// <summary>Stops everything, the playlist included.</summary>
    public void StopAll(float fadeOut = 0f)
    {
        _playlist = null;
        ForEach(static _ => true, s => s.Stop(fadeOut));
    }

    /// <summary>Pauses everything.</summary>
    public void PauseAll(float fadeOut = 0f) => ForEach(static _ => true, s => s.Pause(fadeOut));

    /// <summary>Resumes everything paused.</summary>
    public void UnpauseAll(float fadeIn = 0f) => ForEach(static _ => true, s => s.Unpause(fadeIn));

    /// <summary>Stops the music, and the playlist with it.</summary>
    public void StopMusic(float fadeOut = 0f)
    {
        _playlist = null;
        StopChannel(SoundItemChannel.Music, fadeOut);
    }

    /// <summary>Pauses the music.</summary>
    public void PauseMusic(float fadeOut = 0f) => OnChannel(SoundItemChannel.Music, s => s.Pause(fadeOut));

    /// <summary>Resumes the music.</summary>
    public void UnpauseMusic(float fadeIn = 0f) => OnChannel(SoundItemChannel.Music, s => s.Unpause(fadeIn));

    /// <summary>Stops the ambience.</summary>
    public void StopAmbience(float fadeOut = 0f) => StopChannel(SoundItemChannel.Ambience, fadeOut);

    /// <summary>Pauses the ambience.</summary>
    public void PauseAmbience(float fadeOut = 0f) => OnChannel(SoundItemChannel.Ambience, s => s.Pause(fadeOut));

    /// <summary>Resumes the ambience.</summary>
    public void UnpauseAmbience(float fadeIn = 0f) => OnChannel(SoundItemChannel.Ambience, s => s.Unpause(fadeIn));

    internal AudioMixerGroup? GroupFor(SoundItemChannel channel) => Mixer?.FindGroup(channel switch
    {
        SoundItemChannel.Music => MusicGroup,
        SoundItemChannel.Ambience => AmbienceGroup,
        _ => EffectGroup,
    });

    internal void Release(SoundObject sound)
    {
        _playing.Remove(sound);
        if (sound == _music)
        {
            _music = null;
            if (sound.EndedByItself && _playlist is not null)
            {
                _playlistIndex = (_playlistIndex + 1) % _playlist.ItemIds.Count;
                PlayPlaylistItem();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _playlist = null;
        foreach (var sound in _playing.ToArray())
        {
            sound.Stop();
        }
    }

    private SoundObject? PlayPlaylistItem()
    {
        if (_playlist is not { } playlist || StartMusic(playlist.ItemIds[_playlistIndex], 1f, 0f, 0f, null) is not { } track)
        {
            return null;
        }

        // A track that looped would hold the list on it for good.
        track.PlaysOnce = true;
        return track;
    }

    private SoundObject? StartMusic(string id, float volume, float delay, float startTime, Transform? follow)
    {
        var sound = Start(id, SoundItemChannel.Music, volume, delay, startTime, follow);
        if (sound is null)
        {
            return null;
        }

        foreach (var other in _playing.ToArray())
        {
            if (other != sound && other.Channel == SoundItemChannel.Music)
            {
                other.Stop(MusicCrossFadeOut);
            }
        }

        _music = sound;
        return sound;
    }

    private void StopChannel(SoundItemChannel channel, float fadeOut) => OnChannel(channel, s => s.Stop(fadeOut));

    private void OnChannel(SoundItemChannel channel, Action<SoundObject> action) => ForEach(s => s.Channel == channel, action);

    private SoundObject? Start(string id, SoundItemChannel channel, float volume, float delay, float startTime, Transform? follow)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (Catalog.FindItem(id) is not { } item)
        {
            EngineLog.Warning($"sound item not found: {id}");
            return null;
        }

        var holder = new GameObject(id, Transform);
        var sound = holder.AddComponent<SoundObject>();
        try
        {
            sound.Begin(this, item, channel, volume, delay, startTime, follow);
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException)
        {
            EngineLog.Error($"sound item \"{id}\" cannot play: {e.Message}");
            DestroyImmediate(holder);
            return null;
        }

        _playing.Add(sound);
        return sound;
    }

    private void ForEach(Func<SoundObject, bool> match, Action<SoundObject> action)
    {
        // Stopping removes the object from the list, so walk a copy.
        foreach (var sound in _playing.ToArray())
        {
            if (match(sound))
            {
                action(sound);
            }
        }
    }
}
