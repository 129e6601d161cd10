using Raylib_cs;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The textures uploaded to the graphics card, by a small integer id. A picture that does not load
/// gives one error line naming the file and id -1, which draws nothing.
/// </summary>
internal sealed class NativeTextures
{
    private readonly List<Texture2D> _textures = [];

    public int Load(string path, out int width, out int height)
    {
        width = height = 0;
        if (!File.Exists(path))
        {
            EngineLog.Error($"texture not found: {path}");
            return -1;
        }

        var texture = NativeLog.Quiet(() => Raylib_cs.Raylib.LoadTexture(path));
        if (!Raylib_cs.Raylib.IsTextureValid(texture))
        {
            EngineLog.Error($"texture could not be loaded: {path}");
            return -1;
        }

        // Tiles are scaled down a lot; bilinear keeps their edges smooth.
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        width = texture.Width;
        height = texture.Height;
        _textures.Add(texture);
        return _textures.Count - 1;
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

    public void Unload(int id)
    {
        if (TryGet(id, out var texture))
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            _textures[id] = default;
        }
    }

    public void UnloadAll()
    {
        for (var i = 0; i < _textures.Count; i++)
        {
            Unload(i);
        }
    }
}
