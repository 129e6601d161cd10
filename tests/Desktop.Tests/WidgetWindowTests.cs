/*
 * Checks UI widgets in the real window: that they are drawn at the right pixels, and that a press
 * on a button stays with the UI. Each test builds its scene through the shared session, with a
 * camera and a UiRoot whose children are placed in UI units. The first then probes a screenshot,
 * while the second has xdotool press the mouse and runs frames until the click arrives.
 */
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
            // Single throws unless the folder holds exactly one font, so adding a second one
            // breaks this line.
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
        // The background's red is about 26 (0.1 * 255) and the bar's is far higher, so a value
        // under 60 means the right half was left empty.
        Assert.True(Pictures.PixelAt(capture, 370, 173).R < 60);
        var white = new NativeColor(255, 255, 255, 255);
        // The label's centre lies at y 307 (240 + 100 * 2/3), in the middle of this box. Too few
        // white pixels mean missing text; more than half the box, 2450, means a solid block
        // instead of glyphs.
        Assert.InRange(Pictures.CountNear(capture, 250, 290, 140, 35, white, tolerance: 60), 100, 140 * 35 / 2);
        // A corner far from the label must hold no white, which catches text drawn at the wrong
        // origin.
        Assert.Equal(0, Pictures.CountNear(capture, 0, 0, 200, 120, white, tolerance: 60));
    }

    [XdotoolFact]
    public void ARealPressOnAWidgetButtonClicksItAndNotTheWorldColliderBelow()
    {
        var clicks = 0;
        WorldPresses? world = null;
        session.LoadScene(_ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);

            // A world collider right under the button: it must not see the press.
            var below = new GameObject("below");
            below.Transform.Position = new Vector3(2, 1, 0);
            below.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 0.2f);
            world = below.AddComponent<WorldPresses>();

            var root = new GameObject("UI Root").AddComponent<UiRoot>();
            var button = new GameObject("Button", root.Transform).AddComponent<Widget>();
            button.Transform.LocalPosition = new Vector3(200, 120, 0);
            button.Width = 120;
            button.Height = 60;
            button.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(() => clicks++);
        });

        // UI (200, 120) is (453, 160) from the window's top-left at 2/3 pixel per unit.
        using var press = Xdotool.Start($"search --sync --name \"{DesktopSession.Title}\" mousemove --window %1 453 160 mousedown 1 sleep 0.2 mouseup 1");
        // RunUntil stops at the first click. The ten frames after xdotool has finished give a
        // repeated click, or a late press on the collider, time to show up in the counts.
        session.RunUntil(() => clicks > 0, maxFrames: 900);
        press.WaitForExit(10_000);
        session.RunFrames(10);

        Assert.Equal(0, press.ExitCode);
        Assert.Equal(1, clicks);
        Assert.Equal(0, world!.Presses);
    }

    private sealed class WorldPresses : Behaviour
    {
        public int Presses { get; private set; }

        /// <summary>
        /// This is no override, so its name is what ties it to the engine's press. The test expects
        /// zero, and a renamed handler would also count zero.
        /// </summary>
        private void OnMouseDown() => Presses++;
    }
}
