/*
 * Builds the benchmark board out of game objects and times the engine's frames one at a time. Run
 * opens the window, loads the scene through Build and takes the time from process start to the end
 * of the first frame, then lets 300 frames pass unmeasured before it times the requested number.
 * The tile pictures must already be in the folder, under the names BenchScene.TilePath gives.
 */
using System.Diagnostics;
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Bench;

/// <summary>The engine drawing the scene: a camera, 150 sprite renderers and 10 text labels, frame after frame.</summary>
internal static class EngineSide
{
    public static SideResult Run(string folder, int frames)
    {
        using var platform = RaylibPlatform.Open("Twin Tiles bench: engine", BenchScene.Width, BenchScene.Height, targetFrameRate: 0)
            ?? throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        // Declared after the platform, so it is disposed first, while the platform it runs on is
        // still open.
        using var host = new EngineHost(platform.Platform);
        host.RegisterScene("bench", _ => Build(folder));
        host.LoadScene("bench");
        host.Run(BenchPacing.Uncapped, maxFrames: 1);
        var firstFrame = SideResult.SinceProcessStartMs();

        for (var i = 0; i < 300; i++)
        {
            host.Run(BenchPacing.Uncapped, maxFrames: 1);
        }

        // Allocated before the byte counter is read, so the array does not count towards the
        // frames' allocations.
        var ticks = new long[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Run(BenchPacing.Uncapped, maxFrames: 1);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return SideResult.From(ticks, firstFrame, allocated);
    }

    private static void Build(string folder)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = BenchScene.CameraSize;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.2f);

        // About 102 pixels per unit makes a 64-pixel tile 0.627 units wide, 95% of its 0.66 cell,
        // which leaves a gap between neighbours.
        var sprites = Enumerable.Range(0, BenchScene.Kinds)
            .Select(k => Sprite.Load(BenchScene.TilePath(folder, k), BenchScene.TilePixels / (BenchScene.Cell * 0.95f)))
            .ToArray();
        for (var row = 0; row < BenchScene.Rows; row++)
        {
            for (var column = 0; column < BenchScene.Columns; column++)
            {
                var tile = new GameObject($"tile {column},{row}").AddComponent<SpriteRenderer>();
                var (x, y) = BenchScene.TileCentre(column, row);
                tile.Transform.Position = new Vector3(x, y, 0);
                // With 15 columns and 10 kinds, row 1 starts at kind 5, so vertical neighbours
                // differ too.
                tile.Sprite = sprites[((row * BenchScene.Columns) + column) % BenchScene.Kinds];
            }
        }

        var fontPath = Pictures.FontPath();
        var texts = Enumerable.Range(0, BenchScene.Labels).Select(BenchScene.LabelText).ToArray();
        // Only the labels' own characters are requested, so the texts must exist first. With no
        // font file the labels get a null font.
        var font = fontPath is null ? null : Font.Load(fontPath, 48, Font.CodepointsOf(texts));
        for (var i = 0; i < BenchScene.Labels; i++)
        {
            var label = new GameObject($"label {i}").AddComponent<TextMesh>();
            var (x, y) = BenchScene.LabelCentre(i);
            label.Transform.Position = new Vector3(x, y, 0);
            label.Text = texts[i];
            label.Font = font;
            label.CharacterSize = BenchScene.LabelSize;
            label.SortingOrder = 10;
        }
    }
}
