using TwinTiles.Engine;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// The engine running the real play scene with its board in the native window: first idle, then with a hint
/// flashing and a tile sliding to and fro. The slides are started between measured frames.
/// </summary>
internal static class PlayEngineSide
{
    // A slide takes 0.25 s; at a few hundred frames a second a new one every 40 frames keeps a tile on the move.
    private const int SlideEvery = 40;

    public static IEnumerable<string> Run(int multiplier, string drawListPath, int frames)
    {
        using var platform = RaylibPlatform.Open("Twin Tiles bench: engine play", PlayScene.Width, PlayScene.Height, targetFrameRate: 0)
            ?? throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        var renderer = new MeteredRenderer(platform.Renderer);
        using var host = new EngineHost(new EnginePlatform
        {
            Window = platform.Window,
            Input = platform.Input,
            Renderer = renderer,
            Audio = platform.Audio,
            Clock = platform.Platform.Clock,
        });
        PlayScene.Start(host);
        Frames(host, 5);
        var table = PlayScene.AddBoard(multiplier, DrawList.Read(drawListPath).Kinds);
        Frames(host, 300);

        var idle = new FrameMeter(frames) { Screenshot = "engine" };
        renderer.Meter = idle;
        for (var i = 0; i < frames; i++)
        {
            idle.Measure(() => host.RunFrame());
        }

        if (!table.TryShowHint())
        {
            throw new InvalidOperationException("the dealt board has no pair to hint");
        }

        var tile = table.Units[PlayScene.Rows - 1, 0]!;
        var home = tile.Transform.LocalPosition;
        var away = table.TableCoordToLocalPos(0, PlayScene.Rows);
        Frames(host, 60);
        var active = new FrameMeter(frames);
        renderer.Meter = active;
        for (var i = 0; i < frames; i++)
        {
            if (i % SlideEvery == 0)
            {
                tile.StartTransit(i / SlideEvery % 2 == 0 ? away : home);
            }

            active.Measure(() => host.RunFrame());
        }

        return [idle.Figures().ToLine("idle"), active.Figures().ToLine("active")];
    }

    private static void Frames(EngineHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>The Raylib renderer's frame with a mark just before the frame is presented.</summary>
    private sealed class MeteredRenderer(RaylibRenderer inner) : IRenderer
    {
        private readonly SceneDrawer _drawer = new();
        private bool _uncapped;

        public FrameMeter? Meter { get; set; }

        public void Render(RenderFrame frame)
        {
            if (!_uncapped)
            {
                Raylib_cs.Raylib.SetTargetFPS(0);
                _uncapped = true;
            }

            // What RaylibRenderer.Render does, drawing through its own canvas, with the mark before presenting.
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            _drawer.Draw(frame.Host, inner);
            Meter?.BeforePresent();
            Raylib_cs.Raylib.EndDrawing();
        }
    }
}
