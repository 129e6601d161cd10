using Raylib_cs;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The textures uploaded to the graphics card, by a small integer id. Small pictures share page textures, one set of
/// pages per folder, so that a board of different tile pictures is drawn in one batch rather than one per picture; a
/// picture too big for a page, or with packing turned off, gets a texture of its own. A picture that does not load
/// gives one error line and no placement, which draws nothing.
/// </summary>
internal sealed unsafe class NativeTextures
{
    private const int Bytes = 4;

    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<string, (FolderPages Plan, int[] Ids)> _folders = new(StringComparer.Ordinal);
    private byte[] _bordered = [];

    /// <summary>Whether small pictures go on shared pages (on by default).</summary>
    public bool PackPictures { get; set; } = true;

    /// <summary>Uploads a picture file, on its folder's page when it has a place there unless <paramref name="alone"/>.</summary>
    public Placement Load(string path, bool alone = false)
    {
        if (!File.Exists(path))
        {
            EngineLog.Error($"texture not found: {path}");
            return Placement.None;
        }

        var image = NativeLog.Quiet(() => Raylib_cs.Raylib.LoadImage(path));
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            EngineLog.Error($"texture could not be loaded: {path}");
            return Placement.None;
        }

        try
        {
            return !alone && PackPictures && Place(path, image) is { } place ? OnPage(ref image, place.Id, place.X, place.Y) : Alone(image);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public bool TryGet(int id, out Texture2D texture)
    {
        if (id >= 0 && id < _textures.Count && _textures[id].Id != 0)
        {
            texture = _textures[id];
            return true;
        }

        texture = default;
        return false;
    }

    public void UnloadAll()
    {
        foreach (var texture in _textures)
        {
            if (texture.Id != 0)
            {
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
        }

        _textures.Clear();
        _folders.Clear();
    }

    private Placement Alone(Image image)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        if (!Raylib_cs.Raylib.IsTextureValid(texture))
        {
            EngineLog.Error("texture could not be uploaded");
            return Placement.None;
        }

        // Tiles are scaled down a lot; bilinear keeps their edges smooth.
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        return new Placement(_textures.Count - 1, 0, 0, image.Width, image.Height, Shared: false);
    }

    private Placement OnPage(ref Image image, int page, int x, int y)
    {
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var (width, height) = (image.Width + (2 * WrappedBorder.Width), image.Height + (2 * WrappedBorder.Width));
        var size = width * height * Bytes;
        if (_bordered.Length < size)
        {
            _bordered = new byte[size];
        }

        WrappedBorder.Copy(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * Bytes), image.Width, image.Height, _bordered.AsSpan(0, size));
        fixed (byte* pixels = _bordered)
        {
            Raylib_cs.Raylib.UpdateTextureRec(_textures[page], new Rectangle(x, y, width, height), pixels);
        }

        return new Placement(page, x + WrappedBorder.Width, y + WrappedBorder.Width, image.Width, image.Height, Shared: true);
    }

    // The picture's page (made on first use) and place there, or null when its folder's plan has none for it (a
    // picture too big, of another size than its file says, or a page that could not be made).
    private (int Id, int X, int Y)? Place(string path, Image image)
    {
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        if (!_folders.TryGetValue(folder, out var pages))
        {
            pages = (FolderPages.Plan(Headers(folder)), []);
            pages.Ids = [.. pages.Plan.Sizes.Select(_ => -1)];
            _folders.Add(folder, pages);
        }

        if (!pages.Plan.TryGetPlace(path, out var page, out var x, out var y)
            || Texture.Load(path) is not { } header || header.Width != image.Width || header.Height != image.Height)
        {
            return null;
        }

        if (pages.Ids[page] < 0)
        {
            var (width, height) = pages.Plan.Sizes[page];
            var blank = Raylib_cs.Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(blank);
            Raylib_cs.Raylib.UnloadImage(blank);
            if (!Raylib_cs.Raylib.IsTextureValid(texture))
            {
                return null;
            }

            // Each picture's border stands in for repeating it, so the page itself is clamped: the driver samples a
            // clamped texture of any size on its fast path.
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures.Add(texture);
            pages.Ids[page] = _textures.Count - 1;
        }

        return (pages.Ids[page], x, y);
    }

    // The sizes of the folder's pictures, from their headers; a file that is no picture is left out.
    private static IEnumerable<(string Path, int Width, int Height)> Headers(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            Texture? header;
            try
            {
                header = Texture.Load(file);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                header = null;
            }

            if (header is not null)
            {
                yield return (header.Path, header.Width, header.Height);
            }
        }
    }
}

/// <summary>Where a picture lies: the texture it was uploaded to, its top-left corner there, its size and whether it shares a page; id -1 for none.</summary>
internal readonly record struct Placement(int Id, float X, float Y, int Width, int Height, bool Shared)
{
    public static Placement None { get; } = new(-1, 0, 0, 0, 0, false);

    /// <summary>Whether a source box within the picture (a negative size mirrors it) stays inside it.</summary>
    public bool Holds(float x, float y, float width, float height) =>
        x >= 0 && y >= 0 && x + MathF.Abs(width) <= Width && y + MathF.Abs(height) <= Height;
}
