using TwinTiles.Architecture;

/// <summary>Does nothing: a new game starts through <see cref="StartNewGameIntentCommand"/>.</summary>
public sealed class StartGameCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
    }
}
