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

    /// <summary>The largest number of rows or columns a saved classic board may have.</summary>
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
    /// Fills the game-state model from the saved game, which stays saved while it is played: until a newer save
    /// replaces it or a game over deletes it, a crash or a kill loses nothing. Without a saved text, or with one the
    /// play screen of the selected mode cannot continue (kept in a file beside the preferences), the saved game is
    /// cleared and the menu scene is loaded.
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

        var session = this.GetModel<SessionStateModel>();
        if (!TryRead(text, session.SelectedGameMode, session.CurrentTheme, out var data, out var reason))
        {
            SetAsideUnusable(text, reason);
            SceneManager.LoadScene(Settings.project.menuSceneName);
            return;
        }

        this.GetModel<GameStateModel>().LoadFrom(data);
    }

    /// <summary>
    /// Whether a saved game exists, its mode and its round (1 when there is none). A saved game that the play screen
    /// of its mode cannot continue counts as none: it is kept in a file beside the preferences and cleared, so the
    /// menu offers no dead Resume.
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
            else if (!TryRead(text, mode, UpdateThemeCommand.ThemeFor(mode, RealContentUnlocked), out var data, out var reason))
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
    /// Reads a saved game and checks that the play screen of <paramref name="mode"/>, showing the tiles of
    /// <paramref name="theme"/>, can continue it; otherwise <paramref name="reason"/> says why not, as a clause.
    /// </summary>
    internal bool TryRead(string text, GameMode mode, string theme, out GameStateData data, out string reason)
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

        reason = WhyNotPlayable(read, mode, theme) ?? string.Empty;
        if (reason.Length > 0)
        {
            return false;
        }

        data = read;
        return true;
    }

    private bool RealContentUnlocked => this.GetModel<ProfileModel>().RealContentUnlocked;

    /// <summary>What keeps <paramref name="data"/> from being continued on the play screen of <paramref name="mode"/>; null when nothing does.</summary>
    private string? WhyNotPlayable(GameStateData data, GameMode mode, string theme)
    {
        var scene = MenuFragmentBase.PlaySceneName(mode, RealContentUnlocked);
        if (scene.Length == 0)
        {
            return Invariant($"its mode {(int)mode} has no play scene");
        }

        if (EngineHost.Current?.HasScene(scene) != true)
        {
            return Invariant($"its mode {(int)mode} has no play scene (no scene \"{scene}\")");
        }

        if (data.CurrentGameMode != mode)
        {
            return Invariant($"it holds a game of mode {(int)data.CurrentGameMode} but was saved in mode {(int)mode}");
        }

        var (maxRows, maxColumns) = mode == GameMode.Relax ? RelaxBoardSize : (MaxBoardSide, MaxBoardSide);
        if (data.NumRow < 1 || data.NumRow > maxRows || data.NumCol < 1 || data.NumCol > maxColumns)
        {
            return Invariant($"its board of {data.NumRow} x {data.NumCol} cells is out of range (1 to {maxRows} rows and 1 to {maxColumns} columns in mode {(int)mode})");
        }

        if (data.TileReferences is null)
        {
            return "it has no tile list";
        }

        if (TileRecordCheck.FirstFault(data.TileReferences, data.NumRow, data.NumCol, SpriteCollection.PictureCount(theme)) is { } fault)
        {
            return fault;
        }

        if (data.TileCount != data.TileReferences.Count)
        {
            return Invariant($"its tile count {data.TileCount} does not match its {data.TileReferences.Count} tiles");
        }

        if (data.LevelRound < 1)
        {
            return Invariant($"its round {data.LevelRound} is not a round of play (1 or more)");
        }

        if (data.Lost)
        {
            return "it is a lost game";
        }

        // The reader refuses floats that are not finite. A round's clock runs from its limit down to 0; a limit of 0
        // or less (very late rounds) never runs.
        if (data.TimeLeft > Math.Max(0f, data.TimeLimit) || data.TimeLeft < Math.Min(0f, data.TimeLimit))
        {
            return Invariant($"its time left of {data.TimeLeft} s lies outside its round's time of {data.TimeLimit} s");
        }

        if (data.ComboElapsed < 0f)
        {
            return Invariant($"its time since the last pair, {data.ComboElapsed} s, is negative");
        }

        return data.HintLeft < 0 || data.HintUsed < 0 || data.ShuffleLeft < 0 || data.ShuffleUsed < 0
            ? Invariant($"its stocks are not all 0 or more (hints {data.HintLeft} left, {data.HintUsed} used; shuffles {data.ShuffleLeft} left, {data.ShuffleUsed} used)")
            : null;
    }

    /// <summary>The extent of the relax patterns: every relax board fits in it.</summary>
    private static (int Rows, int Columns) RelaxBoardSize
    {
        get
        {
            var pattern = LevelData.RelaxLevels[0];
            return (1 + pattern.Count(static c => c == '|'), pattern.IndexOf('|', StringComparison.Ordinal));
        }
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
