/*
 * Replays a draw list in a Raylib window and times it. Run turns each pass's items into ready Op
 * values through Picture and Text, lets Order arrange them, then draws that same frame for the
 * warm-up, one screenshot and the measured run. Textures and fonts load while the passes are
 * built, which needs the window open first. Order and TextureChanges both go by TextureOf, so the
 * change count printed at the end describes the order really drawn.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// A plain Raylib-cs loop drawing the play scene's frame from its draw list, everything prepared up front: in the
/// list's order, the baseline; or grouped, the limit: each draw moved back to the last run of draws from its
/// texture whenever nothing drawn in between overlaps it, which leaves the picture as it was with the fewest
/// texture changes that order allows.
/// </summary>
internal static unsafe class PlayRawSide
{
    public static IEnumerable<string> Run(string drawListPath, string shot, bool grouped, int frames)
    {
        var list = DrawList.Read(drawListPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(PlayScene.Width, PlayScene.Height, "Twin Tiles bench: raw play");
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<string, Texture2D>();
        var fonts = new Dictionary<(string, int), Font>();
        // Edges are rounded first and the size taken from them, so passes that share an edge still
        // meet: X 10.4 and XMax 20.6 give 10 and 21, width 11, where rounding the width 10.2 would
        // give 10. ToArray makes the loading happen here and once; a lazy query would run again in
        // every frame.
        var passes = list.Passes
            .Select(pass => new Pass(
                (int)MathF.Round(pass.Viewport.X),
                (int)MathF.Round(pass.Viewport.Y),
                (int)MathF.Round(pass.Viewport.XMax) - (int)MathF.Round(pass.Viewport.X),
                (int)MathF.Round(pass.Viewport.YMax) - (int)MathF.Round(pass.Viewport.Y),
                pass.Clear is { } c ? Native(c) : null,
                Order([.. pass.Items.Select(item => item.Text is null ? Picture(item, textures) : Text(item, fonts))], grouped)))
            .ToArray();

        var meter = new FrameMeter(frames);
        var shotPath = (string?)null;
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var pass in passes)
            {
                Raylib.BeginScissorMode(pass.X, pass.Y, pass.Width, pass.Height);
                if (pass.Clear is { } colour)
                {
                    // The scissor rectangle also bounds the clear, so only this pass's area is
                    // wiped and what other passes drew outside it stays.
                    Raylib.ClearBackground(colour);
                }

                foreach (ref readonly var op in pass.Ops.AsSpan())
                {
                    if (op.Utf8 is null)
                    {
                        Raylib.DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Tint);
                        continue;
                    }

                    // The array is pinned because native code reads it through a raw pointer, up
                    // to the zero byte that Text appended.
                    fixed (byte* p = op.Utf8)
                    {
                        Raylib.DrawTextPro(op.Font, (sbyte*)p, new Vector2(op.Dest.X, op.Dest.Y), op.Origin, op.Rotation, op.Dest.Width, op.Dest.Height, op.Tint);
                    }
                }

                Raylib.EndScissorMode();
            }

            // The mark comes before the read-back and the buffer swap in EndDrawing. The read-back
            // must in turn precede the swap, after which the back buffer's content is no longer
            // certain.
            meter.BeforePresent();
            if (shotPath is not null)
            {
                Screenshot.Save(shotPath);
            }

            Raylib.EndDrawing();
        }

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        // Frame captures this variable, so setting it around one call saves exactly one picture.
        // Left set, it would make every measured frame read back the screen and write a file.
        shotPath = shot;
        Frame();
        shotPath = null;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            meter.Measure(Frame);
        }

        var memory = Memory.Line(start, collections);
        var changes = passes.Sum(p => TextureChanges(p.Ops));
        Raylib.CloseWindow();
        return [meter.Figures().ToLine("idle"), memory, $"changes {changes}"];
    }

    /// <summary>The draws in the list's order, or grouped by texture where no draw in between overlaps.</summary>
    private static Op[] Order(Op[] ops, bool grouped)
    {
        if (!grouped)
        {
            return ops;
        }

        // Runs are kept in drawing order, bottom first. With draws A1, B1, A2, where A and B are
        // textures, A2 joins A1's run if it misses B1, giving A1, A2, B1; if it overlaps B1 it
        // starts a third run.
        var runs = new List<(uint Texture, List<Op> Ops)>();
        foreach (var op in ops)
        {
            var box = Box(op);
            var joined = false;
            for (var r = runs.Count - 1; r >= 0 && !joined; r--)
            {
                // The texture test comes before the overlap test because a draw added at the end
                // of its own texture's run still lies above everything in that run.
                if (runs[r].Texture == TextureOf(op))
                {
                    runs[r].Ops.Add(op);
                    joined = true;
                }
                else if (runs[r].Ops.Exists(other => Overlap(Box(other), box)))
                {
                    // Moving further back would put this draw beneath one it overlaps, so the
                    // search ends here and the draw gets a new run on top.
                    break;
                }
            }

            if (!joined)
            {
                runs.Add((TextureOf(op), [op]));
            }
        }

        return [.. runs.SelectMany(r => r.Ops)];
    }

    private static uint TextureOf(in Op op) => op.Utf8 is null ? op.Texture.Id : op.Font.Texture.Id;

    /// <summary>
    /// The first draw counts as a change and an empty pass gives 0: texture ids 5, 5, 7, 5 give 3.
    /// </summary>
    private static int TextureChanges(Op[] ops) => ops.Select(op => TextureOf(op)).Where((id, i) => i == 0 || id != TextureOf(ops[i - 1])).Count();

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge, such as X 0 to 10 and 10 to
    /// 20, do not overlap.
    /// </summary>
    private static bool Overlap(TwinTiles.Engine.Rect a, TwinTiles.Engine.Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // The box a draw may touch on screen: its turned corners, widened by a pixel for the filter's reach (and a
    // text's by a quarter of its size, for glyphs that reach past their advance).
    private static TwinTiles.Engine.Rect Box(in Op op)
    {
        var size = op.Utf8 is null ? new Vector2(op.Dest.Width, op.Dest.Height) : op.Measured;
        var turn = Matrix3x2.CreateRotation(op.Rotation * MathF.PI / 180f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { Vector2.Zero, new(size.X, 0), new(0, size.Y), size })
        {
            // Origin is the pivot and lands on Dest.X/Y. A 40 x 20 picture with origin (20, 10) at
            // (100, 50), turned 90 degrees, spans x 90 to 110 and y 30 to 70 before the margin.
            var point = new Vector2(op.Dest.X, op.Dest.Y) + Vector2.Transform(corner - op.Origin, turn);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        var margin = op.Utf8 is null ? 1f : 1f + (op.Dest.Width / 4f);
        return new TwinTiles.Engine.Rect(min.X - margin, min.Y - margin, max.X - min.X + (2 * margin), max.Y - min.Y + (2 * margin));
    }

    private static Op Picture(DrawList.Item item, Dictionary<string, Texture2D> textures)
    {
        // One load per path gives items with the same picture the same texture id, without which
        // Order could not group them.
        if (!textures.TryGetValue(item.TexturePath!, out var texture))
        {
            texture = Raylib.LoadTexture(item.TexturePath!);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(item.TexturePath!, texture);
        }

        return new Op
        {
            Texture = texture,
            Source = new Rectangle(item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height),
            Dest = new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y),
            Origin = item.Origin,
            Rotation = item.Rotation,
            Tint = Native(item.Tint),
        };
    }

    // A text keeps its position in Dest.X/Y, its size in Dest.Width and its letter spacing in Dest.Height.
    private static Op Text(DrawList.Item item, Dictionary<(string, int), Font> fonts)
    {
        Font font;
        if (item.FontPath is null)
        {
            font = Raylib.GetFontDefault();
        }
        else if (!fonts.TryGetValue((item.FontPath, item.FontPixels), out font))
        {
            // The font is cached by path and pixel size with the first item's codepoints, so later
            // items under that key can only show glyphs from that set. An empty set makes Raylib
            // load its default characters.
            var points = item.Codepoints ?? [];
            font = Raylib.LoadFontEx(item.FontPath, item.FontPixels, points, points.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add((item.FontPath, item.FontPixels), font);
        }

        var utf8 = Encoding.UTF8.GetBytes(item.Text + "\0");
        // The same spacing goes into measuring here and drawing later, so the origin and box fit
        // the drawn text. At size 20 the default font gets 2 pixels.
        var spacing = item.FontPath is null ? item.FontSize / 10f : 0f;
        Vector2 measured;
        fixed (byte* p = utf8)
        {
            measured = Raylib.MeasureTextEx(font, (sbyte*)p, item.FontSize, spacing);
        }

        // The anchor is a fraction of the measured size: (0.5, 0.5) on a 120 x 30 text gives
        // origin (60, 15), which centres it on its position.
        return new Op
        {
            Font = font,
            Utf8 = utf8,
            Dest = new Rectangle(item.Position.X, item.Position.Y, item.FontSize, spacing),
            Origin = item.Anchor * measured,
            Measured = measured,
            Rotation = item.Rotation,
            Tint = Native(item.Tint),
        };
    }

    private static Color Native(TwinTiles.Engine.Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        return new Color(r, g, b, a);
    }

    private sealed record Pass(int X, int Y, int Width, int Height, Color? Clear, Op[] Ops);

    /// <summary>
    /// One prepared draw. A null Utf8 marks a picture; only texts set Font and Measured, and only
    /// pictures set Texture and Source.
    /// </summary>
    private struct Op
    {
        public Texture2D Texture;
        public Font Font;
        public byte[]? Utf8;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public Vector2 Measured;
        public float Rotation;
        public Color Tint;
    }
}
