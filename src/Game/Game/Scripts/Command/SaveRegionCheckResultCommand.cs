using TwinTiles.Architecture;

/// <summary>Records a successful region check and the country it found.</summary>
public sealed class SaveRegionCheckResultCommand : AppCommand
{
    private readonly string countryCode;

    /// <summary>Makes the command for <paramref name="countryCode"/>.</summary>
    public SaveRegionCheckResultCommand(string countryCode) => this.countryCode = countryCode;

    /// <inheritdoc/>
    protected override void OnExecute() => this.GetSystem<FakeContentSystem>().SaveRegionCheckResult(countryCode);
}
