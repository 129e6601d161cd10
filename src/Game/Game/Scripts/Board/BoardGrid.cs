/// <summary>
/// The board's rules on a plain grid of kinds: the connection rule (a path of at most three straight segments
/// through empty cells and the one-cell margin around the grid), the hint search, the gravity passes and the
/// shuffle. Column 0 is at the left and row 0 at the top; margin cells are never stored and always free. It
/// knows nothing of tiles or scenes, and once sized it allocates nothing.
/// </summary>
public sealed class BoardGrid
{
    /// <summary>The kind of an empty cell.</summary>
    public const int Empty = int.MinValue;

    /// <summary>The corner given back when a one-turn path was not even tried in a margin.</summary>
    public const int NoCell = int.MinValue;

    /// <summary>A shuffle's round of tries, after which the grid is searched for a pair.</summary>
    public const int ShuffleTriesPerRound = 49;

    /// <summary>The rounds a shuffle gives itself to make a pair before it gives up.</summary>
    public const int MaxShuffleRounds = 100;

    private readonly (int X, int Y)[] _path = new (int X, int Y)[4];
    private readonly HashSet<int> _seenKinds = [];
    private int _pathLength;
    private int[] _kinds = [];

    // Scratch kept between calls, one entry per cell.
    private int[] _hintOrder = [];
    private int[] _tileCells = [];
    private int[] _tileOrigins = [];
    private int[] _shuffledFrom = [];
    private int[] _firstMoved = [];
    private bool[] _hasMoved = [];
    private (int FromX, int FromY, int ToX, int ToY)[] _moves = [];
    private int _shuffleCount;

    /// <summary>An empty grid of <paramref name="rows"/> by <paramref name="columns"/> cells.</summary>
    public BoardGrid(int rows, int columns) => Resize(rows, columns);

    /// <summary>The number of rows.</summary>
    public int Rows { get; private set; }

    /// <summary>The number of columns.</summary>
    public int Columns { get; private set; }

    /// <summary>The route of the last connection tried between tiles of one kind: the start, each corner, the end; the start alone when none was found.</summary>
    public ReadOnlySpan<(int X, int Y)> Path => _path.AsSpan(0, _pathLength);

    /// <summary>Counts the connections tried, so a caller can tell whether <see cref="Path"/> was rewritten.</summary>
    public int PathWrites { get; private set; }

    /// <summary>
    /// For each occupied cell of the last <see cref="Shuffle"/>, in row-major order: the index (in the same order)
    /// of the cell whose kind it now holds.
    /// </summary>
    public ReadOnlySpan<int> ShuffledFrom => _shuffledFrom.AsSpan(0, _shuffleCount);

    /// <summary>The kind in cell (<paramref name="x"/>, <paramref name="y"/>), or <see cref="Empty"/>.</summary>
    public int this[int x, int y]
    {
        get => _kinds[Index(x, y)];
        set => _kinds[Index(x, y)] = value;
    }

    /// <summary>Gives the grid another size and empties it; the same size keeps the cells as they are.</summary>
    public void Resize(int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        if (rows == Rows && columns == Columns && _kinds.Length == rows * columns)
        {
            return;
        }

        Rows = rows;
        Columns = columns;
        var cells = rows * columns;
        _kinds = new int[cells];
        Array.Fill(_kinds, Empty);
        _hintOrder = new int[cells];
        _tileCells = new int[cells];
        _tileOrigins = new int[cells];
        _shuffledFrom = new int[cells];
        _firstMoved = new int[cells];
        _hasMoved = new bool[cells];
        _moves = new (int FromX, int FromY, int ToX, int ToY)[cells];
        _shuffleCount = 0;
    }

    /// <summary>Whether cell (<paramref name="x"/>, <paramref name="y"/>) holds no tile; margin cells and anything else off the grid are free.</summary>
    public bool IsFree(int x, int y) =>
        x < 0 || y < 0 || y >= Rows || x >= Columns || _kinds[(y * Columns) + x] == Empty;

    /// <summary>
    /// Whether the two cells share a column or a row with every cell strictly between them free; neighbouring or
    /// identical cells give true, and either end may be a margin cell.
    /// </summary>
    public bool CanConnectOneLine(int x, int y, int toX, int toY)
    {
        if (x == toX)
        {
            for (var k = Math.Min(y, toY) + 1; k < Math.Max(y, toY); k++)
            {
                if (!IsFree(x, k))
                {
                    return false;
                }
            }

            return true;
        }

        if (y == toY)
        {
            for (var k = Math.Min(x, toX) + 1; k < Math.Max(x, toX); k++)
            {
                if (!IsFree(k, y))
                {
                    return false;
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// Whether one turn joins cell (<paramref name="x"/>, <paramref name="y"/>) to cell (<paramref name="toX"/>,
    /// <paramref name="toY"/>): the corner in the start's column first, then the one in its row. The corner is
    /// the one found, the one tried when the start lies in a margin, else <see cref="NoCell"/>. The start itself is
    /// not tested.
    /// </summary>
    public bool CanConnectTwoLine(int x, int y, int toX, int toY, out int cornerX, out int cornerY)
    {
        if (x == -1 || x == Columns)
        {
            // In a side margin the run to the corner lies in the margin too.
            (cornerX, cornerY) = (x, toY);
            return CanConnectOneLine(x, toY, toX, toY);
        }

        if (y == -1 || y == Rows)
        {
            (cornerX, cornerY) = (toX, y);
            return CanConnectOneLine(toX, y, toX, toY);
        }

        if (IsFree(x, toY) && CanConnectOneLine(x, toY, toX, toY) && CanConnectOneLine(x, toY, x, y))
        {
            (cornerX, cornerY) = (x, toY);
            return true;
        }

        if (IsFree(toX, y) && CanConnectOneLine(toX, y, toX, toY) && CanConnectOneLine(toX, y, x, y))
        {
            (cornerX, cornerY) = (toX, y);
            return true;
        }

        (cornerX, cornerY) = (NoCell, NoCell);
        return false;
    }

    /// <summary>
    /// Whether a path of at most three straight segments through free cells joins the two cells, whose tiles the
    /// caller knows to be of one kind; <see cref="Path"/> then holds the route: fewer turns first, then the
    /// shortest first segment, then down, up, left, right.
    /// </summary>
    public bool CanConnect(int x, int y, int toX, int toY)
    {
        PathWrites++;
        _pathLength = 0;
        AddToPath(x, y);
        if (CanConnectOneLine(x, y, toX, toY))
        {
            AddToPath(toX, toY);
            return true;
        }

        if (CanConnectTwoLine(x, y, toX, toY, out var cornerX, out var cornerY))
        {
            AddToPath(cornerX, cornerY);
            AddToPath(toX, toY);
            return true;
        }

        // Two turns: rays leave the start one step at a time in the order down, up, left, right.
        bool down = true, up = true, left = true, right = true;
        for (var k = 1; down || up || left || right; k++)
        {
            if (TryRay(ref down, x, y + k, y + k > Rows, toX, toY)
                || TryRay(ref up, x, y - k, y - k < -1, toX, toY)
                || TryRay(ref left, x - k, y, x - k < -1, toX, toY)
                || TryRay(ref right, x + k, y, x + k > Columns, toX, toY))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A joinable pair: the occupied cells in row-major order are mixed with <paramref name="random"/> (for n from
    /// their count down to 2, the entries at n - 1 and a draw from [0, n) swap), and the first cell of that order
    /// with a joinable partner is paired with its first partner in row-major order. <see cref="Path"/> then holds
    /// the pair's route. False when no pair can be joined.
    /// </summary>
    public bool FindHint(IBoardRandom random, out (int X, int Y) first, out (int X, int Y) second)
    {
        ArgumentNullException.ThrowIfNull(random);
        var order = _hintOrder;
        var count = 0;
        for (var cell = 0; cell < _kinds.Length; cell++)
        {
            if (_kinds[cell] != Empty)
            {
                order[count++] = cell;
            }
        }

        for (var n = count; n >= 2; n--)
        {
            var k = random.Range(0, n);
            (order[n - 1], order[k]) = (order[k], order[n - 1]);
        }

        for (var i = 0; i < count; i++)
        {
            var a = order[i];
            var kind = _kinds[a];
            var (ax, ay) = (a % Columns, a / Columns);
            for (var b = 0; b < _kinds.Length; b++)
            {
                if (b != a && _kinds[b] == kind && CanConnect(ax, ay, b % Columns, b / Columns))
                {
                    first = (ax, ay);
                    second = (b % Columns, b / Columns);
                    return true;
                }
            }
        }

        first = second = default;
        return false;
    }

    /// <summary>
    /// Moves the tiles by <paramref name="map"/>: passes over the occupied cells in row-major order, each tile
    /// moving cell by cell until the next cell in its direction is taken, until a pass moves nothing. Gives back
    /// each moved tile's first and final cell, in the order the tiles first moved.
    /// </summary>
    public ReadOnlySpan<(int FromX, int FromY, int ToX, int ToY)> ApplyGravity(LinkedTileSet map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var tiles = _tileCells;
        var count = 0;
        for (var cell = 0; cell < _kinds.Length; cell++)
        {
            if (_kinds[cell] != Empty)
            {
                _tileOrigins[count] = cell;
                tiles[count++] = cell;
            }
        }

        // tiles[t] follows tile t from cell to cell; _tileOrigins[t] keeps where it started.
        var moved = 0;
        bool any;
        do
        {
            any = false;
            for (var t = 0; t < count; t++)
            {
                while (true)
                {
                    var cell = tiles[t];
                    map.GetNext(cell % Columns, cell / Columns, out var nextX, out var nextY);
                    if (!IsOnGrid(nextX, nextY) || _kinds[(nextY * Columns) + nextX] != Empty)
                    {
                        // A still cell leads to the tile's own cell, which it holds.
                        break;
                    }

                    var next = (nextY * Columns) + nextX;
                    _kinds[next] = _kinds[cell];
                    _kinds[cell] = Empty;
                    tiles[t] = next;
                    if (!_hasMoved[t])
                    {
                        _hasMoved[t] = true;
                        _firstMoved[moved++] = t;
                    }

                    any = true;
                }
            }
        }
        while (any);

        for (var m = 0; m < moved; m++)
        {
            var t = _firstMoved[m];
            _hasMoved[t] = false;
            var from = _tileOrigins[t];
            _moves[m] = (from % Columns, from / Columns, tiles[t] % Columns, tiles[t] / Columns);
        }

        return _moves.AsSpan(0, moved);
    }

    /// <summary>
    /// Mixes the kinds over the occupied cells until a pair can be joined: rounds of
    /// <see cref="ShuffleTriesPerRound"/> tries, each drawing two indices of the row-major cells from
    /// <paramref name="random"/> and swapping their kinds when they differ, each round followed by
    /// <see cref="FindHint"/>. False at once when no kind stands twice, and after <see cref="MaxShuffleRounds"/>
    /// rounds without a pair. <see cref="ShuffledFrom"/> tells where each kind came from.
    /// </summary>
    public bool Shuffle(IBoardRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var cells = _tileCells;
        var from = _shuffledFrom;
        var n = 0;
        _seenKinds.Clear();
        var anyKindTwice = false;
        for (var cell = 0; cell < _kinds.Length; cell++)
        {
            if (_kinds[cell] != Empty)
            {
                anyKindTwice |= !_seenKinds.Add(_kinds[cell]);
                from[n] = n;
                cells[n++] = cell;
            }
        }

        _seenKinds.Clear();
        _shuffleCount = n;
        if (!anyKindTwice)
        {
            return false;
        }

        for (var round = 0; round < MaxShuffleRounds; round++)
        {
            for (var t = 0; t < ShuffleTriesPerRound; t++)
            {
                var i = random.Range(0, n);
                var j = random.Range(0, n);
                if (i != j)
                {
                    (_kinds[cells[i]], _kinds[cells[j]]) = (_kinds[cells[j]], _kinds[cells[i]]);
                    (from[i], from[j]) = (from[j], from[i]);
                }
            }

            if (FindHint(random, out _, out _))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryRay(ref bool alive, int x, int y, bool pastMargin, int toX, int toY)
    {
        if (!alive)
        {
            return false;
        }

        if (pastMargin || !IsFree(x, y))
        {
            // A ray ends for good past the margin or at its first occupied cell.
            alive = false;
            return false;
        }

        if (!CanConnectTwoLine(x, y, toX, toY, out var cornerX, out var cornerY))
        {
            return false;
        }

        AddToPath(x, y);
        AddToPath(cornerX, cornerY);
        AddToPath(toX, toY);
        return true;
    }

    private void AddToPath(int x, int y) => _path[_pathLength++] = (x, y);

    private bool IsOnGrid(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    private int Index(int x, int y)
    {
        if (!IsOnGrid(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Rows} x {Columns} grid.");
        }

        return (y * Columns) + x;
    }
}
