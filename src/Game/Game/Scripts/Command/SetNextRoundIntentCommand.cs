using TwinTiles.Architecture;

/// <summary>
/// Makes the round after a won one the pending intent: the won round's snapshot taken to the next round (round up by
/// one, the round's counters, flags and tiles cleared), with another relax pattern when one is given.
/// </summary>
public sealed class SetNextRoundIntentCommand : AppCommand
{
    private readonly GameStateData _won;

    /// <summary>The next round after <paramref name="won"/>, which becomes the intent's data.</summary>
    public SetNextRoundIntentCommand(GameStateData won)
    {
        ArgumentNullException.ThrowIfNull(won);
        _won = won;
    }

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var intent = new GameIntent();
        intent.LoadNextLevel(_won);
        this.GetSystem<GameSetupSystem>().SetIntent(intent);
    }
}
