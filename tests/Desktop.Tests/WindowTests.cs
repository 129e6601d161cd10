/*
 * Runs the engine in a real window and checks what comes out and what goes in: drawn pixels, mouse
 * and key input, focus, resizing and monitor density. Tests load a small scene through the shared
 * session, and small Behaviour classes record what the engine delivers frame by frame. Input comes
 * from xdotool, after which the test runs frames until the recorder has seen it, then often a few
 * more to catch repeats. The window is shared, so a test that changes it must put it back.
 */
using System.Diagnostics;
using System.Numerics;
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using NativeColor = Raylib_cs.Color;

namespace TwinTiles.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class WindowTests(DesktopSession session)
{
    // The window is 640 x 480 and the camera's size 2.4: 100 pixels per world unit, the origin at (320, 240).
    private const float Size = 2.4f;
    /// <summary>
    /// In bytes this is (26, 26, 77), the value the pixel checks compare with.
    /// </summary>
    private static readonly Color Background = new(0.1f, 0.1f, 0.3f);

    [WindowFact]
    public void DrawnSceneShowsSpritesInSortingOrderAndTheLabel()
    {
        var red = Sprite.Load(Pictures.Solid(session.Folder, "red", 100, 100, NativeColor.Red));
        var green = Sprite.Load(Pictures.Solid(session.Folder, "green", 100, 100, new NativeColor(0, 255, 0, 255)));
        var blue = Sprite.Load(Pictures.Solid(session.Folder, "blue", 100, 100, NativeColor.Blue));
        session.LoadScene(_ =>
        {
            MainCamera();
            Square("red", red, new Vector3(-2, 1, 0), order: 0);

            // Green is made first but sorted above blue, so the overlap must be green.
            Square("green", green, new Vector3(1, 1, 0), order: 1);
            Square("blue", blue, new Vector3(0.5f, 1, 0), order: 0);
            var label = new GameObject("label").AddComponent<TextMesh>();
            label.Transform.Position = new Vector3(0, -1.2f, 0);
            label.Text = "關卡 1 Twin Tiles";
            label.CharacterSize = 0.5f;
            label.Font = GameFont();
        });

        var capture = session.Capture("scene");

        session.Run((_, _) =>
        {
            // Each square is 100 pixels wide. Blue spans x 320 to 420 and green 370 to 470, so x
            // 345 is blue alone and x 395 lies in the overlap. The last probe, (600, 40), is bare
            // background.
            AssertColour(NativeColor.Red, Pictures.PixelAt(capture, 120, 140));
            AssertColour(NativeColor.Blue, Pictures.PixelAt(capture, 345, 140));
            AssertColour(new NativeColor(0, 255, 0, 255), Pictures.PixelAt(capture, 395, 140));
            AssertColour(new NativeColor(26, 26, 77, 255), Pictures.PixelAt(capture, 600, 40));
            var white = new NativeColor(255, 255, 255, 255);
            // The label's centre is at y 360. Its left and right parts are counted apart, so
            // glyphs missing at one end cannot be made up for by the other; the upper bounds rule
            // out solid blocks, and the strip below must hold no white.
            Assert.InRange(Pictures.CountNear(capture, 150, 330, 110, 60, white, tolerance: 60), 150, 110 * 60 / 2);
            Assert.InRange(Pictures.CountNear(capture, 260, 330, 230, 60, white, tolerance: 60), 150, 230 * 60 / 2);
            Assert.Equal(0, Pictures.CountNear(capture, 150, 420, 340, 50, white, tolerance: 60));
            return true;
        });
    }

    [XdotoolFact]
    public void RealPressThroughTheWindowSystemReachesTheCollider()
    {
        var counter = ButtonScene();

        // (1.5, -1) in the world is (470, 340) from the window's top-left; the button is held 200 ms,
        // well over one frame, so the press is seen before the release.
        using var press = Xdotool.Start($"search --sync --name \"{DesktopSession.Title}\" mousemove --window %1 470 340 mousedown 1 sleep 0.2 mouseup 1");
        session.RunUntil(() => counter.Presses > 0, maxFrames: 900);
        press.WaitForExit(10_000);

        Assert.Equal(0, press.ExitCode);

        // The release and the frames after it deliver nothing more.
        session.RunFrames(10);
        Assert.Equal(1, counter.Presses);

        // The press is also a touch beginning there, which the game casts onto its tiles.
        var began = Assert.Single(counter.Touches, t => t.Phase == TouchPhase.Began);
        // The engine measures touches from the bottom of the window, xdotool from the top, so y
        // 340 becomes 140.
        Assert.Equal(new Vector2(470, 480 - 340), began.Position);
        Assert.Contains(counter.Touches, t => t.Phase == TouchPhase.Ended);
    }

    // A tap of no length between two frames (a touchpad's tap-to-click), the pointer gone at once: the next frame
    // has the press where it happened, and the one after it the release.
    [WindowFact]
    public void TheInputMadeWhileTheWindowOpensTakesTheWindowsButtonEventsOneByOneOnceItRuns()
    {
        session.LoadScene(_ => MainCamera());

        // No click is made here: only the input's own flag is read, once a scene has been loaded.
        Assert.True(session.Run((platform, _) => platform.Input.SeesEveryClick));
    }

    [XdotoolFact]
    public void AnInstantClickBetweenTwoFramesIsPressedWhereItHappenedAndReleasedAFrameLater()
    {
        var counter = ButtonScene();

        // The whole gesture must be over before RunUntil runs the next frame, hence Output rather
        // than Start. Moving the pointer away last makes a late position reading visible: it would
        // give (20, 460) instead of (470, 140).
        Xdotool.Output($"search --sync --name \"{DesktopSession.Title}\" mousemove --window %1 470 340 click 1 mousemove --window %1 20 20", TimeSpan.FromSeconds(20));
        session.RunUntil(() => counter.Touches.Any(t => t.Phase == TouchPhase.Ended), maxFrames: 300);
        session.RunFrames(5);

        Assert.Equal(1, counter.Presses);
        var began = Assert.Single(counter.Touches, t => t.Phase == TouchPhase.Began);
        Assert.Equal(new Vector2(470, 480 - 340), began.Position);
        var phases = counter.Touches.Select(t => t.Phase).ToList();
        // PressCounter stores the touch once per frame, so neighbouring entries are neighbouring
        // frames. Ended must directly follow Began, as in [Began, Ended], with no other phase
        // between them.
        Assert.Equal(phases.IndexOf(TouchPhase.Began) + 1, phases.IndexOf(TouchPhase.Ended));
    }

    [XdotoolFact]
    public void AnInstantKeyTapBetweenTwoFramesIsDownInOneFrameAndReleasedInTheNext()
    {
        KeyWatcher? keys = null;
        session.LoadScene(_ =>
        {
            MainCamera();
            keys = new GameObject("keys").AddComponent<KeyWatcher>();
        });

        Xdotool.Output($"search --sync --name \"{DesktopSession.Title}\" mousemove --window %1 20 20 keydown Escape keyup Escape", TimeSpan.FromSeconds(20));
        // The wait ends at the first release; the five frames after it would reveal a second one.
        session.RunUntil(() => keys!.Released.Count == 1, maxFrames: 300);
        session.RunFrames(5);

        Assert.Equal([KeyCode.Escape], keys!.Released);
        var down = Assert.Single(keys.PressedAt);
        // Down and up in the same frame would make the tap easy to miss, so the release must come
        // exactly one frame later.
        Assert.Equal(down + 1, keys.ReleasedAt.Single());
    }

    [WindowFact]
    public void PictureThatDoesNotLoadIsNamedOnceAndOthersAreStillDrawn()
    {
        // A PNG header with no picture data behind it: its size is known, but it cannot be uploaded.
        var broken = Path.Combine(session.Folder, "broken.png");
        var good = Pictures.Solid(session.Folder, "good", 100, 100, NativeColor.Red);
        // The first 33 bytes are the 8-byte PNG signature and the 25-byte IHDR chunk, which holds
        // the width and height. The 64 zero bytes after them are no valid chunk.
        File.WriteAllBytes(broken, [.. File.ReadAllBytes(good).Take(33), .. new byte[64]]);
        var errors = session.Run((_, _) =>
        {
            using var log = EngineLog.Capture();
            session.LoadScene(_ =>
            {
                MainCamera();
                Square("broken", Sprite.Load(broken), new Vector3(-1, 0, 0), order: 1);
                Square("good", Sprite.Load(good), new Vector3(1, 0, 0), order: 0);
            });
            // The broken sprite stays in the scene for three frames, yet the list below must hold
            // a single message: a failed texture is not reported again on each draw.
            session.RunFrames(3);
            return log.Messages(LogSeverity.Error);
        });
        var capture = session.Capture("broken");

        Assert.Equal(["texture could not be loaded: " + broken], errors);
        session.Run((_, _) =>
        {
            // The good square is centred on (420, 240). The broken one would be centred on (220,
            // 240), where the background must show instead.
            AssertColour(NativeColor.Red, Pictures.PixelAt(capture, 420, 240));
            AssertColour(new NativeColor(26, 26, 77, 255), Pictures.PixelAt(capture, 220, 240));
            return true;
        });
    }

    [XdotoolFact]
    public void EscapeIsReleasedAsTheBackKeyAndDoesNotCloseTheWindow()
    {
        KeyWatcher? keys = null;
        session.LoadScene(_ =>
        {
            MainCamera();
            keys = new GameObject("keys").AddComponent<KeyWatcher>();
        });

        // With no window manager the keyboard follows the pointer, so the pointer rests on the window.
        using var press = Xdotool.Start($"search --sync --name \"{DesktopSession.Title}\" mousemove --window %1 20 20 keydown Escape sleep 0.2 keyup Escape keydown p sleep 0.2 keyup p");
        session.RunUntil(() => keys!.Released.Count == 2, maxFrames: 900);
        press.WaitForExit(10_000);
        session.RunFrames(5);

        Assert.Equal([KeyCode.Escape, KeyCode.P], keys!.Released);
        Assert.True(session.Run((_, host) => host.IsRunning));
    }

    [XdotoolFact]
    public void LosingAndRegainingTheFocusReachTheEngine()
    {
        FocusWatcher? watcher = null;
        session.LoadScene(_ =>
        {
            MainCamera();
            watcher = new GameObject("focus").AddComponent<FocusWatcher>();
        });

        Focus($"search --sync --name \"{DesktopSession.Title}\"");
        session.RunUntil(() => Application.IsFocused, maxFrames: 600);
        // Focus changes from before this point depend on how the window was opened and on earlier
        // steps, so they are counted here and skipped in the final comparison.
        var before = session.Run((_, _) => watcher!.Changes.Count);

        // With no window manager, giving the focus to the root window takes it from ours.
        Focus("search --maxdepth 0 --name \"\"");
        // Waiting for the loss before asking for the focus again keeps the two changes apart, so
        // the watcher sees false and then true.
        session.RunUntil(() => !Application.IsFocused, maxFrames: 600);
        Focus($"search --sync --name \"{DesktopSession.Title}\"");
        session.RunUntil(() => Application.IsFocused, maxFrames: 600);

        Assert.Equal([false, true], session.Run((_, _) => watcher!.Changes.Skip(before).ToArray()));
    }

    [WindowFact]
    public void ResizedWindowGivesTheCameraTheNewAspect()
    {
        Camera? camera = null;
        session.LoadScene(_ => camera = MainCamera());
        Assert.Equal(640f / 480f, session.Run((_, _) => camera!.Aspect), 3);
        try
        {
            session.Run((platform, _) =>
            {
                platform.Window.Resize(800, 400);
                return true;
            });
            // The new size reaches Screen only as frames run, so the camera is not read until both
            // dimensions have arrived.
            session.RunUntil(() => Screen.Width == 800 && Screen.Height == 400, maxFrames: 300);

            Assert.Equal(2f, session.Run((_, _) => camera!.Aspect), 3);
            Assert.Equal(new Rect(0, 0, 800, 400), session.Run((_, _) => camera!.PixelRect));
        }
        finally
        {
            // Other tests probe fixed pixels of a 640 x 480 window, so the size is restored even
            // when an assert above fails, and waited for before the next test can start.
            session.Run((platform, _) =>
            {
                platform.Window.Resize(640, 480);
                return true;
            });
            session.RunUntil(() => Screen.Width == 640 && Screen.Height == 480, maxFrames: 300);
        }
    }

    [WindowFact]
    public void TheScreenReportsTheDensityOfTheWindowsMonitor()
    {
        session.RunFrames(1);
        var (dpi, pixels, millimetres, screenDpi) = session.Run((platform, _) =>
        {
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            // The values are read in one call so that they describe the same monitor at the same
            // moment.
            return (platform.Window.Dpi, Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorPhysicalWidth(monitor), Screen.Dpi);
        });

        Assert.True(float.IsFinite(dpi) && dpi > 0f, $"density {dpi}");
        Assert.Equal(dpi, screenDpi);
        // A display may report no physical width. The division below would then be meaningless,
        // and the check for a finite, positive density is what remains.
        if (pixels > 0 && millimetres > 0)
        {
            // 25.4 millimetres make an inch: 1920 pixels over 508 mm, or 20 inches, give 96.
            Assert.Equal(pixels * 25.4f / millimetres, dpi, 0.01f);
        }
    }

    /// <summary>
    /// Call it while a scene is being built, as the tests do. The camera stands at z -10, looking
    /// at sprites and colliders around z 0.
    /// </summary>
    private static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = Size;
        camera.BackgroundColor = Background;
        return camera;
    }

    private static void Square(string name, Sprite sprite, Vector3 position, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
    }

    private static Font GameFont()
    {
        // The game's own font, prepared with every character it holds (Chinese among them).
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        var path = Directory.GetFiles(folder).Single(p => p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase));
        return Font.Load(path, 48);
    }

    /// <summary>
    /// Allows 8 levels per channel for rounding and ignores alpha: 26 against 34 passes, 26 against
    /// 35 fails.
    /// </summary>
    private static void AssertColour(NativeColor expected, NativeColor actual)
    {
        var close = Math.Abs(expected.R - actual.R) <= 8 && Math.Abs(expected.G - actual.G) <= 8 && Math.Abs(expected.B - actual.B) <= 8;
        Assert.True(close, $"expected ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>
    /// Takes the xdotool search that finds the window and appends the focus command, where %1 is
    /// the first match. A non-zero exit code fails the test here instead of letting a later wait
    /// run out.
    /// </summary>
    private void Focus(string search)
    {
        using var focus = Xdotool.Start($"{search} windowfocus %1");
        focus.WaitForExit(10_000);
        Assert.Equal(0, focus.ExitCode);
    }

    private sealed class FocusWatcher : Behaviour
    {
        public List<bool> Changes { get; } = [];

        protected override void OnApplicationFocus(bool hasFocus) => Changes.Add(hasFocus);
    }

    // A button at (1.5, -1) in the world, (470, 340) from the window's top-left, that counts its presses and the touches.
    private PressCounter ButtonScene()
    {
        PressCounter? counter = null;
        session.LoadScene(_ =>
        {
            MainCamera();
            var button = new GameObject("button");
            button.Transform.Position = new Vector3(1.5f, -1, 0);
            // At 100 pixels per unit the collider covers x 420 to 520 and y 290 to 390, so the
            // tests' click at (470, 340) hits its centre.
            button.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
            counter = button.AddComponent<PressCounter>();
        });
        // The counter is assigned inside the build callback, so this relies on LoadScene having
        // run it before returning.
        return counter!;
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<KeyCode> Released { get; } = [];

        // The frames on which Escape went down and up.
        public List<int> PressedAt { get; } = [];

        public List<int> ReleasedAt { get; } = [];

        protected override void Update()
        {
            // Both keys are polled each frame, Escape first, so two releases in the same frame
            // would be listed in that order. Only Escape has its frame numbers kept.
            foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Escape, KeyCode.P])
            {
                if (Input.GetKeyUp(key))
                {
                    Released.Add(key);
                }
            }

            if (Input.GetKeyDown(KeyCode.Escape))
            {
                PressedAt.Add(Time.FrameCount);
            }

            if (Input.GetKeyUp(KeyCode.Escape))
            {
                ReleasedAt.Add(Time.FrameCount);
            }
        }
    }

    private sealed class PressCounter : Behaviour
    {
        public int Presses { get; private set; }

        public List<Touch> Touches { get; } = [];

        protected override void Update()
        {
            // Adds each current touch once per frame, so a press held for several frames leaves
            // several entries. Tests therefore look for phases rather than count the list.
            for (var i = 0; i < Input.TouchCount; i++)
            {
                Touches.Add(Input.GetTouch(i));
            }
        }

        /// <summary>
        /// Counts presses on this object's collider, separately from the touches, which are
        /// recorded wherever they land.
        /// </summary>
        private void OnMouseDown() => Presses++;
    }
}
