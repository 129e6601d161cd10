using TwinTiles.Architecture;

/// <summary>The session's choices: the mode and the tile theme. Never stored; every process starts afresh.</summary>
public sealed class SessionStateModel : AppModel
{
    /// <summary>The mode the player chose.</summary>
    public GameMode SelectedGameMode { get; set; } = GameMode.Classic;

    /// <summary>The tile theme, a resource folder name: "Default" or "Hidden".</summary>
    public string CurrentTheme { get; set; } = TileResources.DefaultTheme;

    /// <summary>The number of tile pictures in the theme's sprite set, set by the play screen when it loads the set.</summary>
    public int CurrentThemeSize { get; set; }

    /// <summary>Sets <see cref="SelectedGameMode"/>.</summary>
    public void SetGameMode(GameMode mode) => SelectedGameMode = mode;

    /// <summary>Sets <see cref="CurrentTheme"/>.</summary>
    public void SetTheme(string theme) => CurrentTheme = theme;

    /// <summary>Sets <see cref="CurrentThemeSize"/>.</summary>
    public void SetThemeSize(int size) => CurrentThemeSize = size;
}
