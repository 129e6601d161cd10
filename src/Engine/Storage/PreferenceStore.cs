using TwinTiles.Engine.Json;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Persistent preferences: int, float and string values by key, kept in memory and written to one file by
/// <see cref="Save"/>. Saving replaces the file atomically, so a crash at any moment leaves the last saved file
/// whole; a file that cannot be read is moved aside (never deleted) with a warning and the store starts empty.
/// </summary>
public class PreferenceStore
{
    private static readonly object DefaultGate = new();
    private static PreferenceStore? _default;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // Why the file could not be read, while it could not be moved aside: saving over it would destroy it.
    private string? _unreadableFileReason;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading the values saved there if any.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>
    /// The process-wide store the engine and the game use; unless the host sets one first, it is created on first
    /// use over the file at <see cref="PreferenceLocation.DefaultFilePath"/>.
    /// </summary>
    public static PreferenceStore Default
    {
        get
        {
            lock (DefaultGate)
            {
                return _default ??= new PreferenceStore(PreferenceLocation.DefaultFilePath());
            }
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (DefaultGate)
            {
                _default = value;
            }
        }
    }

    /// <summary>The full path of the file this store reads and saves.</summary>
    public string FilePath { get; }

    /// <summary>Whether the store holds a value of any type under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var value) ? value.String! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type; kept on disk from the next <see cref="Save"/>.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type; kept on disk from the next <see cref="Save"/>.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type; kept on disk from the next <see cref="Save"/>.</summary>
    public void SetString(string key, string value)
    {
        CheckText(value, nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Writes every value to the file: a temporary file is written and flushed to disk, then renamed over the old
    /// one. Returns false, with an error in the engine log, when the file could not be written; the last saved file
    /// is then left as it was.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (_unreadableFileReason is not null && !MoveUnreadableFileAside(_unreadableFileReason))
            {
                EngineLog.Error($"Preferences not saved: the unreadable file \"{FilePath}\" is in the way and could not be moved aside.");
                return false;
            }

            try
            {
                AtomicFile.Replace(FilePath, stream => PreferenceFileFormat.Write(stream, _values), OnTemporaryFileWritten);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Preferences not saved to \"{FilePath}\": {e.Message}");
                return false;
            }
        }
    }

    /// <summary>
    /// Runs during <see cref="Save"/> after the temporary file is complete on disk and before it replaces the old
    /// file; lets a test inject a failure at the most delicate moment.
    /// </summary>
    protected virtual void OnTemporaryFileWritten(string temporaryPath)
    {
    }

    private static void CheckText(string text, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(text, parameterName);
        if (!WellFormedText.IsWellFormed(text))
        {
            throw new ArgumentException("The text holds a lone surrogate character, which the preferences file cannot keep.", parameterName);
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Type == type;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            foreach (var (key, value) in PreferenceFileFormat.Read(stream))
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _values.Clear();
            _unreadableFileReason = e.Message;
            MoveUnreadableFileAside(e.Message);
        }
    }

    private bool MoveUnreadableFileAside(string reason)
    {
        if (!File.Exists(FilePath))
        {
            _unreadableFileReason = null;
            return true;
        }

        try
        {
            var aside = AtomicFile.MoveAside(FilePath);
            _unreadableFileReason = null;
            EngineLog.Warning($"Preferences file \"{FilePath}\" could not be read ({reason}); moved it to \"{aside}\" and started from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences file \"{FilePath}\" could not be read ({reason}) nor moved aside ({e.Message}); started from defaults and will not save over it.");
            return false;
        }
    }
}
