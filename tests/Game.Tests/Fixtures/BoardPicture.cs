namespace TwinTiles.Game.Tests.Fixtures;

/// <summary>
/// A board as a picture of its cells: one string per row, '.' for an empty cell and a letter for a tile ('a' is
/// kind 0, 'b' kind 1, ...).
/// </summary>
internal static class BoardPicture
{
    /// <summary>Puts the board of <paramref name="rows"/> into <paramref name="state"/>: its size, its tiles and their count.</summary>
    public static void Fill(GameStateModel state, string[] rows)
    {
        state.NumRow = rows.Length;
        state.NumCol = rows.Length == 0 ? 0 : rows[0].Length;
        state.TileReferences = [];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] != '.')
                {
                    state.TileReferences.Add(new TileReference(rows[y][x] - 'a') { GridX = x, GridY = y });
                }
            }
        }

        state.TileCount.Value = state.TileReferences.Count;
    }

    /// <summary>The tile in the cell at (<paramref name="x"/>, <paramref name="y"/>); a cell without one fails the test.</summary>
    public static GridEntity TileAt(UnitTable table, int x, int y) =>
        table.Units[y, x] ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    /// <summary>The board of <paramref name="table"/> drawn back as rows of kinds.</summary>
    public static string[] Draw(UnitTable table)
    {
        var rows = new string[table.NumRow];
        for (var y = 0; y < table.NumRow; y++)
        {
            var line = new char[table.NumCol];
            for (var x = 0; x < table.NumCol; x++)
            {
                line[x] = table.Units[y, x] is { } unit ? (char)('a' + unit.UnitID) : '.';
            }

            rows[y] = new string(line);
        }

        return rows;
    }
}
