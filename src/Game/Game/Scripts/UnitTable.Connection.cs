using System.Numerics;

/// <summary>The connection rule of the board.</summary>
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

        // Cell centres rather than the tiles' positions: a tile on its way in or out still stands for its cell.
        var x = u1.TableX;
        var y = u1.TableY;
        Path.Clear();
        Path.Add(TableCoordToLocalPos(x, y));
        var end = TableCoordToLocalPos(u2.TableX, u2.TableY);
        if (CanConnectOneLine(x, y, u2))
        {
            Path.Add(end);
            return true;
        }

        if (CanConnectTwoLine(x, y, u2, out var corner))
        {
            Path.Add(corner);
            Path.Add(end);
            return true;
        }

        // Two turns: rays leave the first tile's cell one step at a time in the order down, up, left, right.
        bool down = true, up = true, left = true, right = true;
        for (var k = 1; down || up || left || right; k++)
        {
            if (TryRay(ref down, x, y + k, y + k > NumRow, u2, end)
                || TryRay(ref up, x, y - k, y - k < -1, u2, end)
                || TryRay(ref left, x - k, y, x - k < -1, u2, end)
                || TryRay(ref right, x + k, y, x + k > NumCol, u2, end))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether one turn joins cell (<paramref name="tableX"/>, <paramref name="tableY"/>) to <paramref name="toUnit"/>;
    /// <paramref name="changePoint"/> is then the centre of the corner. The starting cell itself is not tested.
    /// </summary>
    public bool CanConnectTwoLine(int tableX, int tableY, GridEntity toUnit, out Vector3 changePoint)
    {
        ArgumentNullException.ThrowIfNull(toUnit);
        var toX = toUnit.TableX;
        var toY = toUnit.TableY;
        if (tableX == -1 || tableX == NumCol)
        {
            // In a side margin the run to the corner lies in the margin too.
            changePoint = TableCoordToLocalPos(tableX, toY);
            return CanConnectOneLine(tableX, toY, toX, toY);
        }

        if (tableY == -1 || tableY == NumRow)
        {
            changePoint = TableCoordToLocalPos(toX, tableY);
            return CanConnectOneLine(toX, tableY, toX, toY);
        }

        if (IsFree(tableX, toY) && CanConnectOneLine(tableX, toY, toX, toY) && CanConnectOneLine(tableX, toY, tableX, tableY))
        {
            changePoint = TableCoordToLocalPos(tableX, toY);
            return true;
        }

        if (IsFree(toX, tableY) && CanConnectOneLine(toX, tableY, toX, toY) && CanConnectOneLine(toX, tableY, tableX, tableY))
        {
            changePoint = TableCoordToLocalPos(toX, tableY);
            return true;
        }

        changePoint = default;
        return false;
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
    public bool CanConnectOneLine(int tableX, int tableY, int toTableX, int toTableY)
    {
        if (tableX == toTableX)
        {
            for (var y = Math.Min(tableY, toTableY) + 1; y < Math.Max(tableY, toTableY); y++)
            {
                if (!IsFree(tableX, y))
                {
                    return false;
                }
            }

            return true;
        }

        if (tableY == toTableY)
        {
            for (var x = Math.Min(tableX, toTableX) + 1; x < Math.Max(tableX, toTableX); x++)
            {
                if (!IsFree(x, tableY))
                {
                    return false;
                }
            }

            return true;
        }

        return false;
    }

    // One step of a ray: it ends for good past the margin or at its first occupied cell; a free cell is tried as the first corner.
    private bool TryRay(ref bool alive, int x, int y, bool pastMargin, GridEntity target, Vector3 end)
    {
        if (!alive)
        {
            return false;
        }

        if (pastMargin || !IsFree(x, y))
        {
            alive = false;
            return false;
        }

        if (!CanConnectTwoLine(x, y, target, out var corner))
        {
            return false;
        }

        Path.Add(TableCoordToLocalPos(x, y));
        Path.Add(corner);
        Path.Add(end);
        return true;
    }

    // Margin cells and anything else off the grid are always free.
    private bool IsFree(int x, int y) =>
        x < 0 || y < 0 || y >= Units.GetLength(0) || x >= Units.GetLength(1) || Units[y, x] is null;
}
