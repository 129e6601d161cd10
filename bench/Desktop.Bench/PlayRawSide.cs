using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TwinTiles.Desktop.Bench;

/// <summary>A plain Raylib-cs loop drawing the play scene's frame from its draw list, everything prepared up front: the baseline.</summary>
internal static unsafe class PlayRawSide
{
    public static IEnumerable<string> Run(string drawListPath, int frames)
    {
        var list = DrawList.Read(drawListPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(PlayScene.Width, PlayScene.Height, "Twin Tiles bench: raw play");
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<string, Texture2D>();
        var fonts = new Dictionary<(string, int), Font>();
        var passes = list.Passes
            .Select(pass => new Pass(
                (int)MathF.Round(pass.Viewport.X),
                (int)MathF.Round(pass.Viewport.Y),
                (int)MathF.Round(pass.Viewport.XMax) - (int)MathF.Round(pass.Viewport.X),
                (int)MathF.Round(pass.Viewport.YMax) - (int)MathF.Round(pass.Viewport.Y),
                pass.Clear is { } c ? Native(c) : null,
                [.. pass.Items.Select(item => item.Text is null ? Picture(item, textures) : Text(item, fonts))]))
            .ToArray();

        var meter = new FrameMeter(frames) { Screenshot = "raw" };
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var pass in passes)
            {
                Raylib.BeginScissorMode(pass.X, pass.Y, pass.Width, pass.Height);
                if (pass.Clear is { } colour)
                {
                    Raylib.ClearBackground(colour);
                }

                foreach (ref readonly var op in pass.Ops.AsSpan())
                {
                    if (op.Utf8 is null)
                    {
                        Raylib.DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Tint);
                        continue;
                    }

                    fixed (byte* p = op.Utf8)
                    {
                        Raylib.DrawTextPro(op.Font, (sbyte*)p, new Vector2(op.Dest.X, op.Dest.Y), op.Origin, op.Rotation, op.Dest.Width, op.Dest.Height, op.Tint);
                    }
                }

                Raylib.EndScissorMode();
            }

            meter.BeforePresent();
            Raylib.EndDrawing();
        }

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        for (var i = 0; i < frames; i++)
        {
            meter.Measure(Frame);
        }

        Raylib.CloseWindow();
        return [meter.Figures().ToLine("idle")];
    }

    private static Op Picture(DrawList.Item item, Dictionary<string, Texture2D> textures)
    {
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
            var points = item.Codepoints ?? [];
            font = Raylib.LoadFontEx(item.FontPath, item.FontPixels, points, points.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add((item.FontPath, item.FontPixels), font);
        }

        var utf8 = Encoding.UTF8.GetBytes(item.Text + "\0");
        var spacing = item.FontPath is null ? item.FontSize / 10f : 0f;
        Vector2 measured;
        fixed (byte* p = utf8)
        {
            measured = Raylib.MeasureTextEx(font, (sbyte*)p, item.FontSize, spacing);
        }

        return new Op
        {
            Font = font,
            Utf8 = utf8,
            Dest = new Rectangle(item.Position.X, item.Position.Y, item.FontSize, spacing),
            Origin = item.Anchor * measured,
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

    private struct Op
    {
        public Texture2D Texture;
        public Font Font;
        public byte[]? Utf8;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public float Rotation;
        public Color Tint;
    }
}
