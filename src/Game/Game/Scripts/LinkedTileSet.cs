/// <summary>
/// The gravity map of one round: for every cell of the board, the direction in which a tile standing there
/// slides after a pair is joined. The layout follows the round number on a cycle of 21 rounds whose first
/// round has no gravity. Every zone a layout fills keeps its edge in the gravity's direction still, so a tile
/// never leaves its zone and <see cref="GetNext"/> never leads off the board.
/// </summary>
public class LinkedTileSet
{
    /// <summary>The direction of a cell.</summary>
    public enum Gravity
    {
        /// <summary>The tile stays.</summary>
        Zero = 0,

        /// <summary>Towards row 0.</summary>
        Up = 1,

        /// <summary>Towards the last row.</summary>
        Down = 2,

        /// <summary>Towards column 0.</summary>
        Left = 3,

        /// <summary>Towards the last column.</summary>
        Right = 4,
    }

    private const int CycleLength = 21;
    private const int LayoutCount = 20;

    private readonly int _numRow;
    private readonly int _numCol;
    private readonly Gravity[,] _table;

    /// <summary>Makes the map of a board of <paramref name="numRow"/> by <paramref name="numCol"/> cells for the round <paramref name="levelRound"/>.</summary>
    public LinkedTileSet(int numRow, int numCol, int levelRound)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numRow);
        ArgumentOutOfRangeException.ThrowIfNegative(numCol);
        _numRow = numRow;
        _numCol = numCol;
        _table = new Gravity[numRow, numCol];
        SetLevelRound(levelRound);
    }

    /// <summary>Writes the layout of <paramref name="round"/>: none for rounds 1, 22, 43, … (and for rounds below 1 that do not fall on the cycle's end).</summary>
    public void SetLevelRound(int round)
    {
        // The remainder keeps the sign of the round, so rounds of 0 or less mostly fall outside the layouts.
        var r = round % CycleLength;
        var index = r == 0 ? LayoutCount - 1 : r - 2;
        TakeAll(Gravity.Zero);
        switch (index)
        {
            case 0: TakeAll(Gravity.Down); break;
            case 1: TakeAll(Gravity.Up); break;
            case 2: TakeAll(Gravity.Left); break;
            case 3: TakeAll(Gravity.Right); break;
            case 4: TakeLeft(Gravity.Left); TakeRight(Gravity.Right); break;
            case 5: TakeTop(Gravity.Up); TakeBottom(Gravity.Down); break;
            case 6: TakeLeft(Gravity.Right); TakeRight(Gravity.Left); break;
            case 7: TakeTop(Gravity.Down); TakeBottom(Gravity.Up); break;
            case 8: TakeTop(Gravity.Left); TakeBottom(Gravity.Right); break;
            case 9: TakeTop(Gravity.Right); TakeBottom(Gravity.Left); break;
            case 10: TakeLeft(Gravity.Up); TakeRight(Gravity.Down); break;
            case 11: TakeLeft(Gravity.Down); TakeRight(Gravity.Up); break;
            case 12: TakeLeft(Gravity.Up); TakeRight(Gravity.Left); break;
            case 13: TakeTop(Gravity.Down); TakeBottom(Gravity.Right); break;
            case 14: TakeEvenRow(Gravity.Right); TakeOddRow(Gravity.Zero); break;
            case 15: TakeEvenRow(Gravity.Zero); TakeOddRow(Gravity.Left); break;
            case 16: TakeEvenRow(Gravity.Right); TakeOddRow(Gravity.Left); break;
            case 17: TakeEvenCol(Gravity.Up); TakeOddCol(Gravity.Zero); break;
            case 18: TakeEvenCol(Gravity.Zero); TakeOddCol(Gravity.Down); break;
            case 19: TakeEvenCol(Gravity.Up); TakeOddCol(Gravity.Down); break;
            default: break;
        }
    }

    /// <summary>The neighbour of cell (<paramref name="tableX"/>, <paramref name="tableY"/>) in that cell's direction; the cell itself for <see cref="Gravity.Zero"/>. The cell must lie on the board.</summary>
    public void GetNext(int tableX, int tableY, out int nextTableX, out int nextTableY)
    {
        nextTableX = tableX;
        nextTableY = tableY;
        switch (_table[tableY, tableX])
        {
            case Gravity.Up: nextTableY = tableY - 1; break;
            case Gravity.Down: nextTableY = tableY + 1; break;
            case Gravity.Left: nextTableX = tableX - 1; break;
            case Gravity.Right: nextTableX = tableX + 1; break;
            default: break;
        }
    }

    /// <summary>Gives every cell of <paramref name="zone"/> the direction <paramref name="gravity"/>; an empty zone changes nothing.</summary>
    public void SetZoneGravityAll(Zone zone, Gravity gravity)
    {
        // Clipped to the board, so a zone reaching past it cannot write outside the table.
        var top = Math.Max(zone.Top, 0);
        var left = Math.Max(zone.Left, 0);
        var maxY = Math.Min(zone.MaxY, _numRow - 1);
        var maxX = Math.Min(zone.MaxX, _numCol - 1);
        for (var y = top; y <= maxY; y++)
        {
            for (var x = left; x <= maxX; x++)
            {
                _table[y, x] = gravity;
            }
        }
    }

    /// <summary>The edge of <paramref name="inputZone"/> in the direction of <paramref name="gravity"/>, across its full width or height; the whole zone for <see cref="Gravity.Zero"/>.</summary>
    public static Zone GetImmuneZone(Zone inputZone, Gravity gravity)
    {
        if (inputZone.Width <= 0 || inputZone.Height <= 0)
        {
            // An empty zone has no edge; one cell wide would reach into its neighbour.
            return inputZone;
        }

        return gravity switch
        {
            Gravity.Up => new Zone(inputZone.Top, inputZone.Left, inputZone.Width, 1),
            Gravity.Down => new Zone(inputZone.MaxY, inputZone.Left, inputZone.Width, 1),
            Gravity.Left => new Zone(inputZone.Top, inputZone.Left, 1, inputZone.Height),
            Gravity.Right => new Zone(inputZone.Top, inputZone.MaxX, 1, inputZone.Height),
            _ => inputZone,
        };
    }

    /// <summary>Gives the zone the direction and then stills its edge in that direction.</summary>
    public void SetZoneGravityExceptImmune(Zone zone, Gravity gravity)
    {
        SetZoneGravityAll(zone, gravity);
        SetZoneGravityAll(GetImmuneZone(zone, gravity), Gravity.Zero);
    }

    /// <summary>The whole board.</summary>
    public void TakeAll(Gravity gravity) => SetZoneGravityExceptImmune(new Zone(0, 0, _numCol, _numRow), gravity);

    /// <summary>The left half: columns 0 to half the column count, exclusive.</summary>
    public void TakeLeft(Gravity gravity) => SetZoneGravityExceptImmune(new Zone(0, 0, _numCol / 2, _numRow), gravity);

    /// <summary>The right half: the remaining columns, the larger half when the count is odd.</summary>
    public void TakeRight(Gravity gravity) => SetZoneGravityExceptImmune(new Zone(0, _numCol / 2, _numCol - (_numCol / 2), _numRow), gravity);

    /// <summary>The top half: rows 0 to half the row count, exclusive.</summary>
    public void TakeTop(Gravity gravity) => SetZoneGravityExceptImmune(new Zone(0, 0, _numCol, _numRow / 2), gravity);

    /// <summary>The bottom half: the remaining rows, the larger half when the count is odd.</summary>
    public void TakeBottom(Gravity gravity) => SetZoneGravityExceptImmune(new Zone(_numRow / 2, 0, _numCol, _numRow - (_numRow / 2)), gravity);

    /// <summary>Rows 1, 3, 5, …, each a zone of its own.</summary>
    public void TakeEvenRow(Gravity gravity) => TakeRows(1, gravity);

    /// <summary>Rows 0, 2, 4, …, each a zone of its own.</summary>
    public void TakeOddRow(Gravity gravity) => TakeRows(0, gravity);

    /// <summary>Columns 1, 3, 5, …, each a zone of its own.</summary>
    public void TakeEvenCol(Gravity gravity) => TakeColumns(1, gravity);

    /// <summary>Columns 0, 2, 4, …, each a zone of its own.</summary>
    public void TakeOddCol(Gravity gravity) => TakeColumns(0, gravity);

    private void TakeRows(int first, Gravity gravity)
    {
        for (var y = first; y < _numRow; y += 2)
        {
            SetZoneGravityExceptImmune(new Zone(y, 0, _numCol, 1), gravity);
        }
    }

    private void TakeColumns(int first, Gravity gravity)
    {
        for (var x = first; x < _numCol; x += 2)
        {
            SetZoneGravityExceptImmune(new Zone(0, x, 1, _numRow), gravity);
        }
    }

    /// <summary>A rectangle of cells: first row and column, size, and last column and row.</summary>
    public struct Zone
    {
        /// <summary>The first row.</summary>
        public int Top;

        /// <summary>The first column.</summary>
        public int Left;

        /// <summary>The number of columns.</summary>
        public int Width;

        /// <summary>The number of rows.</summary>
        public int Height;

        /// <summary>The last column.</summary>
        public int MaxX;

        /// <summary>The last row.</summary>
        public int MaxY;

        /// <summary>Makes the zone of <paramref name="height"/> rows from <paramref name="top"/> and <paramref name="width"/> columns from <paramref name="left"/>.</summary>
        public Zone(int top, int left, int width, int height)
        {
            Top = top;
            Left = left;
            Width = width;
            Height = height;
            MaxX = left + width - 1;
            MaxY = top + height - 1;
        }
    }
}
