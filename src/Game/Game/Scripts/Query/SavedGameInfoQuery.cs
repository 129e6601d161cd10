using TwinTiles.Architecture;

/// <summary>Asks whether a saved game exists, its mode and its round.</summary>
public sealed class SavedGameInfoQuery : AppQuery<SavedGameInfo>
{
    /// <inheritdoc/>
    protected override SavedGameInfo OnAnswer() => this.GetSystem<SaveSystem>().GetSavedInfo();
}
