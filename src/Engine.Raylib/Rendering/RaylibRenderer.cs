using System.Numerics;
using System.Text;
using TwinTiles.Engine.Platform;
using NativeColor = Raylib_cs.Color;
using NativeRectangle = Raylib_cs.Rectangle;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Draws each frame into the native window: every camera's viewport with its sprites and texts, in
/// the order the scene drawer gives, then saves any screen capture asked for and presents the frame.
/// Pictures and fonts are uploaded on first use; one that fails to load gives one error line and is
/// not drawn (texts fall back to the built-in font).
/// </summary>
public sealed class RaylibRenderer : IRenderer, ICanvas, IScreenCapture, IDisposable
{
    private readonly SceneDrawer _drawer = new();
    private readonly NativeTextures _textures = new();
    private readonly NativeFonts _fonts = new();
    private readonly List<string> _captures = [];
    private readonly Dictionary<Texture, Placement> _placements = [];
    private readonly Dictionary<Texture, Placement> _repeating = [];
    private readonly Dictionary<Font, int> _fontIds = [];
    private byte[] _text = new byte[256];
    private int _builtInFont = -1;

    /// <summary>Whether small pictures share page textures, drawn in fewer batches (on by default); set before drawing.</summary>
    internal bool PackPictures
    {
        get => _textures.PackPictures;
        init => _textures.PackPictures = value;
    }

    /// <summary>The screen captures asked for so far that could not be written (each also gave an error line).</summary>
    public int FailedCaptures { get; private set; }

    /// <summary>The frames presented in the process's window so far (the native library holds one window).</summary>
    internal static long PresentedFrames { get; private set; }

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(NativeColor.Black);
        _drawer.Draw(frame.Host, this);
        SaveCaptures();
        Raylib_cs.Raylib.EndDrawing();
        PresentedFrames++;
    }

    /// <inheritdoc />
    public void CaptureScreenshot(string path)
    {
        // Checked now: a bad path found while drawing would break that frame and every later one.
        _captures.Add(ScreenCapture.PngPath(path));
    }

    /// <inheritdoc />
    public void BeginViewport(Rect viewport, Color? clear)
    {
        var x = (int)MathF.Round(viewport.X);
        var y = (int)MathF.Round(viewport.Y);
        var width = (int)MathF.Round(viewport.XMax) - x;
        var height = (int)MathF.Round(viewport.YMax) - y;
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
        if (clear is { } colour)
        {
            // A clear honours the clipping box and costs far less than filling it with a rectangle.
            Raylib_cs.Raylib.ClearBackground(ToNative(colour));
        }
    }

    /// <inheritdoc />
    public void EndViewport() => Raylib_cs.Raylib.EndScissorMode();

    /// <inheritdoc />
    public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        var placed = Placed(_placements, texture, alone: false);

        // A box reaching past the picture repeats it, which only a texture of its own does.
        if (placed.Shared && !placed.Holds(source.X, source.Y, source.Width, source.Height))
        {
            placed = Placed(_repeating, texture, alone: true);
        }

        if (!_textures.TryGet(placed.Id, out var native))
        {
            return;
        }

        Raylib_cs.Raylib.DrawTexturePro(
            native,
            new NativeRectangle(source.X + placed.X, source.Y + placed.Y, source.Width, source.Height),
            new NativeRectangle(position.X, position.Y, size.X, size.Y),
            origin,
            rotationDegrees,
            ToNative(tint));
    }

    /// <inheritdoc />
    public unsafe void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color)
    {
        var native = _fonts.Get(FontHandle(font));
        var spacing = font is null ? size / 10f : 0f;

        // Encoded into one reused buffer: a steady frame of labels allocates nothing.
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_text.Length < length)
        {
            _text = new byte[Math.Max(length, _text.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _text);
        _text[written] = 0;
        fixed (byte* utf8 = _text)
        {
            var measured = Raylib_cs.Raylib.MeasureTextEx(native, (sbyte*)utf8, size, spacing);
            Raylib_cs.Raylib.DrawTextPro(native, (sbyte*)utf8, position, anchor * measured, rotationDegrees, size, spacing, ToNative(color));
        }
    }

    /// <summary>Frees the uploaded pictures and fonts (before the window closes).</summary>
    public void Dispose()
    {
        _textures.UnloadAll();
        _fonts.UnloadAll();
        _placements.Clear();
        _repeating.Clear();
        _fontIds.Clear();
    }

    /// <summary>The native texture a picture was drawn from so far (a shared page or its own), or -1.</summary>
    internal int TextureIdOf(Texture texture) => _placements.TryGetValue(texture, out var placed) ? placed.Id : -1;

    private Placement Placed(Dictionary<Texture, Placement> placements, Texture texture, bool alone)
    {
        if (!placements.TryGetValue(texture, out var placed))
        {
            placed = _textures.Load(texture.Path, alone);
            placements.Add(texture, placed);
        }

        return placed;
    }

    private int FontHandle(Font? font)
    {
        if (font is null)
        {
            if (_builtInFont < 0)
            {
                _builtInFont = _fonts.AddDefault();
            }

            return _builtInFont;
        }

        if (!_fontIds.TryGetValue(font, out var id))
        {
            id = _fonts.Load(font.Path, font.PixelSize, font.Codepoints);
            _fontIds.Add(font, id);
        }

        return id;
    }

    private void SaveCaptures()
    {
        if (_captures.Count == 0)
        {
            return;
        }

        foreach (var path in _captures)
        {
            if (!NativeScreenCapture.CaptureToPng(path))
            {
                FailedCaptures++;
            }
        }

        _captures.Clear();
    }

    private static NativeColor ToNative(Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        return new NativeColor(r, g, b, a);
    }
}
