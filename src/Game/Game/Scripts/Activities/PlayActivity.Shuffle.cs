using System.Collections;
using System.Numerics;
using TwinTiles.Engine;
using ZF.Math;

/// <summary>The shuffles of the round: the pressed one, the automatic one after a move that leaves no pair, and their spin.</summary>
public partial class PlayActivity
{
    /// <summary>Seconds of the shuffle's spin.</summary>
    public const float ShuffleTime = 0.8f;

    /// <summary>A shuffle after <paramref name="delay"/> seconds: the kinds are mixed and the tiles spin to their new places, with the round held meanwhile.</summary>
    public IEnumerator DoShuffle(float delay) => DoShuffle(delay, automatic: false);

    private IEnumerator DoShuffle(float delay, bool automatic)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        // One shuffle turns the tiles at a time, and none turns them while a pair ends or the round starts.
        while (_round.Phase is RoundPhase.Shuffling or RoundPhase.PairEnding or RoundPhase.Appearing || IsCovered)
        {
            yield return null;
        }

        var table = UnitTable;
        var state = GameState;

        // The round may have ended or been replaced during the wait; a shuffle pressed meanwhile may have taken the
        // last one, and it has left a pair already.
        if (table is null || state.Won || state.Lost || !_round.CanShuffle || (automatic && state.ShuffleLeft.Value <= 0))
        {
            yield break;
        }

        _round.BeginShuffle(automatic);
        table.IgnoreTouch = true;
        if (!table.TryShuffle(out var tiles, out var start, out var destination))
        {
            // The board has raised its stuck event: the game is lost.
            yield break;
        }

        RoundRules.ChargeShuffle(state);

        yield return Tween.Run(ShuffleTime, t =>
        {
            var angle = Easing.BackEaseOutIn(t, 0f, 360f, 1f);
            var k = MathF.Abs(0.5f - t) + 0.5f;
            for (var i = 0; i < tiles.Count; i++)
            {
                if (tiles[i])
                {
                    tiles[i].Transform.LocalPosition = (start[i] + ((destination[i] - start[i]) * t)) * k;
                    tiles[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                }
            }
        });

        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i])
            {
                tiles[i].Transform.LocalPosition = destination[i];
                tiles[i].Transform.LocalEulerAngles = Vector3.Zero;
            }
        }

        if (UnitTable == table && !state.Lost)
        {
            _round.EndShuffle();
            table.IgnoreTouch = _pause;
        }

        yield return null;
    }

    // The no-move banner, then the automatic shuffle once the last move's tiles have settled.
    private void ShuffleForNoMove(bool relax)
    {
        MessageDisplay.ShowOnCurrent(Translate.MoMove, 0.3f, 0.8f, 0.5f);
        var presentation = global::Settings.presentation;
        var wait = relax ? presentation.magnetTransitionTime : presentation.gravityTime;
        _round.AwaitShuffle(wait + 0.5f, GameState);
    }
}
