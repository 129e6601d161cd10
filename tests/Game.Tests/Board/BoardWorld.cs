using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.Board;

/// <summary>
/// A running game with a main camera and a board built from a picture of its cells: one string per row, '.' for
/// an empty cell and a letter for a tile ('a' is kind 0, 'b' kind 1, ...). The board's bus events are journaled.
/// </summary>
internal sealed class BoardWorld : IDisposable
{
    public BoardWorld(string[] rows, int round = 1, GameMode mode = GameMode.Classic, int shuffles = 0, string theme = "Default", float aspect = 0f)
    {
        Host = new GameTestHost();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        if (aspect > 0f)
        {
            Camera.Aspect = aspect;
        }

        cameraObject.AddComponent<TileTouchInput>();
        var state = Host.GameState;
        BoardPicture.Fill(state, rows);
        state.LevelRound.Value = round;
        state.CurrentGameMode = mode;
        state.ShuffleLeft.Value = shuffles;
        Container = new GameObject("UnitContainer");
        Container.Transform.Position = new Vector3(0f, -Camera.OrthographicSize * global::Settings.presentation.playCanvas.Y, 0f);
        Sprites = Resources.Load<SpriteCollection>(theme + "/SpriteList")!;
        Table = new UnitTable(theme);
        Table.ConnectUnit += (u1, u2) => Journal.Add($"connect {Cell(u1)} {Cell(u2)}");
        Table.LevelClear += () => Journal.Add("clear");
        Table.LevelStuck += () => Journal.Add("stuck");
        Zu.EventBus.Register<EntitySelectedEvent>(e => Journal.Add($"selected {Cell(e.entity)}"));
        Zu.EventBus.Register<EntityConnectedEvent>(e => Journal.Add($"connected {Cell(e.source)} {Cell(e.destination)}"));
        Zu.EventBus.Register<ShuffleEvent>(_ => Journal.Add("shuffle"));
        Zu.EventBus.Register<BeginHintingEvent>(_ => Journal.Add("hinting"));
        Table.Create(state, Sprites, Container);
    }

    public GameTestHost Host { get; }

    public Camera Camera { get; }

    public GameObject Container { get; }

    public SpriteCollection Sprites { get; }

    public UnitTable Table { get; }

    public GameStateModel State => Host.GameState;

    public List<string> Journal { get; } = [];

    public GridEntity At(int x, int y) => BoardPicture.TileAt(Table, x, y);

    public static string Cell(GridEntity unit) => $"({unit.TableX},{unit.TableY})";

    /// <summary>The board drawn back as rows of kinds.</summary>
    public string[] Picture() => BoardPicture.Draw(Table);

    /// <summary>The board's path as cells, margin cells included.</summary>
    public (int X, int Y)[] PathCells() =>
        Table.Path.Select(p => (
            (int)MathF.Round(((p.X * 2f / Table.UnitSize.X) + Table.NumCol - 1) / 2f),
            (int)MathF.Round((Table.NumRow - 1 - (p.Y * 2f / Table.UnitSize.Y)) / 2f))).ToArray();

    /// <summary>The screen point over the centre of a tile's cell.</summary>
    public Vector2 ScreenOf(GridEntity unit)
    {
        var world = Container.Transform.Position + Table.TableCoordToLocalPos(unit.TableX, unit.TableY);
        return ScreenView.PointOf(Camera, world);
    }

    public void Touch(int x, int y) => Table.HandleUnitTouch(At(x, y));

    public void Frames(int count) => Host.Runner.RunFrames(count);

    public void Verify() => BoardSelfCheck.Verify(Table, State);

    public void Dispose() => Host.Dispose();
}
