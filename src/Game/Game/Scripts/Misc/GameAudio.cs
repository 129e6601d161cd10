using TwinTiles.Engine;
using TwinTiles.SoundItems;

/// <summary>
/// The game's sound data: the audio mixer with its five exposed groups, and the middleware's items (one per
/// sound file under Assets/Audio, music looping) with the "Default" playlist of the three music tracks.
/// </summary>
public static class GameAudio
{
    /// <summary>The music items, in the order of the "Default" playlist.</summary>
    public static readonly IReadOnlyList<string> MusicIds = ["main_menu", "classic_bgm", "relax_bgm"];

    /// <summary>The effect items and their files under Assets/Audio/Sfx.</summary>
    public static readonly IReadOnlyList<(string Id, string File)> EffectFiles =
    [
        ("who_is_that", "who_is_that.ogg"),
        ("relax_win", "relax_win.ogg"),
        ("gameover", "gameover.ogg"),
        ("button", "button.wav"),
        ("button_click", "button_click.wav"),
        ("connected", "connected.ogg"),
        ("entity_clicked", "entity_clicked.wav"),
        ("score_bonus", "score_bonus.ogg"),
        ("bomb", "bomb.ogg"),
        ("shuffle", "shuffle.ogg"),
    ];

    /// <summary>A new mixer: "Master" with "SFX", "Music", "Ambience" and "Voice" under it, each level exposed under its name.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        foreach (var name in new[] { "SFX", "Music", "Ambience", "Voice" })
        {
            mixer.AddGroup(name);
        }

        return mixer;
    }

    /// <summary>A new catalog of the game's thirteen items and the "Default" playlist.</summary>
    public static SoundItemCatalog CreateCatalog()
    {
        var catalog = new SoundItemCatalog();
        foreach (var id in MusicIds)
        {
            catalog.Add(new SoundItem(id, AssetFiles.PathOf($"Audio/Music/{id}.ogg"), SoundItemChannel.Music) { Loop = SoundLoopMode.LoopSubItem });
        }

        foreach (var (id, file) in EffectFiles)
        {
            catalog.Add(new SoundItem(id, AssetFiles.PathOf($"Audio/Sfx/{file}"), SoundItemChannel.Effect));
        }

        return catalog.Add(new SoundPlaylist("Default", MusicIds));
    }
}
