using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwinTiles.Desktop;
using TwinTiles.Engine;
using TwinTiles.Engine.Raylib;
using TwinTiles.Engine.Storage;
using ZuOld;

// Start-up, timed from the process's start: "raw" opens a plain Raylib-cs window, loads the splash picture (and
// with --font the game's font) and presents one frame; "game" starts the game as the desktop program does, with
// its own lookup service, and stops after the first splash frame ("--until splash") or once the menu takes input
// ("--until menu"). Each prints the milliseconds from process start to those frames. Whole processes are timed
// from outside by running the modes in turns.
if (args.Length == 0 || args[0] is not ("raw" or "game"))
{
    Console.Error.WriteLine("usage: Startup.Bench raw [--font] | game [--until splash|menu]");
    return 2;
}

return args[0] == "raw" ? Raw(args.Contains("--font")) : Game(args.Contains("--until") && args[^1] == "menu");

static int Raw(bool font)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(1280, 720, "Twin Tiles start-up: raw");
    Raylib.SetTargetFPS(60);
    var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
    var splash = Raylib.LoadTexture(Path.Combine(assets, "Backgrounds", "splash.png"));
    Raylib.SetTextureFilter(splash, TextureFilter.Bilinear);
    if (font)
    {
        // The font is a subset of the characters its strings file lists: load those glyphs, as the game does.
        var text = File.ReadAllText(Path.Combine(assets, "Fonts", "strings.txt"));
        var points = text.EnumerateRunes().Select(r => r.Value).Where(v => v >= 32).Distinct().ToArray();
        var loaded = Raylib.LoadFontEx(Path.Combine(assets, "Fonts", "NotoSansCJKtc-Bold-subset.otf"), 64, points, points.Length);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
    }

    // The picture covers the window, as the splash's background covers the camera's view.
    var scale = MathF.Max(1280f / splash.Width, 720f / splash.Height);
    var size = new System.Numerics.Vector2(splash.Width * scale, splash.Height * scale);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(26, 41, 66, 255));
    Raylib.DrawTexturePro(splash, new Rectangle(0, 0, splash.Width, splash.Height), new Rectangle(640, 360, size.X, size.Y), size / 2, 0, Raylib_cs.Color.White);
    Raylib.EndDrawing();
    Console.WriteLine(Since("first frame"));
    Raylib.CloseWindow();
    return 0;
}

static int Game(bool untilMenu)
{
    // As the desktop program does: the lookup service starts beside the window's opening, the game is set up there
    // too, and the service ends with the process.
    Task<RegionCheckService>? starting = null;
    EngineHost? made = null;
    string? first = null;
    using var platform = RaylibPlatform.Open(
        "Twin Tiles start-up: game",
        () =>
        {
            starting = Task.Run(() => RegionCheckService.Start(Environment.GetEnvironmentVariable));
            return PreferenceStore.InMemory();
        },
        http: DesktopChoices.Network,
        whileOpening: opening =>
        {
            made = new EngineHost(opening.Platform);
            first = GameLaunch.Prepare(made, starting!.GetAwaiter().GetResult().Url);
        }) ?? throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
    using var host = made!;
    host.MakeCurrent();
    host.WindowOpened();
    host.Start(first!);
    host.Run(platform.Pacing, maxFrames: 1);
    Console.WriteLine(Since("first frame"));
    static bool MenuTakesInput() => EngineObject.FindObjectOfType<MenuSceneActivity>() is { State: ZuActivityState.Active };
    var wall = Stopwatch.StartNew();
    if (untilMenu)
    {
        host.Run(platform.Pacing, () => MenuTakesInput() || wall.Elapsed > TimeSpan.FromSeconds(60));
        if (MenuTakesInput())
        {
            Console.WriteLine(Since("menu"));
        }
    }

    host.Quit();
    return 0;
}

static string Since(string what) => string.Create(
    CultureInfo.InvariantCulture,
    $"{what} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after process start");
