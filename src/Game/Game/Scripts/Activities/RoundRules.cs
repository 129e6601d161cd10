/// <summary>
/// The round's rules in one place: what a hint and a shuffle cost, what a won round adds to the stock in each mode,
/// and the level-complete time bonus. The play screens and the level-complete pop-up decide through these and
/// nowhere else, so a round continued from a save is charged and granted exactly as one played through.
/// </summary>
public static class RoundRules
{
    /// <summary>The most shuffles a classic win tops the stock up to.</summary>
    public const int MaxClassicShuffleStock = 9;

    /// <summary>The points the level-complete pop-up adds on top of the whole seconds left.</summary>
    public const int CompletionBonus = 100;

    /// <summary>The time bonus of a won round: the whole seconds left (none when the time is used up) plus 100.</summary>
    public static int TimeBonus(float timeLeft) => (int)MathF.Floor(MathF.Max(0f, timeLeft)) + CompletionBonus;

    /// <summary>One hint taken from the stock.</summary>
    public static void ChargeHint(GameStateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.HintLeft.Value -= 1;
        state.HintUsed.Value += 1;
    }

    /// <summary>One shuffle taken from the stock.</summary>
    public static void ChargeShuffle(GameStateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        (state.ShuffleLeft.Value, state.ShuffleUsed.Value) = AfterShuffle(state.ShuffleLeft.Value, state.ShuffleUsed.Value);
    }

    /// <summary>The shuffles left and used once one more is taken.</summary>
    public static (int Left, int Used) AfterShuffle(int left, int used) => (left - 1, used + 1);

    /// <summary>The shuffles in stock after a classic win: one more, up to <see cref="MaxClassicShuffleStock"/>.</summary>
    public static int ClassicShufflesAfterWin(int shuffleLeft) => shuffleLeft < MaxClassicShuffleStock ? shuffleLeft + 1 : shuffleLeft;

    /// <summary>A relax stock (hints or shuffles) after a win: one more while it holds 1 or less.</summary>
    public static int RelaxStockAfterWin(int left) => left <= 1 ? left + 1 : left;

    /// <summary>Gives the win's top-up of <paramref name="mode"/> to the stock.</summary>
    public static void TopUpAfterWin(GameStateModel state, GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (mode == GameMode.Relax)
        {
            state.ShuffleLeft.Value = RelaxStockAfterWin(state.ShuffleLeft.Value);
            state.HintLeft.Value = RelaxStockAfterWin(state.HintLeft.Value);
        }
        else
        {
            state.ShuffleLeft.Value = ClassicShufflesAfterWin(state.ShuffleLeft.Value);
        }
    }
}
