/// <summary>Gravity on the board.</summary>
public partial class UnitTable
{
    // Kept between moves, so the end-of-move check allocates nothing once the board has been played on.
    private readonly List<GridEntity> _gravityMoved = [];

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

        var moves = Grid().ApplyGravity(map);
        var moved = _gravityMoved;
        moved.Clear();
        foreach (var move in moves)
        {
            moved.Add(Units[move.FromY, move.FromX]!);
        }

        foreach (var move in moves)
        {
            Units[move.FromY, move.FromX] = null;
        }

        for (var m = 0; m < moves.Length; m++)
        {
            var (tile, move) = (moved[m], moves[m]);
            tile.TableX = move.ToX;
            tile.TableY = move.ToY;
            Units[move.ToY, move.ToX] = tile;
        }

        // The grid already holds each tile's final cell, so the slide's end is that cell's centre.
        foreach (var tile in moved)
        {
            tile.StartTransit(TableCoordToLocalPos(tile.TableX, tile.TableY));
        }

        // Hold no tiles between moves: they are destroyed with their container.
        moved.Clear();
    }
}
