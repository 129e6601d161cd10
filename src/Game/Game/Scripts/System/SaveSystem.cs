using System.Globalization;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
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

    private static IPlayerPrefs Store =>
        Zu.PlayerPrefs ?? throw new InvalidOperationException("The saved game needs the framework's preferences, which are not up.");

    /// <summary>The largest number of rows or columns a saved board may have.</summary>
    public const int MaxBoardSide = 32;

    /// <summary>The start of the name of a file that keeps a saved game which could not be used.</summary>
    public const string UnusableFilePrefix = "unusable-saved-game-";

    /// <summary>
    /// Writes a snapshot of the game in play, then the selected mode, then the flag, and flushes the preferences so
    /// the game survives a crash of the process.
    /// </summary>
    public void Save() => Save(this.GetModel<GameStateModel>().ToData());

    /// <summary><see cref="Save()"/> of the snapshot <paramref name="data"/> instead of the model as it is now.</summary>
    public void Save(GameStateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Store.SetString(SavedDataKey, PlainJson.ToJson(data));
        SavedGameMode = this.GetModel<SessionStateModel>().SelectedGameMode;
        SavedGameAvailable = true;
        Store.Save();
    }

    /// <summary>Removes the snapshot and clears the flag; the last saved mode stays.</summary>
    public void DeleteSaved()
    {
        Store.DeleteKey(SavedDataKey);
        SavedGameAvailable = false;
    }

    /// <summary>
    /// Fills the game-state model from the saved game and removes it. Without a saved text, or with one that cannot
    /// be used (kept in a file beside the preferences), the saved game is cleared and the menu scene is loaded.
    /// </summary>
    public void LoadSaved()
    {
        var text = Store.GetString(SavedDataKey, null);
        if (string.IsNullOrEmpty(text))
        {
            DeleteSaved();
            SceneManager.LoadScene(Settings.project.menuSceneName);
            return;
        }

        if (!TryRead(text, out var data, out var reason))
        {
            SetAsideUnusable(text, reason);
            SceneManager.LoadScene(Settings.project.menuSceneName);
            return;
        }

        this.GetModel<GameStateModel>().LoadFrom(data);
        DeleteSaved();
    }

    /// <summary>
    /// Whether a saved game exists, its mode and its round (1 when there is none). A saved game that cannot be used
    /// counts as none: it is kept in a file beside the preferences and cleared, so the menu offers no dead Resume.
    /// </summary>
    public SavedGameInfo GetSavedInfo()
    {
        var available = SavedGameAvailable;
        var mode = SavedGameMode;
        var round = 1;
        if (available)
        {
            var text = Store.GetString(SavedDataKey, null);
            if (string.IsNullOrEmpty(text))
            {
                EngineLog.Warning("The saved game is marked available but its text is missing; there is no game to continue.");
                DeleteSaved();
                available = false;
            }
            else if (!TryRead(text, out var data, out var reason))
            {
                SetAsideUnusable(text, reason);
                available = false;
            }
            else
            {
                round = data.LevelRound;
            }
        }

        return new SavedGameInfo(available, mode, round);
    }

    /// <summary>
    /// Reads a saved game and checks that its board can be played: a known mode, a size in range, every tile of a
    /// kind on a cell of its own inside the board, and a tile count that matches the tiles.
    /// </summary>
    internal static bool TryRead(string text, out GameStateData data, out string reason)
    {
        data = null!;
        GameStateData read;
        try
        {
            read = PlainJson.FromJson<GameStateData>(text);
        }
        catch (PlainJsonException e)
        {
            reason = "it is not a readable saved game (" + e.Message + ")";
            return false;
        }

        reason = CheckBoard(read) ?? string.Empty;
        if (reason.Length > 0)
        {
            return false;
        }

        data = read;
        return true;
    }

    private static string? CheckBoard(GameStateData data)
    {
        if (!Enum.IsDefined(data.CurrentGameMode))
        {
            return Invariant($"its mode {(int)data.CurrentGameMode} is not a mode of the game");
        }

        // A board without rows or columns can hold no tile, which the cell check below enforces.
        if (data.NumRow is < 0 or > MaxBoardSide || data.NumCol is < 0 or > MaxBoardSide)
        {
            return Invariant($"its board of {data.NumRow} x {data.NumCol} cells is out of range (0 to {MaxBoardSide} each way)");
        }

        if (data.TileReferences is null)
        {
            return "it has no tile list";
        }

        var taken = new HashSet<(int, int)>();
        foreach (var tile in data.TileReferences)
        {
            if (tile is null)
            {
                return "its tile list has an empty entry";
            }

            if (tile.EntityId < 0)
            {
                return Invariant($"a tile has the negative kind {tile.EntityId}");
            }

            if (tile.GridX < 0 || tile.GridX >= data.NumCol || tile.GridY < 0 || tile.GridY >= data.NumRow)
            {
                return Invariant($"a tile at ({tile.GridX}, {tile.GridY}) lies outside the board");
            }

            if (!taken.Add((tile.GridX, tile.GridY)))
            {
                return Invariant($"two tiles stand on the cell ({tile.GridX}, {tile.GridY})");
            }
        }

        return data.TileCount != data.TileReferences.Count
            ? Invariant($"its tile count {data.TileCount} does not match its {data.TileReferences.Count} tiles")
            : null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps an unusable saved text in a file of its own beside the preferences, then clears the saved game. When
    /// there is no such file (preferences kept in memory) or it cannot be written, the text stays in the
    /// preferences and only the flag is cleared.
    /// </summary>
    private void SetAsideUnusable(string text, string reason)
    {
        var folder = Path.GetDirectoryName(PreferenceStore.Current.FilePath);
        if (string.IsNullOrEmpty(folder))
        {
            KeepInPreferences(reason, "the preferences have no folder to keep a copy in");
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = FreeFileName(folder);
            File.WriteAllText(path, text);
            EngineLog.Warning($"The saved game cannot be continued: {reason}. Its text is kept in {path}.");
            DeleteSaved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInPreferences(reason, "it could not be copied to a file: " + e.Message);
        }
    }

    private void KeepInPreferences(string reason, string why)
    {
        EngineLog.Warning($"The saved game cannot be continued: {reason}. Its text stays under \"{SavedDataKey}\" as {why}.");
        SavedGameAvailable = false;
    }

    private static string FreeFileName(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, UnusableFilePrefix + n.ToString(CultureInfo.InvariantCulture) + ".json");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }
}
