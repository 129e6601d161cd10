using TwinTiles.Architecture;

/// <summary>Deletes the saved game.</summary>
public sealed class DeleteSavedCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<SaveSystem>().DeleteSaved();
}
