using TwinTiles.Architecture;

/// <summary>Saves the game in play.</summary>
public sealed class SaveGameCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<SaveSystem>().Save();
}
