using TwinTiles.Architecture;

/// <summary>Unlocks the real content for good.</summary>
public sealed class UnlockRealContentCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<FakeContentSystem>().UnlockRealContent();
}
