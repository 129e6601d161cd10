using System.Diagnostics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// The engine running the real play scene with its board in the native window. A recording run warms up, then
/// writes down the frame it draws and saves its picture; a measuring run warms up the same way, saves its picture,
/// and measures first idle frames, then frames with a hint flashing and a tile sliding to and fro (the slides are
/// started between measured frames).
/// </summary>
internal static class PlayEngineSide
{
    // A slide takes 0.25 s; at a few hundred frames a second a new one every 40 frames keeps a tile on the move.
    private const int SlideEvery = 40;

    // Past the round-start banner (1.9 s) and the tiles' first slide, so that every side draws the settled board.
    private const double WarmUpSeconds = 3;

    /// <summary>Warms up, then writes the frame it draws to <paramref name="drawListPath"/> and its picture to <paramref name="shot"/>.</summary>
    public static IEnumerable<string> Record(int multiplier, string drawListPath, string shot)
    {
        using var side = new Side(multiplier, kinds: null, pack: true);
        var canvas = new RecordingCanvas();
        side.Renderer.Record = canvas;
        side.Shot(shot);
        var list = DrawList.From(canvas, side.Table.GetAllUnitAvailable().Select(tile => tile.UnitID));
        list.Write(drawListPath);
        var (pictures, texts) = list.Count();
        var changes = TextureChanges(canvas, item => item.Texture is { } t ? side.Renderer.Inner.TextureIdOf(t) : -1);
        return [$"drawn {pictures} pictures and {texts} texts a frame", $"changes {changes}"];
    }

    public static IEnumerable<string> Run(int multiplier, string drawListPath, string shot, bool pack, int frames)
    {
        using var side = new Side(multiplier, DrawList.Read(drawListPath).Kinds, pack);
        side.Shot(shot);
        var start = Stopwatch.GetTimestamp();
        var collections = GC.CollectionCount(0);
        var idle = new FrameMeter(frames);
        side.Renderer.Meter = idle;
        for (var i = 0; i < frames; i++)
        {
            idle.Measure(() => side.Host.Run(BenchPacing.Uncapped, maxFrames: 1));
        }

        if (!pack)
        {
            return [idle.Figures().ToLine("idle"), Memory.Line(start, collections)];
        }

        if (!side.Table.TryShowHint())
        {
            throw new InvalidOperationException("the dealt board has no pair to hint");
        }

        var tile = side.Table.Units[PlayScene.Rows - 1, 0]!;
        var home = tile.Transform.LocalPosition;
        var away = side.Table.TableCoordToLocalPos(0, PlayScene.Rows);
        side.Frames(60);
        var active = new FrameMeter(frames);
        side.Renderer.Meter = active;
        for (var i = 0; i < frames; i++)
        {
            if (i % SlideEvery == 0)
            {
                tile.StartTransit(i / SlideEvery % 2 == 0 ? away : home);
            }

            active.Measure(() => side.Host.Run(BenchPacing.Uncapped, maxFrames: 1));
        }

        return [idle.Figures().ToLine("idle"), active.Figures().ToLine("active"), Memory.Line(start, collections)];
    }

    // Texts draw from their font's own texture: one key per font, apart from the pictures' textures.
    private static int TextureChanges(RecordingCanvas canvas, Func<DrawnItem, int> textureOf)
    {
        var changes = 0;
        var last = (Id: -2, Font: (string?)null);
        foreach (var item in canvas.Items)
        {
            var key = item.Kind == DrawnKind.Picture ? (textureOf(item), (string?)null) : (-1, item.Font?.Path);
            if (key != last)
            {
                changes++;
                last = key;
            }
        }

        return changes;
    }

    /// <summary>The window, the engine on it with the play scene and its board, warmed up.</summary>
    private sealed class Side : IDisposable
    {
        private readonly RaylibPlatform _platform;

        public Side(int multiplier, IReadOnlyList<int>? kinds, bool pack)
        {
            _platform = RaylibPlatform.Open("Twin Tiles bench: engine play", PlayScene.Width, PlayScene.Height, targetFrameRate: 0)
                ?? throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);

            // This renderer draws through the engine's canvas but not its frame, so the cap is lifted here.
            Raylib_cs.Raylib.SetTargetFPS(0);
            Renderer = new MeteredRenderer(new RaylibRenderer { PackPictures = pack });
            Host = new EngineHost(new EnginePlatform
            {
                Window = _platform.Window,
                Input = _platform.Input,
                Renderer = Renderer,
                Audio = _platform.Audio,
                Clock = _platform.Platform.Clock,
            });
            PlayScene.Start(Host);
            Frames(5);
            Table = PlayScene.AddBoard(multiplier, kinds);
            var warm = Stopwatch.StartNew();
            for (var i = 0; i < 300 || warm.Elapsed.TotalSeconds < WarmUpSeconds; i++)
            {
                Host.Run(BenchPacing.Uncapped, maxFrames: 1);
            }
        }

        public EngineHost Host { get; }

        public MeteredRenderer Renderer { get; }

        public UnitTable Table { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Run(BenchPacing.Uncapped, maxFrames: 1);
            }
        }

        /// <summary>Draws one frame and saves its picture (which also reads the frame back, as every side does once).</summary>
        public void Shot(string path)
        {
            Renderer.Shot = path;
            Host.Run(BenchPacing.Uncapped, maxFrames: 1);
            Renderer.Shot = null;
            Renderer.Record = null;
        }

        public void Dispose()
        {
            Host.Dispose();
            Renderer.Inner.Dispose();
            _platform.Dispose();
        }
    }

    /// <summary>The Raylib renderer's frame with a mark just before the frame is presented.</summary>
    private sealed class MeteredRenderer(RaylibRenderer inner) : IRenderer
    {
        private readonly SceneDrawer _drawer = new();
        private readonly SceneDrawer _recorder = new();

        public RaylibRenderer Inner { get; } = inner;

        public FrameMeter? Meter { get; set; }

        /// <summary>Where the next frame's picture goes, read back before it is presented.</summary>
        public string? Shot { get; set; }

        /// <summary>A canvas that the next frames are also written down on.</summary>
        public RecordingCanvas? Record { get; set; }

        public void Render(RenderFrame frame)
        {
            // What RaylibRenderer.Render does, drawing through its own canvas, with the mark before presenting.
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            _drawer.Draw(frame.Host, Inner);
            if (Record is { } canvas)
            {
                _recorder.Draw(frame.Host, canvas);
            }

            Meter?.BeforePresent();
            if (Shot is { } path)
            {
                Screenshot.Save(path);
            }

            Raylib_cs.Raylib.EndDrawing();
        }
    }
}
