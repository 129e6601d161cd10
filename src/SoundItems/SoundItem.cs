using TwinTiles.Engine;

namespace TwinTiles.SoundItems;

/// <summary>The channel an item is meant for; the play operation used decides where it really plays.</summary>
public enum SoundItemChannel
{
    /// <summary>Short effects, any number at once.</summary>
    Effect = 0,

    /// <summary>Music: one item at a time.</summary>
    Music = 1,

    /// <summary>Background ambience.</summary>
    Ambience = 2,
}

/// <summary>Whether an item starts again at its end.</summary>
public enum SoundLoopMode
{
    /// <summary>Plays once.</summary>
    DoNotLoop = 0,

    /// <summary>Loops its clip until stopped.</summary>
    LoopSubItem = 1,
}

/// <summary>
/// One audio item: an id, the sound file it plays, the channel it is meant for, its volume and its loop
/// mode. The loop mode may change while the game runs; every later play of the item uses the new mode.
/// </summary>
public sealed class SoundItem
{
    private AudioClip? _clip;

    /// <summary>Creates an item; music and ambience are streamed from disk, effects decoded whole.</summary>
    public SoundItem(string id, string clipPath, SoundItemChannel channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(clipPath);
        Id = id;
        ClipPath = clipPath;
        Channel = channel;
    }

    /// <summary>The item's id.</summary>
    public string Id { get; }

    /// <summary>The full path of the sound file.</summary>
    public string ClipPath { get; }

    /// <summary>The channel the item is meant for.</summary>
    public SoundItemChannel Channel { get; }

    /// <summary>The item's own volume factor, 0 to 1.</summary>
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Whether the item loops.</summary>
    public SoundLoopMode Loop { get; set; }

    /// <summary>Whether the clip is read from disk while it plays.</summary>
    public bool Streamed => Channel != SoundItemChannel.Effect;

    /// <summary>The item's clip, opened on first use; throws when the file is missing or not a sound.</summary>
    internal AudioClip Clip => _clip ??= AudioClip.Load(ClipPath, Streamed);

    /// <inheritdoc />
    public override string ToString() => Id;
}

/// <summary>A named list of music items, played one after another and again from the start.</summary>
public sealed class SoundPlaylist
{
    /// <summary>Creates a playlist of item ids.</summary>
    public SoundPlaylist(string name, IEnumerable<string> itemIds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(itemIds);
        Name = name;
        ItemIds = [.. itemIds];
    }

    /// <summary>The playlist's name.</summary>
    public string Name { get; }

    /// <summary>The ids of its items, in playing order.</summary>
    public IReadOnlyList<string> ItemIds { get; }
}

/// <summary>The items and playlists a controller can play, by id and by name.</summary>
public sealed class SoundItemCatalog
{
    private readonly Dictionary<string, SoundItem> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundPlaylist> _playlists = new(StringComparer.Ordinal);

    /// <summary>Every item, in the order added.</summary>
    public IEnumerable<SoundItem> Items => _items.Values;

    /// <summary>Every playlist.</summary>
    public IEnumerable<SoundPlaylist> Playlists => _playlists.Values;

    /// <summary>Adds an item; an id may be added once.</summary>
    public SoundItemCatalog Add(SoundItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.TryAdd(item.Id, item))
        {
            throw new ArgumentException($"The catalog already has an item \"{item.Id}\".", nameof(item));
        }

        return this;
    }

    /// <summary>Adds a playlist; a name may be added once.</summary>
    public SoundItemCatalog Add(SoundPlaylist playlist)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        if (!_playlists.TryAdd(playlist.Name, playlist))
        {
            throw new ArgumentException($"The catalog already has a playlist \"{playlist.Name}\".", nameof(playlist));
        }

        return this;
    }

    /// <summary>The item with that id, or null.</summary>
    public SoundItem? FindItem(string id) => _items.GetValueOrDefault(id);

    /// <summary>The playlist with that name, or null.</summary>
    public SoundPlaylist? FindPlaylist(string name) => _playlists.GetValueOrDefault(name);
}
