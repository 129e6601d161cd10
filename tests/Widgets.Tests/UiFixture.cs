using System.Buffers.Binary;
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Widgets.Tests;

/// <summary>A headless engine with a 2560 x 1440 window (two pixels per UI unit) and a UI root at the origin.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Runner.Window.Width = 2560;
        Runner.Window.Height = 1440;
        Runner.Frame();
        Root = new GameObject("UI Root").AddComponent<UiRoot>();
    }

    public HeadlessRunner Runner { get; } = new();

    public UiRoot Root { get; }

    /// <summary>The window point of a UI point: the centre is (1280, 720), two pixels per unit.</summary>
    public static Vector2 ScreenOf(float uiX, float uiY) => new(1280f + (2f * uiX), 720f + (2f * uiY));

    /// <summary>A sprite of a picture of the given size; only the file's header is read, so a header is all it holds.</summary>
    public static Sprite Picture(string name, int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "widget-tests");
        Directory.CreateDirectory(folder);
        // A file of its own per picture: parallel tests never read one another's half-written file.
        var path = Path.Combine(folder, $"{name}-{Guid.NewGuid():N}.png");
        var header = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        File.WriteAllBytes(path, header);
        var sprite = Sprite.Create(Texture.Load(path));
        sprite.Name = name;
        return sprite;
    }

    public T Add<T>(string name, Transform? parent = null, float x = 0f, float y = 0f)
        where T : Component, new()
    {
        var gameObject = new GameObject(name, parent ?? Root.Transform);
        gameObject.Transform.LocalPosition = new Vector3(x, y, 0f);
        return gameObject.AddComponent<T>();
    }

    public List<WidgetDrawCommand> Draw()
    {
        var commands = new List<WidgetDrawCommand>();
        Root.CollectDrawCommands(commands);
        return commands;
    }

    /// <summary>Lets the UI lay itself out for a frame, then presses at a UI point and runs the frames of the press and the release.</summary>
    public void TapUi(float uiX, float uiY)
    {
        Runner.Frame();
        Runner.Input.Tap(ScreenOf(uiX, uiY));
        Runner.RunFrames(2);
    }

    public void Dispose() => Runner.Dispose();
}
