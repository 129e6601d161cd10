/*
 * Turns a recorded frame into a list of passes and carries that list from one process to another
 * as tab-separated text. From groups the canvas's items under their viewports, Write stores the
 * result, and Read rebuilds it from the file. A line's first field names its kind, and picture and
 * text lines belong to the last pass line above them, so line order carries both ownership and
 * drawing order. Write and Read agree only by field position, so a field added in one has to be
 * added at the same index in the other.
 */
using System.Globalization;
using System.Text;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// What one frame of the play scene puts on the window, written down from the engine's own frame after its warm-up:
/// each camera's viewport with its clear colour and the pictures and texts it draws, placed in pixels. The raw
/// sides draw it back with plain Raylib-cs calls.
/// </summary>
internal sealed class DrawList
{
    public List<Pass> Passes { get; } = [];

    /// <summary>The board's kinds in row-major order, as dealt.</summary>
    public List<int> Kinds { get; } = [];

    /// <summary>Writes down the frame last drawn on <paramref name="canvas"/>, with the board's kinds.</summary>
    public static DrawList From(RecordingCanvas canvas, IEnumerable<int> kinds)
    {
        var list = new DrawList();
        list.Kinds.AddRange(kinds);
        var items = canvas.Items;
        foreach (var viewport in canvas.Viewports)
        {
            var pass = new Pass(viewport.CanvasRect, viewport.Clear);
            foreach (var item in items)
            {
                // The items of the different cameras share one list, so it is scanned again for
                // each viewport; within a pass they keep the canvas's order.
                if (item.Camera != viewport.Camera)
                {
                    continue;
                }

                // A picture without a texture, or a text item without a string, matches neither
                // branch and is left out of the list.
                if (item.Kind == DrawnKind.Picture && item.Texture is { } texture)
                {
                    pass.Items.Add(new Item(texture.Path, null, 0, null, item.SourceRect, item.CanvasPosition, item.CanvasRect.Size, item.Origin, item.Rotation, item.Tint, null, 0f, default));
                }
                else if (item.Kind == DrawnKind.Text && item.Text is { } text)
                {
                    var font = item.Font;
                    // Null means the text has no font at all. A font that carries no codepoint
                    // list gets the codepoints read from its file instead.
                    int[]? points = font is null ? null : font.Codepoints?.Distinct().ToArray() ?? FontCodepoints.ReadFile(font.Path);
                    pass.Items.Add(new Item(null, font?.Path, font?.PixelSize ?? 0, points, default, item.CanvasPosition, default, default, item.Rotation, item.Tint, text, item.FontSize, item.Anchor));
                }
            }

            list.Passes.Add(pass);
        }

        return list;
    }

    /// <summary>
    /// Lines with an unknown first field are skipped. A picture or text line needs a pass line
    /// before it, because there is no pass to add it to until then.
    /// </summary>
    public static DrawList Read(string path)
    {
        var list = new DrawList();
        Pass? pass = null;
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split('\t');
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            switch (f[0])
            {
                case "kinds":
                    list.Kinds.AddRange(f[1].Split(',').Select(k => int.Parse(k, CultureInfo.InvariantCulture)));
                    break;
                case "pass":
                    // A "-" in field 5 stands for a viewport without a clear colour, so a pass
                    // line has six fields, or nine when the colour's four parts are present.
                    pass = new Pass(new Rect(F(1), F(2), F(3), F(4)), f[5] == "-" ? null : new Color(F(5), F(6), F(7), F(8)));
                    list.Passes.Add(pass);
                    break;
                case "picture":
                    pass!.Items.Add(new Item(f[1], null, 0, null, new Rect(F(2), F(3), F(4), F(5)), new(F(6), F(7)), new(F(8), F(9)), new(F(10), F(11)), F(12), new Color(F(13), F(14), F(15), F(16)), null, 0f, default));
                    break;
                case "text":
                    int[]? points = f[3] == "-" ? null : [.. f[3].Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture))];
                    pass!.Items.Add(new Item(null, f[1] == "-" ? null : f[1], int.Parse(f[2], CultureInfo.InvariantCulture), points, default, new(F(4), F(5)), default, default, F(6), new Color(F(7), F(8), F(9), F(10)), f[14], F(11), new(F(12), F(13))));
                    break;
            }
        }

        return list;
    }

    public void Write(string path)
    {
        var text = new StringBuilder();
        // The invariant culture keeps the decimal point on any machine, so 0.5 is written as "0.5"
        // and Read can parse it back the same way.
        void Add(params object[] fields) => text.AppendJoin('\t', fields.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))).Append('\n');
        Add("kinds", string.Join(',', Kinds));
        foreach (var pass in Passes)
        {
            if (pass.Clear is { } c)
            {
                Add("pass", pass.Viewport.X, pass.Viewport.Y, pass.Viewport.Width, pass.Viewport.Height, c.R, c.G, c.B, c.A);
            }
            else
            {
                Add("pass", pass.Viewport.X, pass.Viewport.Y, pass.Viewport.Width, pass.Viewport.Height, "-");
            }

            foreach (var i in pass.Items)
            {
                if (i.Text is null)
                {
                    Add("picture", i.TexturePath!, i.Source.X, i.Source.Y, i.Source.Width, i.Source.Height, i.Position.X, i.Position.Y, i.Size.X, i.Size.Y, i.Origin.X, i.Origin.Y, i.Rotation, i.Tint.R, i.Tint.G, i.Tint.B, i.Tint.A);
                }
                else
                {
                    var points = i.Codepoints is null ? "-" : string.Join(',', i.Codepoints);
                    // The text goes last, at index 14. Its tabs and line feeds become spaces
                    // because Read cuts the file at both: a tab would shorten the text, and a line
                    // feed would start a new record.
                    Add("text", i.FontPath ?? "-", i.FontPixels, points, i.Position.X, i.Position.Y, i.Rotation, i.Tint.R, i.Tint.G, i.Tint.B, i.Tint.A, i.FontSize, i.Anchor.X, i.Anchor.Y, i.Text.Replace('\t', ' ').Replace('\n', ' '));
                }
            }
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>The number of pictures and of texts in the frame.</summary>
    public (int Pictures, int Texts) Count() =>
        (Passes.Sum(p => p.Items.Count(i => i.Text is null)), Passes.Sum(p => p.Items.Count(i => i.Text is not null)));

    public sealed record Pass(Rect Viewport, Color? Clear)
    {
        public List<Item> Items { get; } = [];
    }

    /// <summary>
    /// A null Text marks a picture, which uses the texture, source, size and origin; otherwise the
    /// item is a text, which uses the font fields, font size and anchor. Write and Count both rely
    /// on this to tell the two apart.
    /// </summary>
    public sealed record Item(
        string? TexturePath,
        string? FontPath,
        int FontPixels,
        int[]? Codepoints,
        Rect Source,
        System.Numerics.Vector2 Position,
        System.Numerics.Vector2 Size,
        System.Numerics.Vector2 Origin,
        float Rotation,
        Color Tint,
        string? Text,
        float FontSize,
        System.Numerics.Vector2 Anchor);
}
