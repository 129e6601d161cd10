namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Places boxes on a page of a given width in rows (shelves): a box goes on the first shelf tall enough with room
/// left, else on a new shelf below the last, as long as the page stays within its height. Boxes placed tallest first
/// leave little room unused; pictures of one size, as a theme's tiles are, fill whole rows.
/// </summary>
internal sealed class ShelfPacker(int width, int maxHeight)
{
    private readonly List<Shelf> _shelves = [];

    /// <summary>The page's width.</summary>
    public int Width { get; } = width;

    /// <summary>The height the shelves take so far.</summary>
    public int Height => _shelves.Count == 0 ? 0 : _shelves[^1].Top + _shelves[^1].Height;

    /// <summary>Finds room for a box; false, placing nothing, when the page has none left for it.</summary>
    public bool TryPlace(int boxWidth, int boxHeight, out int x, out int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boxHeight);
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (boxHeight <= shelf.Height && shelf.Used + boxWidth <= Width)
            {
                x = shelf.Used;
                y = shelf.Top;
                _shelves[i] = shelf with { Used = shelf.Used + boxWidth };
                return true;
            }
        }

        var top = Height;
        if (boxWidth <= Width && top + boxHeight <= maxHeight)
        {
            _shelves.Add(new Shelf(top, boxHeight, boxWidth));
            x = 0;
            y = top;
            return true;
        }

        x = y = 0;
        return false;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
