/*
 * Draws a fixed grid of tiles and centred labels straight through Raylib and measures it. Run
 * opens the window, loads textures and a font, and works out every position, source and origin
 * before the first frame, so the local Frame function only issues draw calls. It then times the
 * first frame from process start, warms up, and records ticks and allocated bytes over the
 * measured frames for SideResult.From.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TwinTiles.Desktop.Bench;

/// <summary>A plain Raylib-cs loop drawing the same pictures and texts at the same places: the baseline.</summary>
internal static unsafe class RawSide
{
    public static SideResult Run(string folder, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(BenchScene.Width, BenchScene.Height, "Twin Tiles bench: raw");
        Raylib.SetTargetFPS(0);
        var textures = Enumerable.Range(0, BenchScene.Kinds).Select(k => Raylib.LoadTexture(BenchScene.TilePath(folder, k))).ToArray();
        foreach (var texture in textures)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        var texts = Enumerable.Range(0, BenchScene.Labels).Select(BenchScene.LabelText).ToArray();
        var fontPath = Pictures.FontPath();
        // LoadFontEx rasterises just the listed characters, so the list is gathered from the
        // labels. Going by runes keeps a character stored as a surrogate pair as one codepoint.
        var codepoints = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct().ToArray();
        var font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, 48, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var tileSize = BenchScene.Cell * 0.95f * BenchScene.PixelsPerUnit;
        var tiles = new (Texture2D Texture, Rectangle Dest)[BenchScene.Columns * BenchScene.Rows];
        for (var row = 0; row < BenchScene.Rows; row++)
        {
            for (var column = 0; column < BenchScene.Columns; column++)
            {
                var (x, y) = BenchScene.TileCentre(column, row);
                var index = (row * BenchScene.Columns) + column;
                // The scene has its middle at (0, 0) with y upwards, while the screen starts at
                // the top left with y downwards, hence the added half sizes and the subtracted y.
                // Dest.X/Y is the tile's centre because the origin used for drawing is half a
                // tile. Pictures repeat after BenchScene.Kinds tiles.
                tiles[index] = (textures[index % BenchScene.Kinds], new Rectangle(
                    (BenchScene.Width / 2f) + (x * BenchScene.PixelsPerUnit),
                    (BenchScene.Height / 2f) - (y * BenchScene.PixelsPerUnit),
                    tileSize,
                    tileSize));
            }
        }

        var size = BenchScene.LabelSize * BenchScene.PixelsPerUnit;
        var labels = new (byte[] Utf8, Vector2 Position, Vector2 Origin)[BenchScene.Labels];
        for (var i = 0; i < BenchScene.Labels; i++)
        {
            // Raylib reads a C string, so the zero byte has to be part of the array.
            var utf8 = Encoding.UTF8.GetBytes(texts[i] + "\0");
            var (x, y) = BenchScene.LabelCentre(i);
            Vector2 measured;
            fixed (byte* p = utf8)
            {
                measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0);
            }

            labels[i] = (utf8, new Vector2((BenchScene.Width / 2f) + (x * BenchScene.PixelsPerUnit), (BenchScene.Height / 2f) - (y * BenchScene.PixelsPerUnit)), measured / 2);
        }

        var source = new Rectangle(0, 0, BenchScene.TilePixels, BenchScene.TilePixels);
        var origin = new Vector2(tileSize / 2, tileSize / 2);
        var background = new Color(26, 31, 51, 255);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            foreach (var (texture, dest) in tiles)
            {
                Raylib.DrawTexturePro(texture, source, dest, origin, 0, Color.White);
            }

            foreach (var (utf8, position, labelOrigin) in labels)
            {
                fixed (byte* p = utf8)
                {
                    Raylib.DrawTextPro(font, (sbyte*)p, position, labelOrigin, 0, size, 0, Color.White);
                }
            }

            Raylib.EndDrawing();
        }

        // Drawn apart from the warm-up so that the time since process start covers start-up,
        // loading and one presented frame.
        Frame();
        var firstFrame = SideResult.SinceProcessStartMs();
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        // The array is created before the allocation counter is read, which keeps it out of the
        // bytes per frame. At least one frame is needed, since SideResult.From averages the ticks.
        var ticks = new long[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Raylib.CloseWindow();
        return SideResult.From(ticks, firstFrame, allocated);
    }
}
