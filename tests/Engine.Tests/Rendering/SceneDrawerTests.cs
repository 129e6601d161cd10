/*
 * Checks what a frame of the headless runner draws: places, sizes, order, cameras and the record
 * kept of it. xUnit makes a new instance per test, so each one starts with its own runner, picture
 * folder and main camera. A test adds objects, changes them, calls Draw for one whole frame and
 * then reads Drawing, which holds the last frame. World y points up while canvas y points down, so
 * the expected values flip y around the canvas centre and reverse the rotation.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Rendering;

public sealed class SceneDrawerTests : IDisposable
{
    private readonly TestPictures _pictures = new();
    private readonly HeadlessRunner _runner = new();
    private readonly Camera _camera;

    public SceneDrawerTests()
    {
        // 800 x 600, size 5: 60 pixels per unit; the camera looks at the origin.
        _runner.Window.Width = 800;
        _runner.Window.Height = 600;
        _camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // From here an object at z = 3 is 13 units away, and one at z = -11 is behind the camera.
        _camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose()
    {
        _runner.Dispose();
        _pictures.Dispose();
    }

    /// <summary>
    /// World (1, -1) lies 60 pixels right of and 60 below the centre (400, 300). The scale doubles
    /// the width, 0.5 * 2 * 60 = 60, and the height is 1 * 60. The origin counts from the top-left
    /// corner, so the bottom-left pivot becomes (0, 60), and a quarter turn anticlockwise in the
    /// world is -90 on the canvas.
    /// </summary>
    [Fact]
    public void SpriteIsPlacedByItsPivotTurnedAndScaledWithItsObject()
    {
        // 50 x 100 pixels at 100 per unit: 0.5 x 1 world units; pivot at the bottom-left corner.
        var sprite = Sprite.Create(_pictures.Texture("tile", 50, 100), new Rect(0, 0, 50, 100), Vector2.Zero);
        var renderer = Add("tile", new Vector3(1, -1, 0), sprite);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        renderer.Color = new Color(1, 0.5f, 0.25f, 0.5f);

        Draw();

        var draw = Assert.Single(Drawing.Items);
        Assert.Equal(new Rect(0, 0, 50, 100), draw.SourceRect);
        AssertNear(new Vector2(400 + 60, 300 + 60), draw.CanvasPosition);
        AssertNear(new Vector2(60, 60), draw.CanvasRect.Size);
        AssertNear(new Vector2(0, 60), draw.Origin);
        Assert.Equal(-90f, draw.Rotation, 3);
        Assert.Equal(renderer.Color, draw.Tint);
    }

    /// <summary>
    /// The picture is 60 pixels wide on the canvas with its pivot 0.25 * 60 = 15 from the left;
    /// mirrored, that is 60 - 15 = 45. The flip itself shows as a negative source width.
    /// </summary>
    [Fact]
    public void NegativeScaleMirrorsTheRegionAndThePivot()
    {
        var sprite = Sprite.Create(_pictures.Texture("tile", 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.25f, 0.5f));
        var renderer = Add("tile", Vector3.Zero, sprite);
        renderer.Transform.LocalScale = new Vector3(-1, 1, 1);

        Draw();

        var draw = Assert.Single(Drawing.Items);
        Assert.Equal(new Rect(0, 0, -100, 100), draw.SourceRect);
        AssertNear(new Vector2(45, 30), draw.Origin);
    }

    /// <summary>
    /// Each key counts only when those before it are equal. "layer 1" has order 0 and still follows
    /// "order 5"; the far pair, 13 from the camera, precedes the near one at 9; at equal distance
    /// the older one goes first.
    /// </summary>
    [Fact]
    public void RenderersAreDrawnByLayerThenOrderThenDistanceThenAge()
    {
        Add("order 5", new Vector3(0, 0, 0)).SortingOrder = 5;
        Add("layer 1", new Vector3(0, 0, 0)).SortingLayer = 1;
        Add("order 0 near", new Vector3(0, 0, -1));
        Add("order 0 far", new Vector3(0, 0, 3));
        Add("order 0 far later", new Vector3(0, 0, 3));
        Add("order -2", new Vector3(0, 0, 0)).SortingOrder = -2;

        Draw();

        Assert.Equal(["order -2", "order 0 far", "order 0 far later", "order 0 near", "order 5", "layer 1"], DrawnNames());
    }

    /// <summary>
    /// The first frame settles an order, so the second fails if that order is reused without regard
    /// to the change. The "none" row matches no case and checks that ties stay stable.
    /// </summary>
    [Theory]
    [InlineData("order", new[] { "b", "c", "a" })]
    [InlineData("layer", new[] { "b", "c", "a" })]
    [InlineData("farther", new[] { "c", "a", "b" })]
    [InlineData("re-enabled", new[] { "b", "c", "a" })]
    [InlineData("behind the camera", new[] { "b", "c" })]
    [InlineData("out of the camera's layers", new[] { "b", "c" })]
    [InlineData("destroyed", new[] { "b", "c" })]
    [InlineData("added", new[] { "d", "a", "b", "c" })]
    [InlineData("none", new[] { "a", "b", "c" })]
    public void TheDrawOrderFollowsChangesBetweenFrames(string change, string[] expected)
    {
        var a = Add("a", Vector3.Zero);
        Add("b", Vector3.Zero);
        var c = Add("c", Vector3.Zero);
        Draw();
        Assert.Equal(["a", "b", "c"], DrawnNames());

        switch (change)
        {
            case "order":
                a.SortingOrder = 1;
                break;
            case "layer":
                a.SortingLayer = 1;
                break;
            case "farther":
                // Now 12 from the camera against 10 for the others, so c is drawn first.
                c.Transform.Position = new Vector3(0, 0, 2);
                break;
            case "re-enabled":
                // Switching off and on counts as joining anew, so a becomes the youngest and is
                // drawn last.
                a.Enabled = false;
                a.Enabled = true;
                break;
            case "behind the camera":
                a.Transform.Position = new Vector3(0, 0, -20);
                break;
            case "out of the camera's layers":
                // Layer n is bit n of the mask, so this hides layer 5 from the camera and leaves
                // the others visible.
                _camera.CullingMask = ~(1 << 5);
                a.GameObject.Layer = 5;
                break;
            case "destroyed":
                EngineObject.Destroy(a.GameObject);
                break;
            case "added":
                Add("d", Vector3.Zero).SortingOrder = -1;
                break;
        }

        Draw();

        Assert.Equal(expected, DrawnNames());
    }

    /// <summary>
    /// The masks split layer 5 from the rest, so each camera draws one of the two objects. Viewport
    /// fractions count from the bottom-left: y 0.5 with height 0.5 is the upper half, which starts
    /// at 0 on the canvas and is 300 high. A camera that clears nothing reports a null colour.
    /// </summary>
    [Fact]
    public void CamerasDrawInDepthOrderEachWithItsViewportAndLayers()
    {
        Add("world tile", Vector3.Zero);
        var badge = Add("ui badge", Vector3.Zero);
        badge.GameObject.Layer = 5;
        _camera.CullingMask = ~(1 << 5);
        var ui = new GameObject("UI Camera").AddComponent<Camera>();
        ui.Transform.Position = new Vector3(0, 0, -10);
        ui.Depth = 1;
        ui.CullingMask = 1 << 5;
        ui.ClearFlags = CameraClearFlags.Nothing;
        ui.Rect = new Rect(0, 0.5f, 0.5f, 0.5f);
        _camera.Depth = -1;

        Draw();

        Assert.Equal(
            [new DrawnViewport(_camera, new Rect(0, 0, 800, 600), _camera.BackgroundColor), new DrawnViewport(ui, new Rect(0, 0, 400, 300), null)],
            Drawing.Viewports);
        Assert.Equal([("world tile", _camera), ("ui badge", ui)], Drawing.Items.Select(i => (i.Picture, i.Camera)));
    }

    [Fact]
    public void DisabledOrInactiveRenderersAndThoseBehindTheCameraAreNotDrawn()
    {
        Add("shown", Vector3.Zero);
        Add("disabled", Vector3.Zero).Enabled = false;
        Add("inactive", Vector3.Zero).GameObject.SetActive(false);
        Add("behind", new Vector3(0, 0, -11));
        // Set after Add, since Add replaces a null sprite argument with a default sprite.
        Add("no sprite", Vector3.Zero).Sprite = null;

        Draw();

        Assert.Equal(["shown"], DrawnNames());
    }

    /// <summary>
    /// The font size is character size times vertical scale times pixels per unit: 0.25 * 2 * 60 =
    /// 30. The position (-1, 0.5) becomes (400 - 60, 300 - 30).
    /// </summary>
    [Fact]
    public void TextIsSizedInWorldUnitsAndAnchored()
    {
        var label = new GameObject("label").AddComponent<TextMesh>();
        label.Transform.Position = new Vector3(-1, 0.5f, 0);
        label.Transform.LocalScale = new Vector3(1, 2, 1);
        label.Text = "分數 120";
        label.CharacterSize = 0.25f;
        label.Anchor = new Vector2(0, 1);

        Draw();

        var text = Drawing.Text("分數 120");
        Assert.Single(Drawing.Items);
        AssertNear(new Vector2(340, 270), text.CanvasPosition);
        Assert.Equal(30f, text.FontSize, 3);
        Assert.Equal(new Vector2(0, 1), text.Anchor);
    }

    [Fact]
    public void EachHeadlessFrameRecordsItsPicturesAndTextsWithTheirBoxesSortingAndSource()
    {
        // 0.5 x 1 world units, centred at (1, -1): 30 x 60 pixels centred at (460, 360) on the canvas.
        var sprite = Sprite.Create(_pictures.Texture("tiles", 50, 100));
        sprite.Name = "Tiles/03";
        var tile = Add("unused", new Vector3(1, -1, 0), sprite);
        tile.SortingLayer = 2;
        tile.SortingOrder = 7;
        tile.Color = Color.White.WithAlpha(0.25f);
        var font = Font.Load(_pictures.WriteFile("hud.ttf", [0]));
        var label = new GameObject("score").AddComponent<TextMesh>();
        // Keeping the local position puts the label on the tile's own point, (1, -1). Being the
        // tile's child also brings it into ItemsOf for the tile.
        label.Transform.SetParent(tile.Transform, worldPositionStays: false);
        label.Text = "120";
        label.Font = font;
        label.Anchor = new Vector2(0, 1);
        label.SortingLayer = 3;

        Draw();

        var picture = Drawing.Picture("Tiles/03");
        // The same item is found by its sprite's name and by its texture's name.
        Assert.Equal(picture, Drawing.Picture("tiles"));
        Assert.Equal((DrawnKind.Picture, 0, 0.25f, 2, 7), (picture.Kind, picture.Index, picture.Alpha, picture.SortingLayer, picture.SortingOrder));
        AssertNear(new Rect(445, 330, 30, 60), picture.CanvasRect);
        // Screen boxes count y from the bottom: 600 - 330 - 60 = 210.
        AssertNear(new Rect(445, 210, 30, 60), picture.ScreenRect);
        AssertNear(new Rect(0.75f, -1.5f, 0.5f, 1f), picture.WorldRect);
        Assert.Same(tile, picture.DrawnBy);
        Assert.Same(tile, picture.Renderer);
        Assert.Same(_camera, picture.Camera);

        // Anchored at its bottom-left: a box of its line height (30 pixels at size 0.5) above that point, and no width (nothing is measured headless).
        var text = Drawing.Text("120");
        Assert.Equal((DrawnKind.Text, 1, 3), (text.Kind, text.Index, text.SortingLayer));
        Assert.Equal(30f, text.FontSize, 3);
        Assert.Same(font, text.Font);
        AssertNear(new Rect(460, 330, 0, 30), text.CanvasRect);
        AssertNear(new Vector2(1, -1), text.WorldPosition);
        Assert.Equal([picture, text], Drawing.ItemsOf(tile.GameObject));
        Assert.Equal([text], Drawing.ItemsOf(label.GameObject));
        Assert.True(Drawing.HasText("120"));
        Assert.False(Drawing.HasPicture("score"));

        var missing = Assert.Throws<InvalidOperationException>(() => Drawing.Picture("Tiles/04"));
        Assert.Contains("picture Tiles/03", missing.Message, StringComparison.Ordinal);
        Assert.Contains("text \"120\"", missing.Message, StringComparison.Ordinal);

        // The record is the last frame's: what is no longer drawn is gone.
        tile.GameObject.SetActive(false);
        Draw();
        // The label goes too, being a child of the hidden tile, while the camera still opens its
        // viewport.
        Assert.Empty(Drawing.Items);
        Assert.Single(Drawing.Viewports);
    }

    /// <summary>
    /// Two cameras each draw 50 tiles and one label, which gives 102. Tiles at x = 7 to 9 lie
    /// beyond the 400 / 60 = 6.67 units visible to the right and are counted too, so skipping
    /// off-screen items would change this number.
    /// </summary>
    [Fact]
    public void SteadyFrameAllocatesNothing()
    {
        for (var i = 0; i < 50; i++)
        {
            Add($"tile {i}", new Vector3(i % 10, i / 10, 0)).SortingOrder = i % 3;
        }

        new GameObject("label").AddComponent<TextMesh>().Text = "Score";
        new GameObject("UI Camera").AddComponent<Camera>().Depth = 2;
        // Lets the reused storage reach its full size before measuring starts.
        _runner.RunFrames(3);

        // Every frame is drawn and recorded item by item into storage reused from the frame before.
        long Allocated()
        {
            // Counts this thread alone, so allocations on other threads are not part of the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _runner.RunFrames(20);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The runtime may, once, compile code on this thread as it warms up (and allocate for it) inside a window;
        // a frame that allocates does so in every window.
        var allocated = Allocated();
        if (allocated != 0)
        {
            allocated = Allocated();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(102, Drawing.Items.Count);
    }

    private RecordingCanvas Drawing => _runner.Drawing;

    /// <summary>
    /// Items without a picture name become empty strings and so still take their place in the
    /// order.
    /// </summary>
    private string[] DrawnNames() => [.. Drawing.Items.Select(t => t.Picture ?? "")];

    /// <summary>
    /// Gives the object and its default 10 x 10 texture the same name, which is why DrawnNames can
    /// be compared with the names passed in here. With a sprite argument the drawn name comes from
    /// that sprite instead.
    /// </summary>
    private SpriteRenderer Add(string name, Vector3 position, Sprite? sprite = null)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.Position = position;
        renderer.Sprite = sprite ?? Sprite.Create(_pictures.Texture(name, 10, 10));
        return renderer;
    }

    private void Draw() => _runner.Frame();

    /// <summary>
    /// Compares corner and size separately, each within 0.001, to allow for float rounding.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(
            Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < 1e-3f
            && Vector2.Distance(expected.Size, actual.Size) < 1e-3f,
            $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
