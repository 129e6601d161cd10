/*
 * Checks what reaches the headless drawing record when a UI camera and a world camera share one
 * window. The first test builds a half-filled bar and a label, runs one frame and compares each
 * drawn item in canvas, screen and world coordinates. The second adds another root and checks the
 * culling masks of both cameras.
 */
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
        // The lower depth puts this camera first, so it is the one that clears the window.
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

        // Two pixels per unit, the origin at (1280, 720) of the canvas, y down: the world camera
        // clears first and draws nothing of the UI, then the UI camera draws over it.
        var drawing = ui.Runner.Drawing;
        Assert.Equal(
            [(worldCamera.GetComponent<Camera>()!, true), (ui.Root.UiCamera, false)],
            drawing.Viewports.Select(v => (v.Camera, v.Clear is not null)));
        Assert.All(drawing.Viewports, v => Assert.Equal(new Rect(0, 0, 2560, 1440), v.CanvasRect));
        Assert.Equal(2, drawing.Items.Count);
        var picture = drawing.Picture("bar");
        // Half of the 200 pixel picture is used, at its own height.
        Assert.Equal(new Rect(0, 0, 100, 20), picture.SourceRect);
        // The filled part spans x -190 to 10 and y 280 to 320 in UI units: left is 1280 - 380 =
        // 900, top is 720 - 640 = 80.
        Assert.Equal(new Rect(900, 80, 400, 80), picture.CanvasRect);
        // Screen y counts from the bottom, so the lower edge gives 720 + 2 * 280 = 1280.
        Assert.Equal(new Rect(900, 1280, 400, 80), picture.ScreenRect);
        Assert.Equal(new Rect(-190, 280, 200, 40), picture.WorldRect);
        Assert.Equal(0.5f, picture.Alpha);
        Assert.Same(bar, picture.DrawnBy);
        Assert.Same(ui.Root.UiCamera, picture.Camera);
        var text = drawing.Text("012345");
        Assert.Equal(1, text.Index);
        // Left alignment anchors the text at the label's left edge, x -100, which is 1280 - 200 =
        // 1080.
        Assert.Equal(new Vector2(1080, 80), text.CanvasPosition);
        Assert.Equal(new Vector2(0, 0.5f), text.Anchor);
        Assert.Equal(64f, text.FontSize);
        Assert.Equal(1f, text.Alpha);
        Assert.Same(label, text.DrawnBy);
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
}
