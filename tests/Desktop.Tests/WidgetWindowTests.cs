using System.Numerics;
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using NativeColor = Raylib_cs.Color;

namespace TwinTiles.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class WidgetWindowTests(DesktopSession session)
{
    [WindowFact]
    public void ALabelInTheGameFontAndAHalfFilledBarAreDrawnWhereExpected()
    {
        var red = Sprite.Load(Pictures.Solid(session.Folder, "bar", 100, 10, NativeColor.Red));
        session.LoadScene(_ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.BackgroundColor = new Color(0.1f, 0.1f, 0.3f);
            var root = new GameObject("UI Root").AddComponent<UiRoot>();
            var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
            var path = Directory.GetFiles(folder).Single(p => p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase));
            root.Font = Font.Load(path, 48);
            var bar = new GameObject("Bar", root.Transform).AddComponent<SpriteWidget>();
            bar.Transform.LocalPosition = new Vector3(0, 100, 0);
            bar.Picture = red;
            bar.Width = 300;
            bar.Height = 30;
            bar.FillAmount = 0.5f;
            var label = new GameObject("Round", root.Transform).AddComponent<Label>();
            label.Transform.LocalPosition = new Vector3(0, -100, 0);
            label.Text = "關卡 1";
            label.FontSize = 48;
            label.Width = 300;
        });

        var capture = session.Capture("widgets");

        // 640 x 480 shows 720 UI units of height: 2/3 pixel per unit, the origin at (320, 240).
        // The bar spans x 220..420 and y 163..183; its left half (220..320) is drawn.
        Assert.Equal(NativeColor.Red.R, Pictures.PixelAt(capture, 270, 173).R);
        Assert.True(Pictures.PixelAt(capture, 370, 173).R < 60);
        var white = new NativeColor(255, 255, 255, 255);
        Assert.InRange(Pictures.CountNear(capture, 250, 290, 140, 35, white, tolerance: 60), 100, 140 * 35 / 2);
        Assert.Equal(0, Pictures.CountNear(capture, 0, 0, 200, 120, white, tolerance: 60));
    }
}
