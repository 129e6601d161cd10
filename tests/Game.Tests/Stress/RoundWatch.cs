using System.Globalization;
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// Watches a running round from frame to frame: a tile that takes touches must stand in its cell (else what the
/// player sees is not the board the game plays); no tile may refuse touches for long (a slide takes a quarter of a
/// second; a tile left untouchable can never be joined); the board may not stay without a move for long (the game
/// shuffles it, or ends the round, within a second); and the counters stay within their bounds.
/// </summary>
internal sealed class RoundWatch
{
    private const double LongestUntouchable = 2.0;
    private const double LongestWithoutMove = 2.5;
    private const double MoveCheckEvery = 0.5;
    // A hundredth of a world unit: the appear animation lands tiles through world space, with float rounding.
    private const float Tolerance = 0.01f;

    private readonly Dictionary<GridEntity, double> _untouchableSince = [];
    private UnitTable? _board;
    private int _dealtTiles;
    private double? _withoutMoveSince;
    private double _lastMoveCheck = double.NegativeInfinity;

    /// <summary>Forgets the waits: the round is not running (set-up, shuffle, pause, pop-up), when tiles may rightly refuse touches.</summary>
    public void Pause()
    {
        _untouchableSince.Clear();
        _withoutMoveSince = null;
    }

    /// <summary>What is wrong with the round of <paramref name="board"/> at <paramref name="now"/> seconds; none when all is well.</summary>
    public string? Problem(UnitTable board, GameStateModel state, double now)
    {
        if (board != _board)
        {
            _board = board;
            _dealtTiles = state.TileCount.Value;
            Pause();
        }

        return Counters(state) ?? Tiles(board, now) ?? Moves(board, state, now);
    }

    private static string? Counters(GameStateModel state)
    {
        if (state.ShuffleLeft.Value < 0 || state.HintLeft.Value < 0 || state.Score.Value < 0)
        {
            return Text($"a counter fell below zero: {state.ShuffleLeft.Value} shuffles, {state.HintLeft.Value} hints, score {state.Score.Value}");
        }

        var left = state.TimeLeft.Value;
        return left < 0f || left > state.TimeLimit.Value + Tolerance
            ? Text($"the time left {left} is outside 0 to the round's limit {state.TimeLimit.Value}")
            : null;
    }

    // The hint search is the dearest check; twice a second of game time is enough to see a board left without a move.
    private string? Moves(UnitTable board, GameStateModel state, double now)
    {
        if (now - _lastMoveCheck < MoveCheckEvery)
        {
            return null;
        }

        // Only a pair makes the game look for a move: a board dealt or continued without one is a known gap, left out.
        _lastMoveCheck = now;
        if (state.TileCount.Value == 0 || state.TileCount.Value == _dealtTiles || board.GetHint().Key is not null)
        {
            _withoutMoveSince = null;
            return null;
        }

        _withoutMoveSince ??= now;
        return now - _withoutMoveSince > LongestWithoutMove
            ? Text($"the round has run for {now - _withoutMoveSince:0.0} s with tiles left and no move, and nothing shuffles or ends it")
            : null;
    }

    private string? Tiles(UnitTable board, double now)
    {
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
