/*
 * Checks that drawing small pictures from shared page textures changes nothing visible. The test
 * builds one scene twice through Draw, first with packing on and then off, each time with a new
 * renderer in the session's window, and gets back two screenshot paths. While the packing renderer
 * is still alive, a callback reads its texture ids to show which pictures share a page. Difference
 * then compares the screenshots pixel by pixel, and both its count and its largest gap must stay
 * within small limits.
 */
using System.Numerics;
using Raylib_cs;
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Raylib;
using Color = TwinTiles.Engine.Color;

namespace TwinTiles.Desktop.Tests;

// Small pictures are drawn from shared page textures; the window must show what it showed with a texture per picture.
[Collection(DesktopCollection.Name)]
public sealed class TexturePageTests(DesktopSession session)
{
    // Bilinear weights are rounded afresh for a picture's place on its page: a level or two in a channel, here and there.
    private const int FilterRounding = 2;

    [WindowFact]
    public void Scene_drawn_from_shared_pages_looks_as_it_does_with_a_texture_per_picture()
    {
        var folder = Directory.CreateDirectory(Path.Combine(session.Folder, "pages")).FullName;
        var (edged, inner, big) = session.Run((_, _) => (EdgedPicture(folder, "edged"), EdgedPicture(folder, "inner"), Harness.Pictures.Solid(folder, "big", 700, 500, Raylib_cs.Color.DarkBlue)));
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var pictures = new[] { Path.Combine(assets, "Tiles", "tile.png"), Path.Combine(assets, "Themes", "Default", "00_apple.png"), Path.Combine(assets, "UI", "Buttons", "hint.png") };

        var (edgedTexture, innerTexture, bigTexture) = (Texture.Load(edged), Texture.Load(inner), Texture.Load(big));
        var ids = new List<int>();
        // The callback fills ids in the order edged, inner, big, which the asserts index as 0, 1
        // and 2. Draw returns after the callback has run, so the list is complete by then.
        var shared = Draw("shared", pack: true, Build, renderer => ids.AddRange([renderer.TextureIdOf(edgedTexture), renderer.TextureIdOf(innerTexture), renderer.TextureIdOf(bigTexture)]));
        var own = Draw("own", pack: false, Build, _ => { });

        // The folder's two small pictures share a page; the big one has a texture of its own.
        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[0], ids[2]);

        var (differing, most) = session.Run((_, _) => Difference(shared, own));
        Assert.True(most <= FilterRounding, $"{differing} pixels differ, by up to {most}");
        // The two limits work together: a uniform shift of one level would pass the first, so
        // fewer than 1536 pixels (640 * 480 / 200, half a percent of the window) may differ at
        // all.
        Assert.True(differing < 640 * 480 / 200, $"{differing} pixels differ");

        void Build(Scene scene)
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.OrthographicSize = 2.4f;
            camera.BackgroundColor = new Color(0.2f, 0.3f, 0.25f);
            Sprite(Engine.Sprite.Create(bigTexture), new Vector3(0, 0, 0), 1f, 0f, Color.White, 0);

            // Blown up, a picture shows its edges' blend with the far side, which a texture of its own repeats.
            Sprite(Engine.Sprite.Create(edgedTexture, 6f), new Vector3(-2f, 1f, 0), 1f, 0f, Color.White, 1);
            Sprite(Engine.Sprite.Create(edgedTexture, 6f), new Vector3(1.8f, 1.2f, 0), -0.7f, 0f, new Color(1f, 1f, 1f, 0.6f), 2);
            // The cut-out takes columns 2 to 9 and rows 2 to 5, well inside the yellow middle
            // (columns 1 to 10, rows 1 to 6), so an edge colour showing here means the wrong part
            // of the page was sampled.
            Sprite(Engine.Sprite.Create(innerTexture, new Rect(2, 2, 8, 4), new Vector2(0.5f, 0.5f), 4f), new Vector3(0.4f, 1.6f, 0), 1f, 15f, Color.White, 3);
            for (var i = 0; i < 12; i++)
            {
                // The three pictures take turns, four times each, while size, angle, tint and
                // opacity vary: from i = 0 to 11 the angle runs from 0 to 187 degrees and the
                // alpha from 1 to 0.56. Orders 4 to 15 are distinct, so overlaps stack the same
                // way in both runs.
                var sprite = Engine.Sprite.Load(pictures[i % pictures.Length], 90f + (i * 7f));
                Sprite(sprite, new Vector3(-2.6f + (i * 0.45f), -1f + (i % 3 * 0.3f), 0), 1f, i * 17f, new Color(1f, 0.9f, 1f - (i * 0.05f), 1f - (i * 0.04f)), 4 + i);
            }
        }
    }

    private static void Sprite(Sprite sprite, Vector3 position, float scale, float degrees, Color tint, int order)
    {
        var renderer = new GameObject(sprite.Name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Transform.Position = position;
        // A negative scale mirrors the picture left to right only: -0.7 becomes (-0.7, 0.7).
        renderer.Transform.LocalScale = new Vector3(scale, Math.Abs(scale), 1f);
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        renderer.Color = tint;
        renderer.SortingOrder = order;
    }

    // The scene drawn in the test window by a renderer of its own (so its textures are uploaded afresh), captured.
    private string Draw(string name, bool pack, Action<Scene> build, Action<RaylibRenderer> inspect)
    {
        var path = Path.Combine(session.Folder, name + ".png");
        session.Run((platform, _) =>
        {
            using var renderer = new RaylibRenderer { PackPictures = pack };
            // The host borrows the session's window, input, audio and clock; only the renderer is
            // new. The inner using closes the host before the renderer it draws with is disposed.
            using (var host = new EngineHost(new EnginePlatform
            {
                Window = platform.Window,
                Input = platform.Input,
                Renderer = renderer,
                Audio = platform.Audio,
                Clock = platform.Platform.Clock,
            }))
            {
                host.RegisterScene("pages", build);
                host.LoadScene("pages");
                host.RunFrame();
                renderer.CaptureScreenshot(path);
                host.RunFrame();
                // Texture ids belong to this renderer, so they must be read before the usings end.
                inspect(renderer);
            }

            return true;
        });
        return path;
    }

    // A 12 x 8 picture whose four edges and middle all differ, so any blend at an edge shows.
    private static string EdgedPicture(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        var image = Raylib.GenImageColor(12, 8, Raylib_cs.Color.Yellow);
        // The red and blue columns take the corners; the green and the faint white rows fill
        // columns 1 to 10 between them.
        Raylib.ImageDrawRectangle(ref image, 0, 0, 1, 8, Raylib_cs.Color.Red);
        Raylib.ImageDrawRectangle(ref image, 11, 0, 1, 8, Raylib_cs.Color.Blue);
        Raylib.ImageDrawRectangle(ref image, 1, 0, 10, 1, Raylib_cs.Color.Green);
        Raylib.ImageDrawRectangle(ref image, 1, 7, 10, 1, new Raylib_cs.Color(255, 255, 255, 40));
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// Returns how many pixels differ at all and the largest gap in any one channel. Pictures of
    /// different sizes fail at once, since their pixels could not be paired.
    /// </summary>
    private static (int Pixels, int Most) Difference(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var (pixels, most) = (0, 0);
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                    // The gap is the worst of the four channels, not their sum: (10, 20, 30, 255)
                    // against (12, 20, 29, 255) gives 2.
                    var d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
                    pixels += d > 0 ? 1 : 0;
                    most = Math.Max(most, d);
                }
            }

            return (pixels, most);
        }
        finally
        {
            // Raylib images are unmanaged memory, so they are freed here even when the size assert
            // throws.
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
