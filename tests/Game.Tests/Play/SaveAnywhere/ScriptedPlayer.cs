namespace TwinTiles.Game.Tests.Play.SaveAnywhere;

/// <summary>
/// A player whose every move follows from the game state alone (and the <paramref name="dealt"/> tiles its round
/// started with), so the same player picks up a continued game exactly where it left off: its k-th move (pairs
/// joined, hints taken and shuffles) comes at the first frame, with the round running and the board open, at which
/// the time left is at most the round's time less k intervals. Every third move is a hint while there are hints, and
/// now and then one is a shuffle while more than one is left; the others join one of the pairs that can be joined,
/// picked by the move's number (so it walks into boards without a move now and then).
/// </summary>
internal sealed class ScriptedPlayer(float interval, int dealt)
{
    /// <summary>Makes the move that is due, if the board takes one.</summary>
    public void Act(PlayActivity play, GameStateModel state)
    {
        if (!play.Playing || play.ActivityPaused || play.UnitTable is not { IgnoreTouch: false } table)
        {
            return;
        }

        var moves = ((dealt - state.TileCount.Value) / 2) + state.HintUsed.Value + state.ShuffleUsed.Value;
        if (state.TimeLeft.Value > state.TimeLimit.Value - ((moves + 1) * interval))
        {
            return;
        }

        if (moves % 3 == 1 && state.HintLeft.Value > 0)
        {
            play.HandleShowHintClick();
            return;
        }

        // A shuffle now and then while one is left over, but not while the automatic one waits: its mixing would
        // come on another board in a continued round.
        if (moves % 7 == 5 && state.ShuffleLeft.Value > 1 && !play.Round.ShuffleWaiting)
        {
            play.HandleShuffleClick();
            return;
        }

        var pairs = Pairs(table);
        if (pairs.Count > 0)
        {
            var (a, b) = pairs[((moves * 7) + 3) % pairs.Count];
            table.HandleUnitTouch(a);
            table.HandleUnitTouch(b);
        }
    }

    // Every pair that can be joined now, in row-major order of their first and then their second tile.
    private static List<(GridEntity, GridEntity)> Pairs(UnitTable table)
    {
        var pairs = new List<(GridEntity, GridEntity)>();
        var tiles = table.GetAllUnitAvailable();
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var j = i + 1; j < tiles.Count; j++)
            {
                if (tiles[i].UnitID == tiles[j].UnitID && table.CanConnect(tiles[i], tiles[j]))
                {
                    pairs.Add((tiles[i], tiles[j]));
                }
            }
        }

        return pairs;
    }
}
