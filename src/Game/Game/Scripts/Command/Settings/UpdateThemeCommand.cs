using TwinTiles.Architecture;

/// <summary>
/// Chooses the tile theme for the selected mode: the classic mode shows the hidden theme only once the real
/// content is unlocked; every other mode always shows it.
/// </summary>
public sealed class UpdateThemeCommand : AppCommand
{
    /// <summary>The theme of the stand-by content.</summary>
    public const string DefaultTheme = TileResources.DefaultTheme;

    /// <summary>The theme of the real content.</summary>
    public const string HiddenTheme = TileResources.HiddenTheme;

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var session = this.GetModel<SessionStateModel>();
        session.CurrentTheme = session.SelectedGameMode == GameMode.Classic && !this.GetModel<ProfileModel>().RealContentUnlocked
            ? DefaultTheme
            : HiddenTheme;
    }
}
