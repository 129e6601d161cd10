using TwinTiles.Architecture;

/// <summary>Makes continuing the saved game the pending intent.</summary>
public sealed class ContinueGameCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<GameSetupSystem>().SetIntent(new GameIntent { LoadSaved = true });
}
