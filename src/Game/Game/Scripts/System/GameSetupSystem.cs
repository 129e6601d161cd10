using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF.Math;
using Random = TwinTiles.Engine.Random;

/// <summary>
/// Deals every board from a game intent. It holds at most one pending intent: the menu and the pop-ups set it,
/// the play screen has it built when it sets up its board.
/// </summary>
public sealed class GameSetupSystem : AppSystem
{
    /// <summary>The density assumed when the screen reports none.</summary>
    public const float FallbackDpi = 96f;

    private const int MaxUniqueCount = 36;
    private const int RelaxUniqueCount = 30;
    private const int RelaxStock = 2;

    private GameIntent? _pendingIntent;

    /// <summary>Whether an intent waits to be built.</summary>
    public bool HasPendingIntent => _pendingIntent is not null;

    private GameStateModel GameState => this.GetModel<GameStateModel>();

    private SessionStateModel Session => this.GetModel<SessionStateModel>();

    /// <summary>Makes <paramref name="intent"/> the pending one, replacing any earlier one.</summary>
    public void SetIntent(GameIntent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        _pendingIntent = intent;
    }

    /// <summary>Takes the pending intent (none when there is none) and clears it.</summary>
    public GameIntent? ConsumeIntent()
    {
        var intent = _pendingIntent;
        _pendingIntent = null;
        return intent;
    }

    /// <summary>Sets the intent of a new classic game, its board size and number of kinds from the screen.</summary>
    public void PrepareNewGameClassic()
    {
        var (rows, columns) = ClassicBoardSize(Screen.Width, Screen.Height, ScreenInch());
        var gameplay = Settings.gameplay;
        var data = new GameStateData
        {
            NumRow = rows,
            NumCol = columns,
            LevelRound = 1,
            UniqueTileCount = Math.Min(MaxUniqueCount, (int)Math.Floor(((rows * columns / 256.0) + 0.5) * gameplay.defaultUniqueCount)),
            ShuffleLeft = gameplay.initShuffleCount,
            HintLeft = gameplay.initHintCount,
        };
        SetIntent(new GameIntent { StateData = data });
    }

    /// <summary>Sets the intent of a new relax game on a random one of the first ten patterns.</summary>
    public void PrepareNewGameRelax()
    {
        // The mode stays classic here; the relax deal sets it, and recomputes the kinds from the round.
        var data = new GameStateData
        {
            LevelRound = 1,
            TemplateId = Random.Range(0, 10),
            UniqueTileCount = RelaxUniqueCount,
            ShuffleLeft = RelaxStock,
            HintLeft = RelaxStock,
        };
        SetIntent(new GameIntent { StateData = data });
    }

    /// <summary>
    /// Builds the pending intent and clears it: continues the saved game (no new level is announced then), or deals
    /// a new board for the selected mode. Without a pending intent it raises an argument-null error naming "intent".
    /// </summary>
    public void BuildFromIntent()
    {
        var intent = ConsumeIntent();
        if (intent is { LoadSaved: true })
        {
            this.GetSystem<SaveSystem>().LoadSaved();
            return;
        }

        SetupGame(Session.SelectedGameMode, intent!);
    }

    /// <summary>Deals the board for <paramref name="mode"/> from <paramref name="intent"/>, then sends <see cref="NewLevelActivatedEvent"/>.</summary>
    public void SetupGame(GameMode mode, GameIntent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        if (mode == GameMode.Relax)
        {
            SetupRelaxGame(intent);
        }
        else
        {
            SetupClassicGame(intent);
        }

        this.SendEvent(new NewLevelActivatedEvent());
    }

    /// <summary>Deals a full rectangle of random pairs into the game-state model.</summary>
    public void SetupClassicGame(GameIntent intent)
    {
        var data = StateOf(intent);
        if (data.NumRow <= 0 || data.NumCol <= 0)
        {
            throw new ArgumentException($"A classic board needs rows and columns; the intent asks for {data.NumRow} x {data.NumCol}.", nameof(intent));
        }

        var state = GameState;
        state.LoadFrom(data);
        var rows = state.NumRow;
        var columns = state.NumCol;
        var cells = new List<(int X, int Y)>(rows * columns);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                cells.Add((x, y));
            }
        }

        Deal(state, cells);

        var gameplay = Settings.gameplay;
        var limit = (gameplay.defaultTimeLimit * rows * columns / 128f) - (1.5f * state.LevelRound.Value);
        state.TimeLeft.Value = limit;
        state.TimeLimit.Value = limit;
    }

    /// <summary>Deals the cells of the round's relax pattern into the game-state model.</summary>
    public void SetupRelaxGame(GameIntent intent)
    {
        var data = StateOf(intent);
        if ((uint)data.TemplateId >= (uint)LevelData.RelaxLevels.Length)
        {
            throw new ArgumentException(
                $"The intent asks for relax pattern {data.TemplateId}; there are patterns 0 to {LevelData.RelaxLevels.Length - 1}.", nameof(intent));
        }

        var state = GameState;
        state.LoadFrom(data);
        var pattern = LevelData.RelaxLevels[state.TemplateId];
        state.NumCol = pattern.IndexOf('|', StringComparison.Ordinal);
        state.NumRow = 1 + pattern.Count(static ch => ch == '|');
        state.CurrentGameMode = GameMode.Relax;

        var cells = new List<(int X, int Y)>();
        for (var row = 0; row < state.NumRow; row++)
        {
            for (var column = 0; column < state.NumCol; column++)
            {
                if (pattern[(row * (state.NumCol + 1)) + column] == '1')
                {
                    cells.Add((column, row));
                }
            }
        }

        // A pattern with an odd number of cells could never be cleared: its last cell stays empty, so every kind
        // stands on an even number of tiles.
        if (cells.Count % 2 != 0)
        {
            cells.RemoveAt(cells.Count - 1);
        }

        state.TileCount.Value = cells.Count;
        var round = state.LevelRound.Value;
        state.TimeLimit.Value = RelaxTimeLimit(round, cells.Count);
        state.TimeLeft.Value = state.TimeLimit.Value;
        state.UniqueTileCount = RelaxKinds(round);

        Deal(state, cells);
    }

    /// <summary>The screen's diagonal in inches: its size in pixels over its dots per inch.</summary>
    public float ScreenInch()
    {
        var dpi = Screen.Dpi > 0f ? Screen.Dpi : FallbackDpi;
        return (float)(Math.Sqrt(((double)Screen.Width * Screen.Width) + ((double)Screen.Height * Screen.Height)) / dpi);
    }

    /// <summary>The part of the view the board may use, in fractions of the view, kept clear of the screen's unsafe edges.</summary>
    public Rect GetPlayCanvasSafeArea()
    {
        var canvas = Settings.presentation.playCanvas;
        var safeLeft = Screen.Width > 0 ? Screen.SafeArea.X / Screen.Width : 0f;
        var x = Math.Max(canvas.X, safeLeft);
        return new Rect(x, canvas.Y, 1f - (2f * x), canvas.Height);
    }

    /// <summary>The classic board for a screen of <paramref name="width"/> by <paramref name="height"/> pixels and <paramref name="inches"/> of diagonal.</summary>
    internal static (int Rows, int Columns) ClassicBoardSize(int width, int height, float inches)
    {
        var aspect = height > 0 ? (float)width / height : 0f;
        if (aspect > 2.12f)
        {
            return (8, 16);
        }

        if (inches < 4.2f)
        {
            return (6, 12);
        }

        if (inches > 7.2f)
        {
            return (9, 16);
        }

        return width < 700 ? (8, 14) : (8, 16);
    }

    /// <summary>The relax round's time: 100 s less the round, shortened in the first two thirds of every 15 rounds, plus a second for every pair.</summary>
    internal static float RelaxTimeLimit(int round, int tileCount)
    {
        var step = (round - 1) % 15;
        double limit = 100 - round;
        if (step <= 4)
        {
            limit *= 0.6;
        }
        else if (step <= 9)
        {
            limit *= 0.85;
        }

        return (float)(limit + (tileCount / 2));
    }

    /// <summary>The number of kinds of a relax round, before the theme's limit.</summary>
    internal static int RelaxKinds(int round) => round switch
    {
        11 or 26 or 31 => 12,
        < 3 => 10,
        < 5 => 16,
        _ => (round / 15 * 5) + 22,
    };

    private static GameStateData StateOf(GameIntent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        return intent.StateData ?? throw new ArgumentException("The game intent carries no state to deal from.", nameof(intent));
    }

    /// <summary>
    /// Chooses the round's kinds, makes one pair per two cells (the kinds taking turns), mixes them and lays one on
    /// each cell in order, drawing at random from those left.
    /// </summary>
    private void Deal(GameStateModel state, List<(int X, int Y)> cells)
    {
        var themeSize = Session.CurrentThemeSize;

        // An unknown theme size (no sprite set loaded yet) sets no limit; a round always has at least one kind.
        var kinds = Math.Max(1, state.UniqueTileCount);
        if (themeSize > 0 && kinds > themeSize)
        {
            kinds = themeSize;
        }

        state.UniqueTileCount = kinds;

        List<int> pool;
        if (Settings.gameplay.collectRandomUnitSet && themeSize > 0)
        {
            pool = [.. Enumerable.Range(0, themeSize)];
            for (var removals = themeSize - kinds; removals > 0; removals--)
            {
                pool.RemoveAt(Random.Range(0, pool.Count));
            }
        }
        else
        {
            pool = [.. Enumerable.Range(0, kinds)];
        }

        pool.Shuffle();
        var unitIndices = pool.ToArray();
        state.UnitIndices = unitIndices;

        var pairs = cells.Count / 2;
        var deck = new List<TileReference>(pairs * 2);
        for (var pair = 0; pair < pairs; pair++)
        {
            var kind = unitIndices[pair % kinds];
            deck.Add(new TileReference(kind));
            deck.Add(new TileReference(kind));
        }

        deck.Shuffle();

        var tiles = new List<TileReference>(deck.Count);
        foreach (var (x, y) in cells)
        {
            if (deck.Count == 0)
            {
                break;
            }

            var index = Random.Range(0, deck.Count);
            var tile = deck[index];
            deck.RemoveAt(index);
            tile.GridX = x;
            tile.GridY = y;
            tiles.Add(tile);
        }

        state.TileReferences = tiles;
        state.TileCount.Value = tiles.Count;
    }
}
