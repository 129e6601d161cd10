using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Menu;

/// <summary>
/// The game started headless on an empty scene, with the real menu scene and empty stand-ins for the play scenes;
/// a 1280 x 720 window, so one UI unit is one pixel. The menu is loaded by <see cref="OpenMenu"/>, after the test has
/// set up the profile and the saved game it wants.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    // Screen pixels from the bottom-left corner: the panels stand 20 units below the middle, their buttons 110 apart.
    public static readonly Vector2 FirstButton = new(640f, 360f - 20f + 110f);
    public static readonly Vector2 SecondButton = new(640f, 360f - 20f);
    public static readonly Vector2 ThirdButton = new(640f, 360f - 20f - 110f);
    public static readonly Vector2 HomeButton = new(70f, 720f - 70f);

    public static readonly string[] PlayScenes = ["Play", "PlayChameleon", "PlayFrenzy"];

    public MenuWorld()
    {
        Game = new GameTestHost(host =>
        {
            MenuSceneBuilder.Register(host);
            foreach (var name in PlayScenes)
            {
                host.RegisterScene(name, static _ => { });
            }
        });
        Game.SetScreen(1280, 720, 96f);
    }

    public GameTestHost Game { get; }

    public float Now => Time.CurrentTime;

    /// <summary>The play scene that has replaced the menu, or null while the menu is up.</summary>
    public string? LoadedPlayScene => PlayScenes.FirstOrDefault(name => Game.Host.GetSceneByName(name) is not null);

    public MainMenuFrag Main => Find<MainMenuFrag>();

    public PlayModeFrag Modes => Find<PlayModeFrag>();

    public static bool Shown(GameObject? item) => item is not null && item.ActiveInHierarchy;

    /// <summary>Loads the menu and runs until its main panel has slid in.</summary>
    public void OpenMenu()
    {
        Game.Host.LoadScene(MenuSceneBuilder.SceneName);
        Run(0.5f);
        Assert.True(Shown(Main.MainObject));
    }

    public void Frame() => Game.Frame();

    /// <summary>Runs frames for <paramref name="seconds"/> of game time (1/64 s a frame).</summary>
    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Clicks at <paramref name="position"/> and runs the two frames of the click.</summary>
    public void Click(Vector2 position)
    {
        Game.Runner.Input.Click(position);
        Game.Runner.RunFrames(2);
    }

    public void BackKey()
    {
        Game.Runner.Input.PressKey(KeyCode.Escape);
        Game.Runner.RunFrames(2);
    }

    /// <summary>Runs until a play scene has replaced the menu and returns the seconds that took.</summary>
    public float SecondsUntilPlayScene()
    {
        var start = Now;
        Game.Runner.RunUntil(() => LoadedPlayScene is not null, 2 * 64);
        return Now - start;
    }

    public void Dispose() => Game.Dispose();

    private static T Find<T>()
        where T : Behaviour => EngineObject.FindObjectOfType<T>(includeInactive: true)!;
}
