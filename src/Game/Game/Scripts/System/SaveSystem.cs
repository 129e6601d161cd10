using TwinTiles.Architecture;
using ZF;
using ZF.KeyValueStore;

/// <summary>
/// The saved game: one snapshot of the game-state model as JSON text in the preferences, with the mode selected
/// at the time and a flag saying a game can be continued.
/// </summary>
public sealed class SaveSystem : AppSystem
{
    /// <summary>The preference key of the snapshot's JSON text.</summary>
    public const string SavedDataKey = "SavedData";

    /// <summary>The preference key of the mode selected at the last save.</summary>
    public const string SavedGameModeKey = "SavedGameMode";

    /// <summary>The preference key of the saved-game flag.</summary>
    public const string SavedKey = "Saved";

    /// <summary>Whether a saved game is available ("Saved").</summary>
    public bool SavedGameAvailable
    {
        get => Store.GetBool(SavedKey, false);
        set => Store.SetBool(SavedKey, value);
    }

    /// <summary>The mode selected at the last save ("SavedGameMode").</summary>
    public GameMode SavedGameMode
    {
        get => (GameMode)Store.GetInt(SavedGameModeKey, 0);
        set => Store.SetInt(SavedGameModeKey, (int)value);
    }

    private static IKeyValueStore Store =>
        Zu.PlayerPrefs ?? throw new InvalidOperationException("The saved game needs the framework's preferences, which are not up.");

    /// <summary>Writes a snapshot of the game in play, then the selected mode, then the flag.</summary>
    public void Save() => throw new NotImplementedException();

    /// <summary>Removes the snapshot and clears the flag; the last saved mode stays.</summary>
    public void DeleteSaved()
    {
        Store.DeleteKey(SavedDataKey);
        SavedGameAvailable = false;
    }

    /// <summary>Fills the game-state model from the saved game and removes it; without a usable one, goes back to the menu.</summary>
    public void LoadSaved() => throw new NotImplementedException();

    /// <summary>Whether a saved game exists, its mode and its round (1 when there is none).</summary>
    public SavedGameInfo GetSavedInfo() => throw new NotImplementedException();
}
