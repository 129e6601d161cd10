using System.Globalization;
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// Watches the tiles of a running round from frame to frame: a tile that takes touches must stand in its cell (else
/// what the player sees is not the board the game plays), and no tile may refuse touches for long (a slide takes a
/// quarter of a second; a tile left untouchable can never be joined and the round can never be won).
/// </summary>
internal sealed class TileWatch
{
    private const double LongestUntouchable = 2.0;
    private const float Tolerance = 1e-3f;

    private readonly Dictionary<GridEntity, double> _untouchableSince = [];
    private UnitTable? _board;

    /// <summary>Forgets the waits: the round is not running (set-up, shuffle, pause, pop-up), when tiles may rightly refuse touches.</summary>
    public void Pause() => _untouchableSince.Clear();

    /// <summary>What is wrong with the tiles of <paramref name="board"/> at <paramref name="now"/> seconds; none when all is well.</summary>
    public string? Problem(UnitTable board, double now)
    {
        if (board != _board)
        {
            _board = board;
            _untouchableSince.Clear();
        }

        foreach (var tile in board.Units)
        {
            if (tile is null || tile.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }

            if (box.Enabled)
            {
                _untouchableSince.Remove(tile);
                var cell = board.TableCoordToLocalPos(tile.TableX, tile.TableY);
                var at = tile.Transform.LocalPosition;
                if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(cell.X, cell.Y)) > Tolerance)
                {
                    return Text($"the tile of cell ({tile.TableX}, {tile.TableY}) takes touches at ({at.X:0.000}, {at.Y:0.000}), away from its cell at ({cell.X:0.000}, {cell.Y:0.000})");
                }
            }
            else if (!_untouchableSince.TryGetValue(tile, out var since))
            {
                _untouchableSince[tile] = now;
            }
            else if (now - since > LongestUntouchable)
            {
                return Text($"the tile of cell ({tile.TableX}, {tile.TableY}) has refused touches for {now - since:0.00} s of a running round");
            }
        }

        return null;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
