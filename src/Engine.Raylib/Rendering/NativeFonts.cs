using Raylib_cs;
using NativeFont = Raylib_cs.Font;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Fonts rasterised to a glyph atlas, by a small integer id. A font is loaded with the code points
/// its caller names, or else with every code point the file maps, so no character of the game's
/// texts (Chinese among them) is missing; a font that does not load falls back to the built-in one
/// after an error line naming the file.
/// </summary>
internal sealed class NativeFonts
{
    private readonly List<NativeFont> _fonts = [];

    public int Load(string path, int pixelSize, IReadOnlyCollection<int>? codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        if (!File.Exists(path))
        {
            EngineLog.Error($"font not found: {path}");
            return AddDefault();
        }

        int[] points;
        try
        {
            points = codepoints is null ? FontCodepoints.ReadFile(path) : [.. codepoints.Distinct()];
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            EngineLog.Error($"font could not be read: {path}: {e.Message}");
            return AddDefault();
        }

        var font = NativeLog.Quiet(() => Raylib_cs.Raylib.LoadFontEx(path, pixelSize, points, points.Length));
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
        {
            EngineLog.Error($"font could not be loaded: {path}");
            return AddDefault();
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts.Add(font);
        return _fonts.Count - 1;
    }

    public int AddDefault()
    {
        _fonts.Add(Raylib_cs.Raylib.GetFontDefault());
        return _fonts.Count - 1;
    }

    public NativeFont Get(int id) => id >= 0 && id < _fonts.Count ? _fonts[id] : Raylib_cs.Raylib.GetFontDefault();

    public void UnloadAll()
    {
        var builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts)
        {
            if (font.Texture.Id != builtIn && font.Texture.Id != 0)
            {
                Raylib_cs.Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }
}
