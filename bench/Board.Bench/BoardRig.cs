using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Board.Bench;

/// <summary>
/// The game started headless the way it starts for real, with a 16:9 main camera and a board built from the
/// game-state model's records. Nothing is drawn and no frame runs while a benchmark measures.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    public const int Rows = 9;
    public const int Columns = 16;
    public const int Kinds = 34;

    private const int DealSeed = 20270101;

    private const string SceneName = "Bench";

    public BoardRig()
    {
        Runner = new HeadlessRunner(PreferenceStore.InMemory());
        Runner.Renderer.RecordRoots = false;
        Runner.Renderer.RecordDrawing = false;
        GameBootstrap.Register(Runner.Host);
        Runner.Host.RegisterScene(SceneName, static _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.OrthographicSize = 5f;
            camera.Aspect = 16f / 9f;
        });
        Runner.Host.Start(SceneName);
        Runner.Frame();
        Sprites = Resources.Load<SpriteCollection>(TileResources.DefaultTheme + "/SpriteList")
            ?? throw new InvalidOperationException("the default theme's sprite set is missing");
        GameArchitecture.Instance.GetModel<SessionStateModel>().CurrentThemeSize = Sprites.UnitCount;
    }

    public HeadlessRunner Runner { get; }

    public SpriteCollection Sprites { get; }

    public GameStateModel State => GameArchitecture.Instance.GetModel<GameStateModel>();

    public UnitTable Table { get; private set; } = null!;

    /// <summary>
    /// A full board on which no pair can be joined: neighbours always differ, and no kind stands twice on one
    /// edge, so the margin joins nothing either. Every tile is scanned against the whole grid.
    /// </summary>
    public void BuildStuck(int round)
    {
        var records = new List<TileReference>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                records.Add(new TileReference((x + (5 * y)) % Kinds) { GridX = x, GridY = y });
            }
        }

        Build(records, round, shuffles: 0);
    }

    /// <summary>A full board dealt by the game's own classic setup, from a fixed seed.</summary>
    public void BuildDealt(int round)
    {
        TwinTiles.Engine.Random.InitState(DealSeed);
        var data = new GameStateData
        {
            NumRow = Rows,
            NumCol = Columns,
            LevelRound = round,
            UniqueTileCount = Kinds,
            ShuffleLeft = 6,
            HintLeft = 9,
        };
        GameArchitecture.Instance.GetSystem<GameSetupSystem>().SetupClassicGame(new GameIntent { StateData = data });
        Create();
    }

    public void Dispose() => Runner.Dispose();

    private void Build(List<TileReference> records, int round, int shuffles)
    {
        var state = State;
        state.NumRow = Rows;
        state.NumCol = Columns;
        state.CurrentGameMode = GameMode.Classic;
        state.LevelRound.Value = round;
        state.ShuffleLeft.Value = shuffles;
        state.TileReferences = records;
        state.TileCount.Value = records.Count;
        Create();
    }

    private void Create()
    {
        Table?.Clear();
        Table = new UnitTable(TileResources.DefaultTheme);
        Table.Create(State, Sprites, new GameObject("UnitContainer"));
    }
}
