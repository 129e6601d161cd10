namespace TwinTiles.Game.Tests.Assets;

/// <summary>The asset folder as the build copies it next to the tests, and its files by relative path.</summary>
internal static class AssetFolder
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Every file below the folder, as sorted relative paths with forward slashes.</summary>
    public static IReadOnlyList<string> Files() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    public static IReadOnlyList<string> Files(string extension) =>
        Files().Where(f => f.EndsWith(extension, StringComparison.Ordinal)).ToList();

    public static TheoryData<string> FilesData(string extension)
    {
        var data = new TheoryData<string>();
        foreach (var f in Files(extension))
        {
            data.Add(f);
        }
        return data;
    }
}
