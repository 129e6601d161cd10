namespace TwinTiles.Engine;

/// <summary>
/// The game's asset files: pictures, fonts and sounds in the "Assets" folder that the build copies
/// next to the executable.
/// </summary>
public static class AssetFiles
{
    /// <summary>The asset folder next to the executable.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// The full path of an asset given relative to the asset folder ("Themes/Default/00_apple.png").
    /// Throws <see cref="ArgumentException"/> for a path that is rooted or leads out of the folder.
    /// </summary>
    public static string PathOf(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        if (Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException($"An asset path is relative to the asset folder: {relativePath}", nameof(relativePath));
        }

        var root = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        return full.StartsWith(root, StringComparison.Ordinal)
            ? full
            : throw new ArgumentException($"An asset path must stay inside the asset folder: {relativePath}", nameof(relativePath));
    }
}
