using TwinTiles.Architecture;

/// <summary>Selects the mode of the next game.</summary>
public sealed class SelectGameModeCommand : AppCommand
{
    private readonly GameMode _mode;

    /// <summary>Makes the command for <paramref name="mode"/>.</summary>
    public SelectGameModeCommand(GameMode mode) => _mode = mode;

    /// <inheritdoc/>
    protected override void OnExecute() => this.GetModel<SessionStateModel>().SelectedGameMode = _mode;
}
