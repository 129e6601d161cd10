using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>
/// Scene data for sound, one call per piece: the audio director made at start-up, and the pair of music
/// and effects toggles for a menu or a pop-up. Holds no behaviour.
/// </summary>
public static class SoundSceneParts
{
    /// <summary>The name of the director's scene object.</summary>
    public const string DirectorName = "AudioDirector";

    /// <summary>The width of a toggle, in UI units: that of the other icon buttons (the pictures are 112 by 116 pixels).</summary>
    public const float ToggleSize = 84f;

    /// <summary>Adds the audio director; it keeps itself across loads, and a second one steps down.</summary>
    public static AudioDirector AddDirector() => new GameObject(DirectorName).AddComponent<AudioDirector>();

    /// <summary>
    /// Adds the music toggle and the effects toggle under <paramref name="parent"/> (a widget tree under a UI root),
    /// at their local positions in UI units, each a widget button tagged <paramref name="tag"/> whose click flips its mute.
    /// </summary>
    public static (AudioToggleButton Music, AudioToggleButton Sfx) AddToggles(Transform parent, Vector2 musicPosition, Vector2 sfxPosition, int depth = 0, string tag = "GeneralButton")
    {
        ArgumentNullException.ThrowIfNull(parent);
        return (
            AddToggle(parent, "MusicToggle", SoundButtonType.Music, "music", musicPosition, depth, tag),
            AddToggle(parent, "SfxToggle", SoundButtonType.SFX, "sfx", sfxPosition, depth, tag));
    }

    /// <summary>Adds one toggle: a button with an "On" and an "Off" picture (UI/Buttons/NAME_on, NAME_off).</summary>
    public static AudioToggleButton AddToggle(Transform parent, string name, SoundButtonType type, string picture, Vector2 position, int depth = 0, string tag = "GeneralButton")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new GameObject(name, parent) { Tag = tag };
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        holder.AddComponent<WidgetCollider>().Size = new Vector2(ToggleSize, ToggleSize * 116f / 112f);
        var button = holder.AddComponent<WidgetButton>();
        var toggle = holder.AddComponent<AudioToggleButton>();
        toggle.AudioType = type;
        toggle.OnSprite = Picture(holder.Transform, "On", $"UI/Buttons/{picture}_on.png", depth);
        toggle.OffSprite = Picture(holder.Transform, "Off", $"UI/Buttons/{picture}_off.png", depth);
        button.ClickHandlers.Add(toggle.Toggle);
        return toggle;
    }

    private static GameObject Picture(Transform parent, string name, string file, int depth) =>
        ScenePieces.Picture(name, file, parent, Vector2.Zero, ToggleSize, ToggleSize * 116f / 112f, depth).GameObject;
}
