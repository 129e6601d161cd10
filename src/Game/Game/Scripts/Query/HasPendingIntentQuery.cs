using TwinTiles.Architecture;

/// <summary>Asks whether a game intent waits to be built.</summary>
public sealed class HasPendingIntentQuery : AppQuery<bool>
{
    /// <inheritdoc/>
    protected override bool OnAnswer() => this.GetSystem<GameSetupSystem>().HasPendingIntent;
}
