using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Json;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;
using ZuOld;

namespace TwinTiles.Game.Tests.Relax;

/// <summary>
/// A relax game headless in the real "PlayFrenzy" scene at 1280 x 720, played through scripted clicks. The board is
/// either dealt from a pattern (a new game) or drawn as rows of kinds ('a' kind 0, 'b' kind 1, '.' an empty cell)
/// and continued as a saved game. Every frame run through it is followed by the board's self-check.
/// </summary>
internal sealed class RelaxWorld : IDisposable
{
    /// <summary>The headless clock's step.</summary>
    public const float Step = (float)ManualClock.DefaultStep;

    /// <summary>The round-start animation: a 0.5 s wait and 1.4 s of falling tiles.</summary>
    public const float AppearTime = 1.9f;

    private readonly List<string> _journal = [];

    private RelaxWorld(Action<GameTestHost> prepare)
    {
        Game = new GameTestHost(GameScenes.RegisterAll);
        Game.SetScreen(1280, 720, 96f);
        Game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Relax));
        prepare(Game);
        Zu.EventBus.Register<EntityPairMagnetDestroyedEvent>(_ => _journal.Add("magnet destroyed"));
        Zu.EventBus.Register<GameplayEndedEvent>(e => _journal.Add(e.Won ? "won" : "lost"));
        Game.Host.LoadScene(PlayFrenzySceneBuilder.Name);
        Activity = EngineObject.FindObjectOfType<PlayFrenzyActivity>(includeInactive: true)
            ?? throw new InvalidOperationException("The relax scene has no relax play screen.");
        Game.Architecture.RegisterEvent<NewLevelActivatedEvent>(_ => _journal.Add("new level"));
    }

    public GameTestHost Game { get; }

    public PlayFrenzyActivity Activity { get; }

    public UnitTable Table => Activity.UnitTable ?? throw new InvalidOperationException("No board has been built.");

    public GameStateModel State => Game.GameState;

    /// <summary>What happened, in order: "magnet destroyed", "won", "lost", "new level".</summary>
    public IReadOnlyList<string> Journal => _journal;

    public ZuActivity? Current => G.App!.CurrentActivity;

    public GameObject Badge => Activity.Combo!;

    public SpriteRenderer BombRenderer => Activity.BombAnim!.GetComponent<SpriteRenderer>()!;

    /// <summary>A new relax game on <paramref name="templateId"/>, through the appear phase.</summary>
    public static RelaxWorld NewGame(int templateId, bool throughAppear = true)
    {
        var world = new RelaxWorld(game =>
        {
            var setup = game.Architecture.GetSystem<GameSetupSystem>();
            setup.PrepareNewGameRelax();
            var intent = setup.ConsumeIntent()!;
            intent.StateData!.TemplateId = templateId;
            setup.SetIntent(intent);
        });
        if (throughAppear)
        {
            world.Run(AppearTime + (4 * Step));
        }

        return world;
    }

    /// <summary>The relax scene opened with the classic mode selected and no game to play (as from the command line).</summary>
    public static RelaxWorld Opened()
    {
        var world = new RelaxWorld(game => game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Classic)));
        world.Run(AppearTime + (4 * Step));
        return world;
    }

    /// <summary>A saved relax game continued on the board drawn by <paramref name="rows"/>, through the appear phase.</summary>
    public static RelaxWorld Continue(string[] rows, Action<GameStateData>? adjust = null)
    {
        var world = new RelaxWorld(game =>
        {
            var data = Board(rows);
            adjust?.Invoke(data);
            game.Prefs.SetString(SaveSystem.SavedDataKey, PlainJson.ToJson(data));
            game.Prefs.SetBool(SaveSystem.SavedKey, true);
            game.Architecture.GetSystem<GameSetupSystem>().SetIntent(new GameIntent { LoadSaved = true });
        });
        world.Run(AppearTime + (4 * Step));
        return world;
    }

    /// <summary>A relax round drawn as rows of kinds, 100 s on the clock, two hints and two shuffles.</summary>
    public static GameStateData Board(string[] rows)
    {
        var board = new GameStateModel { CurrentGameMode = GameMode.Relax, UniqueTileCount = 10, TemplateId = 0 };
        BoardPicture.Fill(board, rows);
        board.LevelRound.Value = 1;
        board.TimeLimit.Value = 100f;
        board.TimeLeft.Value = 100f;
        board.HintLeft.Value = 2;
        board.ShuffleLeft.Value = 2;
        return board.ToData();
    }

    public GridEntity At(int x, int y) => BoardPicture.TileAt(Table, x, y);

    /// <summary>Clicks a tile where it is drawn on the screen.</summary>
    public void Click(GridEntity unit)
    {
        Game.Runner.Input.Click(ScreenView.PointOf(unit));
        Frames(2);
    }

    /// <summary>Clicks the two tiles of a pair, the one at (x1, y1) first.</summary>
    public void Join(int x1, int y1, int x2, int y2)
    {
        var first = At(x1, y1);
        var second = At(x2, y2);
        Click(first);
        Click(second);
    }

    /// <summary>Clicks the board's hint pair: some pair that can be joined now.</summary>
    public void JoinAnyPair()
    {
        var (first, second) = Table.GetHint();
        Assert.NotNull(first);
        Click(first!);
        Click(second!);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Frame();
            if (Activity.UnitTable is { } table)
            {
                BoardSelfCheck.Verify(table, State);
            }
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Frames(GameTestHost.FramesFor(seconds));

    public void Dispose() => Game.Dispose();
}
