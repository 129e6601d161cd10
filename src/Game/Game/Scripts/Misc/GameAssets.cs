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
        return Shared(PicturePrefix + relativePath, relativePath, static file => Sprite.Load(AssetFiles.PathOf(file)));
    }

    /// <summary>The game font at 64 pixels, loaded on first use and shared afterwards.</summary>
    public static Font Font() => Shared(FontPath, FontFile, static file => TwinTiles.Engine.Font.Load(AssetFiles.PathOf(file), 64));

    // The resource at `path` of the running engine, loaded from `file` and registered there the first time it is asked for.
    private static T Shared<T>(string path, string file, Func<string, T> load)
        where T : class
    {
        var resources = (EngineHost.Current ?? throw new InvalidOperationException("no engine is running")).Resources;
        if (resources.Load<T>(path) is { } cached)
        {
            return cached;
        }

        var loaded = load(file);
        resources.Register(path, loaded);
        return loaded;
    }
}
