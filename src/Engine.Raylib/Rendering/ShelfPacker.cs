namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Places boxes on one square page in rows (shelves): a box goes on the first shelf tall enough with room left,
/// else on a new shelf below the last. Pictures of one size, as a theme's tiles are, fill the page without gaps.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private readonly List<Shelf> _shelves = [];

    /// <summary>The page's width and height.</summary>
    public int Size { get; } = size;

    /// <summary>Finds room for a box; false, placing nothing, when the page has none left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height <= shelf.Height && shelf.Used + width <= Size)
            {
                x = shelf.Used;
                y = shelf.Top;
                _shelves[i] = shelf with { Used = shelf.Used + width };
                return true;
            }
        }

        var top = _shelves.Count == 0 ? 0 : _shelves[^1].Top + _shelves[^1].Height;
        if (width <= Size && top + height <= Size)
        {
            _shelves.Add(new Shelf(top, height, width));
            x = 0;
            y = top;
            return true;
        }

        x = y = 0;
        return false;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
