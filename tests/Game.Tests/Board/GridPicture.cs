namespace TwinTiles.Game.Tests.Board;

/// <summary>
/// A grid of kinds as a picture of its cells: one string per row, '.' for an empty cell and a letter for a tile
/// ('a' is kind 0, 'b' kind 1, ...).
/// </summary>
internal static class GridPicture
{
    public static BoardGrid Parse(params string[] rows)
    {
        var grid = new BoardGrid(rows.Length, rows.Length == 0 ? 0 : rows[0].Length);
        for (var y = 0; y < grid.Rows; y++)
        {
            for (var x = 0; x < grid.Columns; x++)
            {
                grid[x, y] = rows[y][x] == '.' ? BoardGrid.Empty : rows[y][x] - 'a';
            }
        }

        return grid;
    }

    public static string[] Draw(BoardGrid grid)
    {
        var rows = new string[grid.Rows];
        for (var y = 0; y < grid.Rows; y++)
        {
            var line = new char[grid.Columns];
            for (var x = 0; x < grid.Columns; x++)
            {
                line[x] = grid[x, y] == BoardGrid.Empty ? '.' : (char)('a' + grid[x, y]);
            }

            rows[y] = new string(line);
        }

        return rows;
    }

    /// <summary>The grid's path as "(x,y) (x,y) ...".</summary>
    public static string PathText(BoardGrid grid)
    {
        var cells = new List<string>();
        foreach (var (x, y) in grid.Path)
        {
            cells.Add($"({x},{y})");
        }

        return string.Join(" ", cells);
    }
}

/// <summary>Draws from a seeded generator of the runtime, counting the draws.</summary>
internal sealed class SeededBoardRandom(int seed) : IBoardRandom
{
    private readonly System.Random _generator = new(seed);

    public int Draws { get; private set; }

    public int Range(int min, int maxExclusive)
    {
        Draws++;
        return _generator.Next(min, maxExclusive);
    }
}

/// <summary>Gives the same answer to every draw (clamped into the range asked for), recording what was asked.</summary>
internal sealed class FixedBoardRandom(int answer) : IBoardRandom
{
    public List<int> Ranges { get; } = [];

    public int Range(int min, int maxExclusive)
    {
        Ranges.Add(maxExclusive);
        return Math.Clamp(answer, min, maxExclusive - 1);
    }
}
