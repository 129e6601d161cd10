namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The plan of one folder's pages: pictures kept together in a folder (a theme's tiles, the buttons) are drawn
/// together, so the folder's small pictures are given places on pages sized to hold them all. Only the files'
/// headers are read; each picture is uploaded to its place when it is first drawn.
/// </summary>
internal sealed class FolderPages
{
    /// <summary>The longest side of a page.</summary>
    public const int MaxSide = 2048;

    private readonly Dictionary<string, (int Page, int X, int Y)> _places = new(StringComparer.Ordinal);
    private readonly List<(int Width, int Height)> _sizes = [];

    private FolderPages()
    {
    }

    /// <summary>The pages' sizes, by page number.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes => _sizes;

    /// <summary>Plans the pages for the pictures in <paramref name="folder"/> (full paths with their pixel sizes).</summary>
    public static FolderPages Plan(IEnumerable<(string Path, int Width, int Height)> pictures)
    {
        var plan = new FolderPages();
        var small = pictures
            .Where(p => Fits(p.Width, p.Height))
            .Select(p => (p.Path, Width: p.Width + (2 * WrappedBorder.Width), Height: p.Height + (2 * WrappedBorder.Width)))
            .OrderByDescending(p => p.Height)
            .ThenBy(p => p.Path, StringComparer.Ordinal)
            .ToList();
        if (small.Count == 0)
        {
            return plan;
        }

        // Square-ish pages: as wide as the root of the pictures' area, and never narrower than the widest.
        var area = small.Sum(p => (long)p.Width * p.Height);
        var width = Math.Min(MaxSide, Math.Max(small.Max(p => p.Width), (int)Math.Ceiling(Math.Sqrt(area))));
        var packer = new ShelfPacker(width, MaxSide);
        foreach (var (path, w, h) in small)
        {
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                plan._sizes.Add((packer.Width, packer.Height));
                packer = new ShelfPacker(width, MaxSide);
                packer.TryPlace(w, h, out x, out y);
            }

            plan._places[path] = (plan._sizes.Count, x, y);
        }

        plan._sizes.Add((packer.Width, packer.Height));
        return plan;
    }

    /// <summary>Where a picture's bordered box goes: its page and top-left corner there; false for a picture the plan left out.</summary>
    public bool TryGetPlace(string path, out int page, out int x, out int y)
    {
        var found = _places.TryGetValue(path, out var place);
        (page, x, y) = place;
        return found;
    }

    // Pictures up to a quarter of the largest page: tiles, buttons and bars; backgrounds and big panels stay alone.
    private static bool Fits(int width, int height) =>
        width + (2 * WrappedBorder.Width) <= MaxSide / 2 && height + (2 * WrappedBorder.Width) <= MaxSide / 2
        && (long)width * height <= 1024L * 1024 / 4;
}
