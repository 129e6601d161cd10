using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Platform;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;
using ZuOld;

namespace TwinTiles.Game.Tests.PopUps;

/// <summary>
/// The game started headless in a stand-in play scene: the app, a UI root with the three pop-ups, a tile container
/// and a play screen over which the pop-ups are pushed; a scripted advertising kit and game services; a menu scene to
/// exit to. A 1280 x 720 window, so one UI unit is one pixel.
/// </summary>
public sealed class PopUpWorld : IDisposable
{
    public const string PlayScene = "Play";

    /// <summary>The menu scene's name in the project settings.</summary>
    public const string MenuScene = "Menu";

    private readonly GameTestHost _game;

    public PopUpWorld(Action<ScriptedAdvertKit>? configureKit = null)
    {
        _game = new GameTestHost(host =>
        {
            host.RegisterScene(PlayScene, _ =>
            {
                new GameObject("App").AddComponent<ZuApp>();
                var ui = new GameObject("UI Root").AddComponent<UiRoot>();
                ui.Font = GameAssets.Font();
                new GameObject(PauseActivity.UnitContainerName);
                var banner = new GameObject("Banner", ui.Transform);
                banner.AddComponent<Panel>();
                banner.AddComponent<MessageDisplay>().Label = new GameObject("Banner Text", banner.Transform).AddComponent<Label>();
                var play = new GameObject("Play Screen");
                play.SetActive(false);
                var screen = play.AddComponent<PlayScreenStandIn>();
                screen.UniqueName = "PlayActivity";
                screen.RunOnAwake = true;
                screen.PopOnBackButton = false;
                play.SetActive(true);
                PopUps = PopUpsScenePart.Build(ui.Transform);
            });
            host.RegisterScene(MenuScene, _ => new GameObject("Menu marker"));
        }, PlayScene);

        configureKit?.Invoke(Kit);
        AdService.Instance!.Kit = Kit;
        GamePlatform.GameServices = Services;
        _game.SetScreen(1280, 720, 96f);
    }

    public PopUpsScenePart.PopUps PopUps { get; private set; }

    public ScriptedAdvertKit Kit { get; } = new();

    public ScriptedGameServices Services { get; } = new();

    public GameTestHost Game => _game;

    public GameStateModel State => _game.GameState;

    public ZuApp App => G.App!;

    public AdService Ads => AdService.Instance!;

    public float Now => Time.RealtimeSinceStartup;

    public ZuActivity? Current => App.CurrentActivity;

    public GameObject UnitContainer => GameObject.Find(PauseActivity.UnitContainerName)
        ?? EngineObject.FindObjectsOfType<GameObject>(includeInactive: true).First(static o => o.Name == PauseActivity.UnitContainerName);

    /// <summary>The banner's text while it shows, else none.</summary>
    public static string? BannerText => ScreenView.BannerText;

    public static string LabelText(string id) => Zu.ObjectRegistry.Get<Label>(id)!.Text;

    public void Frame() => _game.Frame();

    public void Frames(int count) => _game.Runner.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time (1/64 s a frame).</summary>
    public void Run(float seconds) => _game.Run(seconds);

    /// <summary>Runs frames until the real time since start-up reaches <paramref name="seconds"/>, skipping ahead on the clock.</summary>
    public void SkipTo(float seconds)
    {
        var clock = _game.Runner.Clock;
        if (clock.Seconds + ManualClock.DefaultStep < seconds)
        {
            clock.Advance(seconds - ManualClock.DefaultStep - clock.Seconds);
        }

        while (Now < seconds)
        {
            Frame();
        }
    }

    /// <summary>Pushes a pop-up by its name and runs the frame in which the app starts it.</summary>
    public void Push(string name)
    {
        App.PushActivity(name);
        Frame();
    }

    public void FrameWithBackKey()
    {
        _game.Runner.Input.Then(static state => state.ReleaseKey(KeyCode.Escape));
        Frame();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The play screen the pop-ups cover: it only takes part in the activity stack.</summary>
    private sealed class PlayScreenStandIn : ZuActivity
    {
    }
}
