using System.Numerics;

/// <summary>The connection rule of the board, run on the board's grid of kinds.</summary>
public partial class UnitTable
{
    /// <summary>
    /// Whether <paramref name="u1"/> and <paramref name="u2"/> are of one kind and joined by a path of at most
    /// three straight segments through empty and margin cells. When they are, <see cref="Path"/> holds the route:
    /// fewer turns first, then the shortest first segment, then down, up, left, right. Tiles of different kinds
    /// leave <see cref="Path"/> as it was.
    /// </summary>
    public bool CanConnect(GridEntity u1, GridEntity u2)
    {
        ArgumentNullException.ThrowIfNull(u1);
        ArgumentNullException.ThrowIfNull(u2);
        if (u1.UnitID != u2.UnitID)
        {
            return false;
        }

        // Cells rather than the tiles' positions: a tile on its way in or out still stands for its cell.
        var grid = Grid();
        var writes = grid.PathWrites;
        var joined = grid.CanConnect(u1.TableX, u1.TableY, u2.TableX, u2.TableY);
        CopyPathIfWritten(grid, writes);
        return joined;
    }

    /// <summary>
    /// Whether one turn joins cell (<paramref name="tableX"/>, <paramref name="tableY"/>) to <paramref name="toUnit"/>;
    /// <paramref name="changePoint"/> is then the centre of the corner. The starting cell itself is not tested.
    /// </summary>
    public bool CanConnectTwoLine(int tableX, int tableY, GridEntity toUnit, out Vector3 changePoint)
    {
        ArgumentNullException.ThrowIfNull(toUnit);
        var joined = Grid().CanConnectTwoLine(tableX, tableY, toUnit.TableX, toUnit.TableY, out var cornerX, out var cornerY);
        changePoint = cornerX == BoardGrid.NoCell ? default : TableCoordToLocalPos(cornerX, cornerY);
        return joined;
    }

    /// <summary>Whether a straight run from cell (<paramref name="tableX"/>, <paramref name="tableY"/>) to <paramref name="toUnit"/>'s cell is clear.</summary>
    public bool CanConnectOneLine(int tableX, int tableY, GridEntity toUnit)
    {
        ArgumentNullException.ThrowIfNull(toUnit);
        return CanConnectOneLine(tableX, tableY, toUnit.TableX, toUnit.TableY);
    }

    /// <summary>
    /// Whether the two cells share a column or a row with every cell strictly between them empty; neighbouring or
    /// identical cells give true, and either end may be a margin cell.
    /// </summary>
    public bool CanConnectOneLine(int tableX, int tableY, int toTableX, int toTableY) =>
        Grid().CanConnectOneLine(tableX, tableY, toTableX, toTableY);

    // The grid read afresh from the tiles, so it always agrees with Units and the tiles' kinds.
    private BoardGrid Grid()
    {
        var rows = Units.GetLength(0);
        var cols = Units.GetLength(1);
        var grid = _grid;
        grid.Resize(rows, cols);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                grid[x, y] = Units[y, x] is { } unit ? unit.UnitID : BoardGrid.Empty;
            }
        }

        return grid;
    }

    // The grid's route as cell centres, when a search since the count of writes given rewrote it.
    private void CopyPathIfWritten(BoardGrid grid, int writes)
    {
        if (grid.PathWrites == writes)
        {
            return;
        }

        Path.Clear();
        foreach (var (x, y) in grid.Path)
        {
            Path.Add(TableCoordToLocalPos(x, y));
        }
    }
}
