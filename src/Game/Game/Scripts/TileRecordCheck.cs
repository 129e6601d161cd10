using System.Globalization;

/// <summary>
/// The one check of a board's tile records, shared by the board when it builds its tiles and by the saved game
/// before it offers a game to continue: every record present, of a kind the theme has a picture for, on a cell of
/// the board, and alone on its cell.
/// </summary>
public static class TileRecordCheck
{
    /// <summary>
    /// The first fault of <paramref name="records"/> on a board of <paramref name="rows"/> x <paramref name="columns"/>
    /// cells whose theme has <paramref name="kinds"/> pictures, said as a clause ("a tile at (3, 9) lies outside the
    /// board of 8 x 16 cells"); null when every record can stand on the board.
    /// </summary>
    public static string? FirstFault(IReadOnlyList<TileReference?> records, int rows, int columns, int kinds)
    {
        ArgumentNullException.ThrowIfNull(records);
        var taken = new HashSet<(int X, int Y)>();
        foreach (var record in records)
        {
            if (record is null)
            {
                return "the tile list has an empty entry";
            }

            if (record.EntityId < 0 || record.EntityId >= kinds)
            {
                return Invariant($"a tile at ({record.GridX}, {record.GridY}) is of kind {record.EntityId}, beyond the theme's {kinds} pictures");
            }

            if (record.GridX < 0 || record.GridX >= columns || record.GridY < 0 || record.GridY >= rows)
            {
                return Invariant($"a tile at ({record.GridX}, {record.GridY}) lies outside the board of {rows} x {columns} cells");
            }

            if (!taken.Add((record.GridX, record.GridY)))
            {
                return Invariant($"two tiles stand on the cell ({record.GridX}, {record.GridY})");
            }
        }

        return null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
