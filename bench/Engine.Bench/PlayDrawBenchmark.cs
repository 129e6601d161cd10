using System.Numerics;
using BenchmarkDotNet.Attributes;
using TwinTiles.Desktop.Bench;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Bench;

/// <summary>
/// The engine's own work in drawing the real play scene (full classic board, HUD, background, the board's tiles stacked
/// <see cref="Scale"/> times): the walk over cameras and renderers, placing and sorting, onto a canvas that draws
/// nothing, so no graphics driver is timed. With <see cref="Moving"/>, every board is nudged before each draw, so every
/// tile's world placement is worked out afresh.
/// </summary>
[MemoryDiagnoser]
public class PlayDrawBenchmark
{
    private readonly SceneDrawer _drawer = new();
    private readonly NullCanvas _canvas = new();
    private readonly List<Transform> _boards = [];
    private HeadlessRunner _runner = null!;
    private float _nudge;

    /// <summary>How many times the board's tiles are drawn.</summary>
    [Params(1, 4, 16)]
    public int Scale { get; set; }

    /// <summary>Whether the boards move before each draw.</summary>
    [Params(false, true)]
    public bool Moving { get; set; }

    /// <summary>Starts the game on the play scene, deals the board and settles it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Window.Width = PlayScene.Width;
        _runner.Window.Height = PlayScene.Height;
        _runner.Renderer.RecordRoots = false;
        PlayScene.Start(_runner.Host);
        _runner.RunFrames(5);
        PlayScene.AddBoard(Scale);
        _runner.RunFrames(300);
        foreach (var scene in _runner.Host.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.Name == PauseActivity.UnitContainerName || root.Name.StartsWith("Tile copy", StringComparison.Ordinal))
                {
                    _boards.Add(root.Transform);
                }
            }
        }
    }

    /// <summary>Releases the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    /// <summary>Draws one frame of the scene.</summary>
    [Benchmark]
    public void Draw()
    {
        if (Moving)
        {
            _nudge = -_nudge + 0.001f;
            foreach (var board in _boards)
            {
                board.LocalPosition += new Vector3(_nudge, 0, 0);
            }
        }

        _drawer.Draw(_runner.Host, _canvas);
    }

    /// <summary>A canvas that takes every call and draws nothing.</summary>
    private sealed class NullCanvas : ICanvas
    {
        public void BeginViewport(Rect viewport, Color? clear)
        {
        }

        public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
        {
        }

        public void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color)
        {
        }

        public void EndViewport()
        {
        }
    }
}
