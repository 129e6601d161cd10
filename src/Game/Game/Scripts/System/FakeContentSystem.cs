using TwinTiles.Architecture;

/// <summary>The stored region-check flags: whether a check has succeeded and whether the real content is unlocked.</summary>
public sealed class FakeContentSystem : AppSystem
{
    private ProfileModel? profile;

    /// <summary>Whether a region check has once succeeded.</summary>
    public bool HasPerformedRegionCheck => Profile.HasPerformedRegionCheck;

    private ProfileModel Profile => profile ?? this.GetModel<ProfileModel>();

    /// <summary>Unlocks the real content for good.</summary>
    public void UnlockRealContent() => Profile.RealContentUnlocked = true;

    /// <summary>Records a successful region check and the country it found.</summary>
    public void SaveRegionCheckResult(string countryCode)
    {
        Profile.HasPerformedRegionCheck = true;
        Profile.CountryCode = countryCode;
    }

    /// <inheritdoc/>
    protected override void OnInit() => profile = this.GetModel<ProfileModel>();
}
