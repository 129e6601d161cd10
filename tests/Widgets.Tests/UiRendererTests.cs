using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

public class UiRendererTests
{
    [Fact]
    public void TheUiCameraDrawsTheWidgetsInOrderOverTheWorldWithAFillAsAClippedPicture()
    {
        using var ui = new UiFixture();
        var worldCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
        worldCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        worldCamera.AddComponent<Camera>().Depth = -1f;
        var bar = ui.Add<SpriteWidget>("TimeBar", x: 10f, y: 300f);
        bar.Picture = UiFixture.Picture("bar", 200, 20);
        bar.Width = 400f;
        bar.Height = 40f;
        bar.FillAmount = 0.5f;
        bar.Alpha = 0.5f;
        var label = ui.Add<Label>("Score", y: 320f);
        label.Text = "012345";
        label.Alignment = LabelAlignment.Left;
        label.Width = 200f;
        label.Depth = 3;
        ui.Runner.Frame();

        var canvas = new RecordingCanvas();
        new SceneDrawer().Draw(ui.Runner.Host, canvas);

        // Two pixels per unit, the origin at (1280, 720) of the canvas, y down: the world camera
        // clears first and draws nothing of the UI, then the UI camera draws over it.
        Assert.Equal(
        [
            "viewport (0, 0, 2560, 1440) cleared",
            "viewport (0, 0, 2560, 1440)",
            "picture bar (0, 0, 100, 20) at <900, 80> size <400, 80> alpha 0.5",
            "text 012345 at <1080, 80> anchor <0, 0.5> size 64 alpha 1",
        ],
        canvas.Calls);
    }

    [Fact]
    public void ASecondRootKeepsItsOwnCameraDrawingTheUiLayer()
    {
        using var ui = new UiFixture();
        var second = new GameObject("Overlay Root").AddComponent<UiRoot>();
        ui.Runner.RunFrames(2);

        Assert.Equal(1 << UiRoot.UiLayer, ui.Root.UiCamera.CullingMask);
        Assert.Equal(1 << UiRoot.UiLayer, second.UiCamera.CullingMask);
    }

    private sealed class RecordingCanvas : ICanvas
    {
        public List<string> Calls { get; } = [];

        public void BeginViewport(Rect viewport, Color? clear) =>
            Calls.Add($"viewport ({viewport.X}, {viewport.Y}, {viewport.Width}, {viewport.Height}){(clear is null ? "" : " cleared")}");

        public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
            Calls.Add($"picture {texture.Name.Split('-')[0]} ({source.X}, {source.Y}, {source.Width}, {source.Height}) at {position} size {size} alpha {tint.A}");

        public void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color) =>
            Calls.Add($"text {text} at {position} anchor {anchor} size {size} alpha {color.A}");

        public void EndViewport()
        {
        }
    }
}
