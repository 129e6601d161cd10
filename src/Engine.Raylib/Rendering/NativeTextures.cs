using Raylib_cs;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The textures uploaded to the graphics card, by a small integer id. Small pictures share page textures, so that
/// a board of different tile pictures is drawn in one batch rather than one per picture; a picture too big for a
/// page, or packing turned off, gets a texture of its own. A picture that does not load gives one error line and
/// no placement, which draws nothing.
/// </summary>
internal sealed unsafe class NativeTextures
{
    /// <summary>A page's side: 4 MiB of pixels, room for 49 tile pictures of 128 x 128 with their borders.</summary>
    public const int PageSize = 1024;

    private const int Bytes = 4;

    private readonly List<Texture2D> _textures = [];
    private readonly List<(int Id, ShelfPacker Packer)> _pages = [];
    private byte[] _bordered = [];

    /// <summary>Whether small pictures go on shared pages (on by default).</summary>
    public bool PackPictures { get; set; } = true;

    /// <summary>Uploads a picture file, on a page when it fits one unless <paramref name="alone"/>.</summary>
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
            return !alone && PackPictures && FitsPage(image.Width, image.Height) ? OnPage(ref image) : Alone(image);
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
        _pages.Clear();
    }

    // Pictures up to a quarter of a page: the tiles, buttons and bars; backgrounds and big panels stay alone.
    private static bool FitsPage(int width, int height) =>
        width + (2 * WrappedBorder.Width) <= PageSize && height + (2 * WrappedBorder.Width) <= PageSize
        && width * height <= PageSize * PageSize / 4;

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

    private Placement OnPage(ref Image image)
    {
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var (width, height) = (image.Width + (2 * WrappedBorder.Width), image.Height + (2 * WrappedBorder.Width));
        var (page, x, y) = Room(width, height);
        if (page < 0)
        {
            return Alone(image);
        }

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

    // Room on the newest page, else on a fresh one; page -1 when no page could be made.
    private (int Page, int X, int Y) Room(int width, int height)
    {
        if (_pages.Count > 0 && _pages[^1].Packer.TryPlace(width, height, out var x, out var y))
        {
            return (_pages[^1].Id, x, y);
        }

        var blank = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, Raylib_cs.Color.Blank);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(blank);
        Raylib_cs.Raylib.UnloadImage(blank);
        if (!Raylib_cs.Raylib.IsTextureValid(texture))
        {
            return (-1, 0, 0);
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        var packer = new ShelfPacker(PageSize);
        _pages.Add((_textures.Count - 1, packer));
        packer.TryPlace(width, height, out x, out y);
        return (_textures.Count - 1, x, y);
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
