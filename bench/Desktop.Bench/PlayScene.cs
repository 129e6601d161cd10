using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// The game's real classic play scene with a full 9 x 16 board of 34 kinds dealt from a fixed seed, as both the
/// engine side and the recording of what the raw side draws build it. More sprites are had by stacking copies of
/// the board's tiles over it.
/// </summary>
internal static class PlayScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Rows = 9;
    public const int Columns = 16;
    public const int Seed = 20270101;

    /// <summary>Registers the game and its scenes on <paramref name="host"/> and starts it on the play scene.</summary>
    public static void Start(EngineHost host)
    {
        GameBootstrap.Register(host);
        GameScenes.RegisterAll(host);
        host.Start(PlaySceneBuilder.Name);
    }

    /// <summary>
    /// Deals the board and builds it under a new tile container placed as the play screen places it, in place of
    /// the board the scene dealt itself (which is put out of sight), then stacks
    /// <paramref name="multiplier"/> − 1 copies of the tiles over it. The deal mixes its lists with a generator
    /// that takes no seed, so a second process gives the tiles the <paramref name="kinds"/> of the first, in
    /// row-major order.
    /// </summary>
    public static UnitTable AddBoard(int multiplier, IReadOnlyList<int>? kinds = null)
    {
        var architecture = GameArchitecture.Instance;
        var sprites = Resources.Load<SpriteCollection>(TileResources.DefaultTheme + "/SpriteList")
            ?? throw new InvalidOperationException("the default theme's sprite set is missing");
        architecture.GetModel<SessionStateModel>().CurrentThemeSize = sprites.UnitCount;
        var camera = Camera.Main ?? throw new InvalidOperationException("the play scene has no main camera");

        TwinTiles.Engine.Random.InitState(Seed);
        var data = new GameStateData
        {
            NumRow = Rows,
            NumCol = Columns,
            LevelRound = 1,
            UniqueTileCount = 34,
            ShuffleLeft = 6,
            HintLeft = 9,
        };
        architecture.GetSystem<GameSetupSystem>().SetupClassicGame(new GameIntent { StateData = data });
        var records = architecture.GetModel<GameStateModel>().TileReferences;
        for (var i = 0; kinds is not null && i < records.Count; i++)
        {
            records[i].EntityId = kinds[i];
        }

        // The scene dealt its own board at start, from a generator that takes no seed: it goes, so that each side
        // draws the one board dealt here.
        while (GameObject.Find(PauseActivity.UnitContainerName) is { } dealt)
        {
            dealt.SetActive(false);
        }

        var container = new GameObject(PauseActivity.UnitContainerName);
        container.Transform.Position = new Vector3(0f, -camera.OrthographicSize * global::Settings.presentation.playCanvas.Y, 0f);
        var table = new UnitTable(TileResources.DefaultTheme);
        table.Create(architecture.GetModel<GameStateModel>(), sprites, container);
        for (var copy = 1; copy < multiplier; copy++)
        {
            EngineObject.Instantiate(container).Name = $"Tile copy {copy}";
        }

        return table;
    }
}
