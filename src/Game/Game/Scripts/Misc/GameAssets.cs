using TwinTiles.Engine;

/// <summary>
/// The game's shared pictures and font, loaded once per engine and kept in its resources, so every scene,
/// template and clone draws the same texture instead of loading its own copy.
/// </summary>
public static class GameAssets
{
    /// <summary>The font file every caption and label is drawn in.</summary>
    public const string FontFile = "Fonts/NotoSansCJKtc-Bold-subset.otf";

    /// <summary>The resource path of the game font.</summary>
    public const string FontPath = "Fonts/Game";

    private const string PicturePrefix = "Pictures/";

    /// <summary>
    /// The picture at <paramref name="relativePath"/> under the asset folder ("UI/Buttons/play.png"), at 100 pixels
    /// per unit, loaded on first use and shared afterwards.
    /// </summary>
    public static Sprite Picture(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        var resources = (EngineHost.Current ?? throw new InvalidOperationException("no engine is running")).Resources;
        var key = PicturePrefix + relativePath;
        if (resources.Load<Sprite>(key) is { } cached)
        {
            return cached;
        }

        var sprite = Sprite.Load(AssetFiles.PathOf(relativePath));
        resources.Register(key, sprite);
        return sprite;
    }

    /// <summary>The game font at 64 pixels, loaded on first use and shared afterwards.</summary>
    public static Font Font()
    {
        var resources = (EngineHost.Current ?? throw new InvalidOperationException("no engine is running")).Resources;
        if (resources.Load<Font>(FontPath) is { } cached)
        {
            return cached;
        }

        var font = TwinTiles.Engine.Font.Load(AssetFiles.PathOf(FontFile), 64);
        resources.Register(FontPath, font);
        return font;
    }
}
