using System.Numerics;
using TwinTiles.Engine;
using ZF;
using Random = TwinTiles.Engine.Random;

/// <summary>Handles a pair of tiles just joined on the board.</summary>
public delegate void ConnectUnitHandler(GridEntity u1, GridEntity u2);

/// <summary>
/// The board of one round: the grid of tiles, the selection, the connection rule (a path of at most three
/// straight segments through empty cells and the one-cell margin around the grid) and the end-of-move check.
/// Column 0 is at the left and row 0 at the top. The tiles' records are the game-state model's own, so every
/// move, shuffled kind and removal is at once part of the model.
/// </summary>
public partial class UnitTable
{
    private const float DefaultCellWidth = 0.64f;

    private readonly string theme;

    // The rules run on this plain copy of the tiles' kinds (see Grid()).
    private readonly BoardGrid _grid = new(0, 0);

    private GameStateModel? _gameState;

    private LinkedTileSet? _linkedTileSet;

    private GridEntity? currentActiveUnit;

    /// <summary>Makes an empty board for the tile theme <paramref name="theme"/> ("Default" or "Hidden").</summary>
    public UnitTable(string theme)
    {
        ArgumentException.ThrowIfNullOrEmpty(theme);
        this.theme = theme;
    }

    /// <summary>Raised when a pair is joined, before <see cref="EntityConnectedEvent"/>.</summary>
    public event ConnectUnitHandler? ConnectUnit;

    /// <summary>Raised when no tile is left.</summary>
    public event Action? LevelClear;

    /// <summary>Raised when no pair can be joined and no shuffle can help.</summary>
    public event Action? LevelStuck;

    /// <summary>While true, touches are dropped.</summary>
    public bool IgnoreTouch;

    /// <summary>The tiles by [row, column]; an empty cell holds none.</summary>
    public GridEntity?[,] Units = new GridEntity?[0, 0];

    /// <summary>One inactive tile template per picture of the theme.</summary>
    public GameObject[] Samples = [];

    /// <summary>The route of the last connection found, as local positions in the tile container: first tile, corners, second tile.</summary>
    public List<Vector3> Path = [];

    /// <summary>The number of rows.</summary>
    public int NumRow;

    /// <summary>The number of columns.</summary>
    public int NumCol;

    /// <summary>A cell's width and height in world units.</summary>
    public Vector2 UnitSize;

    /// <summary>
    /// Builds the round's board from <paramref name="gameState"/>: the cell size from the main camera and the
    /// play canvas, one template per picture, and a tile under <paramref name="container"/> for every record of
    /// the model's tile list. Nothing is built when a record does not fit the board or the theme.
    /// </summary>
    public void Create(GameStateModel gameState, SpriteCollection spriteCollection, GameObject container)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(spriteCollection);
        ArgumentNullException.ThrowIfNull(container);
        Clear();
        _gameState = gameState;
        NumRow = gameState.NumRow;
        NumCol = gameState.NumCol;
        if (TileRecordCheck.FirstFault(gameState.TileReferences, NumRow, NumCol, spriteCollection.UnitCount) is { } fault)
        {
            throw new InvalidOperationException($"The board cannot be built: {fault}.");
        }
        _linkedTileSet = new LinkedTileSet(NumRow, NumCol, gameState.LevelRound.Value);

        var templatePath = theme + "/UnitSample";
        var template = Resources.Load<GameObject>(templatePath)
            ?? throw new InvalidOperationException($"The tile template \"{templatePath}\" is missing from the resources.");
        var camera = Camera.Main
            ?? throw new InvalidOperationException("The board needs a main camera to size its cells.");
        var workingCopy = EngineObject.Instantiate(template);
        try
        {
            // Inactive at once, so the templates cloned from it never wake and its collider leaves the tile layer.
            workingCopy.SetActive(false);
            var entity = workingCopy.GetComponent<GridEntity>()
                ?? throw new InvalidOperationException($"The tile template \"{templatePath}\" has no tile component.");
            var cellWidth = entity.CellWidth > 0f ? entity.CellWidth : DefaultCellWidth;
            UnitSize = CellSize(camera, gameState.CurrentGameMode);
            var fit = UnitSize.X / cellWidth;
            workingCopy.Transform.LocalScale = new Vector3(fit, fit, 1f);
            entity.SetBackgroundRatio(UnitSize.Y / UnitSize.X);
            if (gameState.LevelRound.Value >= 2 && spriteCollection.UnitBgList.Count >= 2
                && entity.Backgound?.GetComponent<SpriteRenderer>() is { } background)
            {
                background.Sprite = spriteCollection.UnitBgList[Random.Range(0, spriteCollection.UnitBgList.Count)];
            }

            BuildSamples(spriteCollection, workingCopy);
        }
        finally
        {
            // At once: an ordinary destroy waits for the frame's end.
            EngineObject.DestroyImmediate(workingCopy);
        }

        Units = new GridEntity?[NumRow, NumCol];
        foreach (var record in gameState.TileReferences)
        {
            var tile = EngineObject.Instantiate(Samples[record.EntityId], container.Transform);
            var unit = tile.GetComponent<GridEntity>()!;
            unit.UnitReference = record;
            unit.UnitTable = this;
            tile.SetActive(true);
            Units[record.GridY, record.GridX] = unit;
        }

        for (var y = 0; y < NumRow; y++)
        {
            for (var x = 0; x < NumCol; x++)
            {
                if (Units[y, x] is { } unit)
                {
                    unit.Transform.LocalPosition = TableCoordToLocalPos(x, y);
                }
            }
        }
    }

    /// <summary>Drops the grid and the selection and destroys the tile templates; the tiles stay under their container.</summary>
    public void Clear()
    {
        Units = new GridEntity?[0, 0];
        currentActiveUnit = null;
        foreach (var sample in Samples)
        {
            if (sample)
            {
                EngineObject.Destroy(sample);
            }
        }

        Samples = [];
    }

    /// <summary>Makes one inactive template per picture of <paramref name="spriteCollection"/> from <paramref name="unitSample"/>, each showing its own picture.</summary>
    public void BuildSamples(SpriteCollection spriteCollection, GameObject unitSample)
    {
        ArgumentNullException.ThrowIfNull(spriteCollection);
        ArgumentNullException.ThrowIfNull(unitSample);
        var samples = new GameObject[spriteCollection.UnitCount];
        for (var k = 0; k < samples.Length; k++)
        {
            var sample = EngineObject.Instantiate(unitSample);
            sample.SetActive(false);
            if (sample.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Sprite = spriteCollection.SpriteList[k];
            }

            samples[k] = sample;
        }

        Samples = samples;
    }

    /// <summary>A touch on <paramref name="unit"/>: selects it, moves the selection to it, or joins it with the selection.</summary>
    public void HandleUnitTouch(GridEntity unit)
    {
        // A tile that has left the board (or belongs to another) cannot take part any more.
        if (IgnoreTouch || !unit || !IsOnBoard(unit))
        {
            return;
        }

        if (currentActiveUnit is null)
        {
            Select(unit);
            return;
        }

        if (currentActiveUnit == unit)
        {
            return;
        }

        if (CanConnect(currentActiveUnit, unit))
        {
            var source = currentActiveUnit;
            IgnoreTouch = true;
            unit.UnFocus();
            source.UnFocus();
            ConnectUnit?.Invoke(source, unit);
            Zu.EventBus.Send(new EntityConnectedEvent(source, unit));
            return;
        }

        currentActiveUnit.UnFocus();
        Select(unit);
    }

    /// <summary>Shows or hides the focus frame of <paramref name="unit"/>.</summary>
    public void SetActive(GridEntity unit, bool active)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (active)
        {
            unit.Focus();
        }
        else
        {
            unit.UnFocus();
        }
    }

    /// <summary>Does nothing: the tiles are sized from the camera.</summary>
    public void ApplyPixelPerfectIfSuitable()
    {
    }

    /// <summary>The centre of cell (<paramref name="tableX"/>, <paramref name="tableY"/>), margin cells included, in the container's space; the grid is centred on the container.</summary>
    public Vector3 TableCoordToLocalPos(int tableX, int tableY) =>
        new(UnitSize.X * ((2 * tableX) - NumCol + 1) / 2f, UnitSize.Y * (NumRow - (2 * tableY) - 1) / 2f, 0f);

    /// <summary>The tiles on the board, row by row from the top, each row from the left.</summary>
    public List<GridEntity> GetAllUnitAvailable()
    {
        var units = new List<GridEntity>();
        CollectUnits(units);
        return units;
    }

    /// <summary>Takes <paramref name="unit"/> off the board and out of the model, lowering the tile count.</summary>
    public void RemoveUnit(GridEntity unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!IsOnBoard(unit))
        {
            // Removing it again would count it twice.
            EngineLog.Warning($"UnitTable: {unit.UnitReference} is not on the board; nothing removed.");
            return;
        }

        if (_gameState is { } state)
        {
            var records = state.TileReferences;
            for (var i = 0; i < records.Count; i++)
            {
                if (ReferenceEquals(records[i], unit.UnitReference))
                {
                    records.RemoveAt(i);
                    break;
                }
            }

            state.TileCount.Value -= 1;
        }

        Units[unit.TableY, unit.TableX] = null;
        if (currentActiveUnit == unit)
        {
            // A selection that has left the board could otherwise be joined with a tile still on it.
            currentActiveUnit = null;
        }
    }

    /// <summary><see cref="RemoveUnit"/>, then the tile's shrinking removal over <paramref name="transitionTime"/> seconds.</summary>
    public void RemoveAndShrinkUnit(GridEntity unit, float transitionTime)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var wasOnBoard = IsOnBoard(unit);
        RemoveUnit(unit);
        if (wasOnBoard)
        {
            unit.BeginDisappear(transitionTime);
        }
    }

    /// <summary>
    /// The end-of-move check. With no tile left: <see cref="LevelClear"/>, false. Otherwise gravity (when asked),
    /// then the search for a pair: with a pair, or with no pair but shuffles left, the selection is cleared and
    /// touches open again, and the answer is true exactly when no pair was found (the caller then shuffles);
    /// with neither, <see cref="LevelStuck"/>, false, and touches stay blocked.
    /// </summary>
    public bool CompleteConnect(bool applyGravity)
    {
        var state = _gameState ?? throw new InvalidOperationException("The board has not been created.");
        if (state.TileCount.Value <= 0)
        {
            LevelClear?.Invoke();
            return false;
        }

        if (applyGravity)
        {
            ApplyGravity();
        }

        var hint = GetHint();
        if (hint.Key is not null || state.ShuffleLeft.Value != 0)
        {
            currentActiveUnit = null;
            IgnoreTouch = false;
            return hint.Key is null;
        }

        LevelStuck?.Invoke();
        return false;
    }

    private void Select(GridEntity unit)
    {
        unit.Focus();
        currentActiveUnit = unit;
        Zu.EventBus.Send(new EntitySelectedEvent { entity = unit });
    }

    private bool IsOnBoard(GridEntity unit)
    {
        var (x, y) = (unit.TableX, unit.TableY);
        return x >= 0 && y >= 0 && y < Units.GetLength(0) && x < Units.GetLength(1) && Units[y, x] == unit;
    }

    private void CollectUnits(List<GridEntity> into)
    {
        var rows = Units.GetLength(0);
        var cols = Units.GetLength(1);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                if (Units[y, x] is { } unit)
                {
                    into.Add(unit);
                }
            }
        }
    }

    private Vector2 CellSize(Camera camera, GameMode mode)
    {
        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = camera.Aspect * viewHeight;
        var canvas = Settings.presentation.playCanvas;
        float cw, ch;
        if (mode == GameMode.Classic)
        {
            cw = canvas.Width * viewWidth / (NumCol + 0.5f);
            ch = ((canvas.Height * viewHeight) - (0.5f * cw)) / NumRow;
        }
        else
        {
            // The relax patterns share one cell size, whatever their extent.
            cw = canvas.Width * viewWidth / 16f;
            ch = ((canvas.Height * viewHeight) - (0.8f * cw)) / 8f;
        }

        if (ch / cw > 1.2f)
        {
            ch = 1.2f * cw;
        }

        cw = MathF.Min(cw, ch);
        return new Vector2(cw, ch);
    }
}
