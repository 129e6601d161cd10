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

    /// <summary>The theme a game of <paramref name="mode"/> is shown in, with the real content unlocked or not.</summary>
    public static string ThemeFor(GameMode mode, bool realContentUnlocked) =>
        mode == GameMode.Classic && !realContentUnlocked ? DefaultTheme : HiddenTheme;

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var session = this.GetModel<SessionStateModel>();
        session.CurrentTheme = ThemeFor(session.SelectedGameMode, this.GetModel<ProfileModel>().RealContentUnlocked);
    }
}
