using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZuOld;

namespace TwinTiles.Game.Tests.Play;

/// <summary>
/// The game started headless in a real play scene. With a board picture (one string per row, '.' for an empty cell,
/// 'a' for kind 0, 'b' for kind 1, ...) the round is a saved game continued from that board, so its tiles are known;
/// without one it is a new classic game dealt for the screen. Without <c>continueSaved</c> the board is only saved,
/// and the scene opens with no game to play; with <c>resume</c> the saved game already in the data folder is
/// continued. With a data folder the game's preferences live there and outlast it.
/// 1/64 s a frame on the manual clock.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    /// <summary>The round's time in the board fixtures.</summary>
    public const float RoundTime = 100f;

    public PlayWorld(
        string[]? rows = null,
        Action<GameStateModel>? configure = null,
        string scene = PlaySceneBuilder.Name,
        int width = 1280,
        int height = 720,
        bool continueSaved = true,
        GameMode savedMode = GameMode.Classic,
        string? dataFolder = null,
        bool resume = false)
    {
        Game = new GameTestHost(GameScenes.RegisterAll, dataFolder: dataFolder);
        Game.SetScreen(width, height, 96f);
        if (resume)
        {
            // The menu's Resume: the saved game's mode, then the saved game itself.
            Game.Architecture.SendCommand(new SelectGameModeCommand(savedMode));
            Game.Architecture.SendCommand(new ContinueGameCommand());
        }
        else if (rows is null)
        {
            Game.Architecture.SendCommand(new StartNewGameIntentCommand());
        }
        else
        {
            Fill(Game.GameState, rows);
            configure?.Invoke(Game.GameState);
            Game.Session.SelectedGameMode = savedMode;
            Game.Architecture.GetSystem<SaveSystem>().Save();
            Game.Session.SelectedGameMode = GameMode.Classic;
            if (continueSaved)
            {
                if (savedMode != GameMode.Classic)
                {
                    Game.Architecture.SendCommand(new SelectGameModeCommand(savedMode));
                }

                Game.Architecture.SendCommand(new ContinueGameCommand());
            }
        }

        Game.Host.LoadScene(scene);
        Game.Runner.RunUntil(() => Activity is { UnitTable: not null }, 10);
    }

    public GameTestHost Game { get; }

    public GameStateModel State => Game.GameState;

    public PlayActivity Activity => EngineObject.FindObjectOfType<PlayActivity>()!;

    public UnitTable Table => Activity.UnitTable!;

    public ZuApp App => G.App!;

    public string? Current => App.CurrentActivity?.UniqueName;

    public SaveSystem Saves => Game.Architecture.GetSystem<SaveSystem>();

    /// <summary>The banner's text while it shows, else none.</summary>
    public static string? BannerText => ScreenView.BannerText;

    public GridEntity At(int x, int y) => BoardPicture.TileAt(Table, x, y);

    /// <summary>The board drawn back as rows of kinds.</summary>
    public string[] Picture() => BoardPicture.Draw(Table);

    /// <summary>The screen point over the tile's centre where it stands now.</summary>
    public static Vector2 ScreenOf(GridEntity unit) => ScreenView.PointOf(unit);

    /// <summary>Clicks the tile at its place on the screen and runs the two frames of the click.</summary>
    public void Click(int x, int y)
    {
        Game.Runner.Input.Click(ScreenOf(At(x, y)));
        Frames(2);
    }

    /// <summary>Clicks the registered widget button at its place on the screen.</summary>
    public void ClickButton(string id)
    {
        var button = ZF.Zu.ObjectRegistry.Get<Widget>(id)!;
        Game.Runner.Input.Click(UiRoot.UiToScreen(new Vector2(button.Transform.LocalPosition.X, button.Transform.LocalPosition.Y)));
        Frames(2);
    }

    public void Frames(int count) => Game.Runner.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Runs past the round-start animation.</summary>
    public void FinishAppear()
    {
        Game.Runner.RunUntil(() => Activity.Playing, 200);
        Frame();
    }

    public void Frame() => Game.Frame();

    public void Dispose() => Game.Dispose();

    private static void Fill(GameStateModel state, string[] rows)
    {
        BoardPicture.Fill(state, rows);
        state.LevelRound.Value = 1;
        state.CurrentGameMode = GameMode.Classic;
        state.ShuffleLeft.Value = 3;
        state.HintLeft.Value = 3;
        state.TimeLimit.Value = RoundTime;
        state.TimeLeft.Value = RoundTime;
    }
}
