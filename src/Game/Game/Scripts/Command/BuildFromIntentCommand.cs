using TwinTiles.Architecture;

/// <summary>Builds the pending game intent into a board.</summary>
public sealed class BuildFromIntentCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<GameSetupSystem>().BuildFromIntent();
}
