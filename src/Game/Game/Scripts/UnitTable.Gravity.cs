/// <summary>Gravity on the board.</summary>
public partial class UnitTable
{
    // Kept between moves, so the end-of-move check allocates nothing once the board has been played on.
    private readonly List<GridEntity> _gravityTiles = [];
    private readonly List<GridEntity> _gravityMoved = [];
    private readonly HashSet<GridEntity> _gravityMovedSet = [];

    /// <summary>
    /// Moves the tiles by the round's gravity map: passes over the tiles in row-major order, each tile moving
    /// cell by cell until the next cell in its direction is taken, until a pass moves nothing. The grid and the
    /// records hold the final cells at once; each moved tile then slides there, once, in the order the tiles
    /// first moved.
    /// </summary>
    public void ApplyGravity()
    {
        if (_linkedTileSet is not { } map)
        {
            return;
        }

        var tiles = _gravityTiles;
        var moved = _gravityMoved;
        var movedSet = _gravityMovedSet;
        tiles.Clear();
        moved.Clear();
        movedSet.Clear();
        CollectUnits(tiles);
        var rows = Units.GetLength(0);
        var cols = Units.GetLength(1);
        bool any;
        do
        {
            any = false;
            foreach (var tile in tiles)
            {
                while (true)
                {
                    map.GetNext(tile.TableX, tile.TableY, out var nextX, out var nextY);
                    if (nextX < 0 || nextY < 0 || nextX >= cols || nextY >= rows || Units[nextY, nextX] is not null)
                    {
                        // A still cell leads to the tile's own cell, which it holds.
                        break;
                    }

                    Units[tile.TableY, tile.TableX] = null;
                    tile.TableX = nextX;
                    tile.TableY = nextY;
                    Units[nextY, nextX] = tile;
                    if (movedSet.Add(tile))
                    {
                        moved.Add(tile);
                    }

                    any = true;
                }
            }
        }
        while (any);

        // The grid already holds each tile's final cell, so the slide's end is that cell's centre.
        foreach (var tile in moved)
        {
            tile.StartTransit(TableCoordToLocalPos(tile.TableX, tile.TableY));
        }

        // Hold no tiles between moves: they are destroyed with their container.
        tiles.Clear();
        moved.Clear();
        movedSet.Clear();
    }
}
