namespace TwinTiles.Board.Bench;

/// <summary>The full 9 x 16 boards the benchmarks run on, as plain grids of kinds.</summary>
internal static class BoardGrids
{
    public const int Rows = 9;
    public const int Columns = 16;
    public const int Kinds = 34;

    /// <summary>Round 2 pulls the tiles down, towards the last row.</summary>
    public const int Round = 2;

    // A board the game's classic setup dealt for round 2 from the seed 20270101, one letter per kind
    // ('a' is kind 0, 'A' kind 26).
    private static readonly string[] Dealt =
    [
        "ybocwFweFaIlKHtM",
        "HPmOmegKxrdzbxwt",
        "zEmbMhIJxIhogcqq",
        "fyDOfoEuqliANuHI",
        "mODOuzgDdrdmxPfi",
        "lyPODbJhtfkrkaAg",
        "MgeiHhuJAAhaaFJN",
        "cCdOgMKCztlKkeNF",
        "ioqwyErCckhECmNP",
    ];

    /// <summary>The gravity map of the boards' round.</summary>
    public static LinkedTileSet Gravity() => new(Rows, Columns, Round);

    /// <summary>The board of <paramref name="kind"/>.</summary>
    public static BoardGrid Make(BoardKind kind) => kind == BoardKind.Stuck ? MakeStuck() : MakeDealt();

    /// <summary>
    /// A full board on which no pair can be joined: neighbours always differ, and no kind stands twice on one
    /// edge, so the margin joins nothing either. Every tile is scanned against the whole grid.
    /// </summary>
    private static BoardGrid MakeStuck()
    {
        var grid = new BoardGrid(Rows, Columns);
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                grid[x, y] = (x + (5 * y)) % Kinds;
            }
        }

        return grid;
    }

    private static BoardGrid MakeDealt()
    {
        var grid = new BoardGrid(Rows, Columns);
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var letter = Dealt[y][x];
                grid[x, y] = char.IsLower(letter) ? letter - 'a' : 26 + (letter - 'A');
            }
        }

        return grid;
    }
}

/// <summary>Draws from the runtime's generator with a fixed seed.</summary>
internal sealed class SeededRandom(int seed) : IBoardRandom
{
    private readonly System.Random _generator = new(seed);

    public int Range(int min, int maxExclusive) => _generator.Next(min, maxExclusive);
}
