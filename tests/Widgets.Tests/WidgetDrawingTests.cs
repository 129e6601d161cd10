/*
 * Checks the draw commands a widget tree yields: which widgets appear, in what order, and with
 * what rectangle, colour and text. Most tests build a tree under the fixture's root and call Draw,
 * which collects commands directly without running a frame for the new widgets. The last test
 * covers the conversions between window pixels, viewport shares and UI units on which those
 * rectangles rest.
 */
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

public class WidgetDrawingTests
{
    /// <summary>
    /// Shared by the tests of this class, which set sizes and fills on their widgets and leave the
    /// sprite as it is.
    /// </summary>
    private static readonly Sprite Bar = UiFixture.Picture("bar", 200, 20);

    [Fact]
    public void AlphaMultipliesDownTheTreeAndAFullyFadedContainerHidesItsChildren()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Banner");
        panel.Alpha = 0.5f;
        var container = ui.Add<Widget>("Container", panel.Transform);
        container.Alpha = 0.5f;
        var label = ui.Add<Label>("Text", container.Transform);
        label.Text = "Well Done!";
        label.Color = new Color(1f, 0.5f, 0f, 0.8f);

        var shown = Assert.Single(ui.Draw());
        // 0.5 from the panel, 0.5 from the container and 0.8 from the label's own colour multiply
        // to 0.2.
        Assert.Equal(0.2f, label.FinalAlpha, 5);
        // Colours compare exactly, so the alpha is rounded first to absorb float error in the
        // product. Red, green and blue must come through unfaded.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), shown.Color with { A = MathF.Round(shown.Color.A, 5) });
        Assert.Same(label, shown.Owner);

        container.Alpha = 0f;
        // At zero alpha no command is produced at all, not even a transparent one.
        Assert.Empty(ui.Draw());
    }

    /// <summary>
    /// A fill of 0.25 gives a rectangle 100 units wide from 50 source pixels, so the scale stays
    /// the same. A fill of 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void AFillShowsTheLeftPartOfThePictureClippedNotSqueezed(float fill, float shownShare)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<SpriteWidget>("TimeBar", x: 10f, y: 300f);
        bar.Picture = Bar;
        bar.Width = 400f;
        bar.Height = 40f;
        bar.FillAmount = fill;

        var command = Assert.Single(ui.Draw());

        Assert.Equal(WidgetDrawKind.Picture, command.Kind);
        Assert.Equal(new Rect(-190f, 280f, 400f * shownShare, 40f), command.Rect);
        Assert.Equal(new Rect(0f, 0f, 200f * shownShare, 20f), command.SourceRect);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AnEmptyFillOrAMissingPictureDrawsNothing(float fill)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<SpriteWidget>("TimeBar");
        bar.Picture = Bar;
        bar.FillAmount = fill;
        // Its Picture stays null, which must also yield no command.
        ui.Add<SpriteWidget>("NoPicture");

        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void WidgetsAreDrawnByPanelDepthThenDepthThenHierarchyOrder()
    {
        using var ui = new UiFixture();
        var front = ui.Add<Panel>("Front");
        front.Depth = 5;
        var back = ui.Add<Panel>("Back");
        // Depth 0 is the lowest here, yet this picture comes last because its panel's depth
        // outranks the depths of widgets in other panels.
        Picture("front low", front.Transform, 0);
        Picture("back high", back.Transform, 9);
        Picture("back low first", back.Transform, 1);
        // Shares depth 1 with the picture before it, so only hierarchy order separates the two.
        Picture("back low second", back.Transform, 1);
        var hidden = Picture("hidden", back.Transform, 2);
        // An inactive object and, below, a disabled component are both left out of the order.
        hidden.GameObject.SetActive(false);
        Picture("disabled", back.Transform, 3).Enabled = false;

        var order = ui.Draw().Select(c => c.Owner.Name);

        Assert.Equal(["back low first", "back low second", "back high", "front low"], order);

        SpriteWidget Picture(string name, Transform parent, int depth)
        {
            var widget = ui.Add<SpriteWidget>(name, parent);
            widget.Picture = Bar;
            widget.Depth = depth;
            return widget;
        }
    }

    [Fact]
    public void ScaleAndPositionUnderTheRootPlaceTheRectangleAndTextCarriesItsSettings()
    {
        using var ui = new UiFixture();
        var badge = ui.Add<Widget>("Combo", x: 100f, y: -50f);
        badge.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var label = ui.Add<Label>("Count", badge.Transform, x: 10f);
        label.Text = "+27";
        label.FontSize = 40;
        label.Alignment = LabelAlignment.Right;
        label.Width = 60f;
        label.Height = 30f;
        var loading = ui.Add<UiText>("Loading", y: -200f);
        loading.Text = "Loading...";
        loading.FontSize = 30;

        var commands = ui.Draw();

        // The parent's scale of 2 moves the centre to 100 + 2 * 10 = 120 and doubles the size to
        // 120 by 60, so the lower left corner is (60, -80).
        Assert.Equal(new Rect(60f, -80f, 120f, 60f), commands[0].Rect);
        // The font size stays 40 although the rectangle is doubled. The badge is a plain Widget
        // and adds no command, so the label comes first.
        Assert.Equal(("+27", 40f, LabelAlignment.Right), (commands[0].Text, commands[0].FontSize, commands[0].Alignment));
        Assert.Equal(WidgetDrawKind.Text, commands[1].Kind);
        Assert.Equal(("Loading...", 30f), (commands[1].Text, commands[1].FontSize));
        // No width was set, so the rectangle is 0 wide. Its height of 30 is centred on y -200,
        // which starts it at -215.
        Assert.Equal(new Rect(0f, -215f, 0f, 30f), commands[1].Rect);
    }

    [Fact]
    public void TheUiShows720UnitsOfHeightWithTheOriginAtTheWindowCentre()
    {
        using var ui = new UiFixture();

        Assert.Equal(2f, UiRoot.PixelsPerUnit);
        Assert.Equal(new Vector2(1280f, 720f), UiRoot.VisibleSize);
        Assert.Equal(new Vector2(-640f, 360f), UiRoot.ScreenToUi(new Vector2(0f, 1440f)));
        Assert.Equal(UiFixture.ScreenOf(100f, -50f), UiRoot.UiToScreen(new Vector2(100f, -50f)));
        // Viewport shares count from the lower left corner: (0.9 - 0.5) * 1280 = 512 and (0.92 -
        // 0.5) * 720 = 302.4.
        var corner = ui.Root.ViewportToWorldPoint(new Vector3(0.9f, 0.92f, 0f));
        Assert.Equal(512f, corner.X, 3);
        Assert.Equal(302.4f, corner.Y, 3);

        var camera = ui.Root.UiCamera;
        Assert.Equal((360f, 100f, 1 << UiRoot.UiLayer), (camera.OrthographicSize, camera.Depth, camera.CullingMask));
        // The camera must map the same viewport point to the same UI position as the root does.
        var seen = camera.ViewportToWorldPoint(new Vector3(0.9f, 0.92f, camera.NearClipPlane));
        Assert.Equal(512f, seen.X, 3);
        Assert.Equal(302.4f, seen.Y, 3);
    }
}
