using System.Diagnostics;
using System.Globalization;
using TwinTiles.Engine.Json;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Persistent preferences: int, float and string values by key, kept in memory and written to one file by
/// <see cref="Save"/>. Saving replaces the file atomically through a temporary file of its own, so a crash at any
/// moment leaves the last saved file whole. Several stores on one file, in one process or several, share it: a save
/// takes the file's lock, reads what is on disk and writes it back with only this store's changes applied, so no
/// store undoes another's; a key marked with <see cref="KeepHighest"/> never goes down. A file that cannot be parsed,
/// or is larger than <see cref="MaxFileBytes"/>, is moved aside (never deleted) with a warning and the store starts
/// empty; a file that is only in use is read again, never taken for a broken one; anything but a regular file is
/// never opened (a named pipe would block the read for ever). A save never writes a file larger than the limit.
/// </summary>
public class PreferenceStore
{
    /// <summary>The largest preferences file read; a larger one is refused as unreadable without being read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private const int ReadAttempts = 5;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _typeMismatchesReported = new(StringComparer.Ordinal);

    // What this store changed since its last save, a deleted key as null: the one thing a save puts into the file.
    private readonly Dictionary<string, PreferenceValue?> _changes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepHighest = new(StringComparer.Ordinal);

    // Set by DeleteAll: the next save starts from nothing rather than from the file.
    private bool _clearedAll;

    // Counts the changes, so that a save refused for its size is not tried and reported again until something changes.
    private long _changeCount;
    private long _refusedAtChange = -1;

    // Why the file could not be read, while it could not be moved aside: saving over it would destroy it.
    private string? _unreadableFileReason;

    // Why the file could not be opened at all (in use, no permission): it may be good, so it is never saved over.
    private string? _inaccessibleFileReason;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading the values saved there if any.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        AtomicFile.RemoveStaleTemporaryFiles(FilePath);
        Load();
    }

    private PreferenceStore()
    {
    }

    /// <summary>The store of the engine current on this thread, which its platform gave it.</summary>
    public static PreferenceStore Current => (EngineHost.Current ?? throw new InvalidOperationException(
        "No engine is current on this thread, so there are no preferences; create an EngineHost (or a HeadlessRunner) first.")).Preferences;

    /// <summary>The full path of the file this store reads and saves; null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Whether a value changed since the last successful <see cref="Save"/>.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
            {
                return _clearedAll || _changes.Count > 0;
            }
        }
    }

    /// <summary>
    /// Makes <paramref name="key"/> keep the highest number it ever held in the file: a save that finds a higher int
    /// or float there than this store's keeps that one (and this store reads it from then on). For a best score that
    /// two games on one data folder raise in turn.
    /// </summary>
    public void KeepHighest(string key)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            _keepHighest.Add(key);
        }
    }

    /// <summary>A store that keeps its values in memory only: <see cref="Save"/> succeeds and writes nothing.</summary>
    public static PreferenceStore InMemory() => new();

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
            if (_values.Remove(key))
            {
                Changed(key, null);
            }
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                _changes.Clear();
                _clearedAll = true;
                _changeCount++;
            }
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
    /// Writes this store's changes to the file: under the file's lock, what is on disk is read, this store's changes
    /// are applied to it, and the result is written to a temporary file of this save's own, flushed to disk and renamed
    /// over the old one; the store then holds what it wrote. A save with nothing changed touches no file. Returns
    /// false, with an error in the engine log, when the file could not be written or would be larger than
    /// <see cref="MaxFileBytes"/> (said once until the next change); the last saved file is then left as it was and
    /// the store stays dirty.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (FilePath is null)
            {
                _changes.Clear();
                _clearedAll = false;
                return true;
            }

            if (!_clearedAll && _changes.Count == 0)
            {
                return true;
            }

            if (_refusedAtChange == _changeCount)
            {
                return false;
            }

            if (_inaccessibleFileReason is not null)
            {
                EngineLog.Error($"Preferences not saved: the file \"{FilePath}\" could not be read at start ({_inaccessibleFileReason}), and saving would replace what it holds.");
                return false;
            }

            try
            {
                using var held = FileLock.Acquire(FilePath);
                if (_unreadableFileReason is not null && !MoveUnreadableFileAside(_unreadableFileReason, null))
                {
                    EngineLog.Error($"Preferences not saved: the unreadable file \"{FilePath}\" is in the way and could not be moved aside.");
                    return false;
                }

                if (Merged() is not { } merged)
                {
                    return false;
                }

                var bytes = PreferenceFileFormat.ToBytes(merged);
                if (bytes.Length > MaxFileBytes)
                {
                    _refusedAtChange = _changeCount;
                    EngineLog.Error($"Preferences not saved to \"{FilePath}\": the file would take {bytes.Length} bytes, more than the limit of {MaxFileBytes} that a start reads; the last saved file stays.");
                    return false;
                }

                AtomicFile.Replace(FilePath, stream => stream.Write(bytes), OnTemporaryFileWritten);
                _values.Clear();
                foreach (var (key, value) in merged)
                {
                    _values[key] = value;
                }

                _changes.Clear();
                _clearedAll = false;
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
        PreferenceType stored;
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out value))
            {
                return false;
            }

            if (value.Type == type)
            {
                return true;
            }

            // A value of another type (a file edited by hand) reads as missing; said once per key, not every frame.
            stored = value.Type;
            if (!_typeMismatchesReported.Add(key))
            {
                return false;
            }
        }

        EngineLog.Warning($"Preferences: \"{key}\" holds {Article(stored)}, not {Article(type)}; it reads as missing until it is written again.");
        return false;
    }

    private static string Article(PreferenceType type) => type == PreferenceType.Int ? "an int" : "a " + type.ToString().ToLowerInvariant();

    private void Set(string key, PreferenceValue value)
    {
        CheckText(key, nameof(key));
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var old) || !SameValue(old, value))
            {
                _values[key] = value;
                Changed(key, value);
            }
        }
    }

    private void Changed(string key, PreferenceValue? value)
    {
        _changes[key] = value;
        _changeCount++;
    }

    /// <summary>
    /// What the file holds with this store's changes applied, read under the lock; after DeleteAll, or with no file or
    /// a broken one (moved aside), this store's own values. Null, with an error logged, when the file cannot be read.
    /// </summary>
    private Dictionary<string, PreferenceValue>? Merged()
    {
        var onDisk = _clearedAll ? null : ReadUnderLock();
        if (onDisk is { Failure: { } failure })
        {
            EngineLog.Error($"Preferences not saved: the file \"{FilePath}\" could not be read ({failure}), and saving would replace what it holds.");
            return null;
        }

        var merged = onDisk?.Values ?? new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal);
        foreach (var (key, change) in _changes)
        {
            if (change is not { } value)
            {
                merged.Remove(key);
            }
            else if (!(_keepHighest.Contains(key) && merged.TryGetValue(key, out var there) && Number(there) > Number(value)))
            {
                merged[key] = value;
            }
        }

        return merged;
    }

    private static double Number(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => value.Int,
        PreferenceType.Float when !float.IsNaN(value.Float) => value.Float,
        _ => double.NegativeInfinity,
    };

    /// <summary>The file's values; none when there is no file or it was broken and moved aside; a failure when it cannot be read.</summary>
    private DiskRead? ReadUnderLock()
    {
        string? lastFailure = null;
        for (var attempt = 0; attempt < ReadAttempts; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(10 * attempt);
            }

            var read = ReadOnce(out var snapshot, out var why);
            if (read == ReadOutcome.NotRegular)
            {
                return new DiskRead(null, why);
            }

            if (read == ReadOutcome.Missing)
            {
                return null;
            }

            if (read == ReadOutcome.Busy)
            {
                lastFailure = why;
                continue;
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var reason = Parse(snapshot, values);
            if (reason is null)
            {
                return new DiskRead(values, null);
            }

            // Broken since this store read it (no store writes such a file): moved aside, and this store's values written.
            return MoveUnreadableFileAside(reason, null) ? null : new DiskRead(null, reason);
        }

        return new DiskRead(null, lastFailure ?? "it kept failing");
    }

    /// <summary>Fills <paramref name="values"/> from what a read saw; the reason when it is not a preferences file.</summary>
    private static string? Parse(FileSnapshot snapshot, Dictionary<string, PreferenceValue> values)
    {
        if (snapshot.Bytes is null)
        {
            return $"it is larger than the limit of {MaxFileBytes} bytes";
        }

        try
        {
            foreach (var (key, value) in PreferenceFileFormat.Read(new MemoryStream(snapshot.Bytes, writable: false)))
            {
                values[key] = value;
            }

            return null;
        }
        catch (FormatException e)
        {
            values.Clear();
            return e.Message;
        }
    }

    private enum ReadOutcome
    {
        Read,
        Missing,
        NotRegular,
        Busy,
    }

    // One look at the file, shared by the first read and the reads under the lock: its bytes, or why there are none.
    private ReadOutcome ReadOnce(out FileSnapshot snapshot, out string? why)
    {
        snapshot = default!;
        if (RegularFile.WhyNot(FilePath!) is { } notRegular)
        {
            why = notRegular;
            return ReadOutcome.NotRegular;
        }

        try
        {
            snapshot = FileSnapshot.Read(FilePath!);
            why = null;
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            why = null;
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return ReadOutcome.Busy;
        }
    }

    private sealed record DiskRead(Dictionary<string, PreferenceValue>? Values, string? Failure);

    // Floats compare by their bits, so that NaN equals NaN and -0 differs from 0, as the file keeps them.
    private static bool SameValue(PreferenceValue a, PreferenceValue b) =>
        a.Type == b.Type && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float)
        && string.Equals(a.String, b.String, StringComparison.Ordinal);

    private void Load()
    {
        string? lastFailure = null;
        for (var attempt = 0; attempt < ReadAttempts; attempt++)
        {
            if (attempt > 0)
            {
                // Another process may be replacing or holding the file for a moment.
                Thread.Sleep(10 * attempt);
            }

            var read = ReadOnce(out var snapshot, out var why);
            if (read == ReadOutcome.NotRegular)
            {
                // Set aside like a broken file, so that saves write a real one; what cannot be moved is never saved over.
                if (Directory.Exists(FilePath))
                {
                    EngineLog.Error($"Preferences file \"{FilePath}\" could not be read ({why}); started from defaults and will not save over it.");
                    _inaccessibleFileReason = why;
                }
                else if (!MoveUnreadableFileAside(why!, null))
                {
                    _inaccessibleFileReason = why;
                }

                _unreadableFileReason = null;
                return;
            }

            if (read == ReadOutcome.Missing)
            {
                return;
            }

            if (read == ReadOutcome.Busy)
            {
                lastFailure = why;
                continue;
            }

            var reason = Parse(snapshot, _values);
            if (reason is null)
            {
                return;
            }

            // Only the very file that failed is moved aside; one that another store put in its place meanwhile is read.
            if (MoveUnreadableFileAside(reason, snapshot))
            {
                return;
            }

            if (_unreadableFileReason is not null)
            {
                return;
            }
        }

        _inaccessibleFileReason = lastFailure ?? "the file kept changing while it was read";
        EngineLog.Error($"Preferences file \"{FilePath}\" could not be read ({_inaccessibleFileReason}); started from defaults and will not save over it.");
    }

    /// <summary>
    /// Moves the unreadable file aside. With <paramref name="seen"/>, it checks that the file moved is the one that
    /// failed and puts back one that another store wrote meanwhile, returning false so that it is read.
    /// </summary>
    private bool MoveUnreadableFileAside(string reason, FileSnapshot? seen)
    {
        if (!File.Exists(FilePath))
        {
            _unreadableFileReason = null;
            return true;
        }

        string aside;
        try
        {
            aside = AtomicFile.MoveAside(FilePath!);
        }
        catch (FileNotFoundException)
        {
            _unreadableFileReason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableFileReason = reason;
            EngineLog.Error($"Preferences file \"{FilePath}\" could not be read ({reason}) nor moved aside ({e.Message}); started from defaults and will not save over it.");
            return false;
        }

        if (seen is not null && !seen.Matches(aside))
        {
            // A good file replaced the broken one between the read and the move: put it back unless a newer one stands there.
            try
            {
                File.Move(aside, FilePath!, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A newer file already took the place; the one moved is an older save and stays beside it.
            }

            return false;
        }

        _unreadableFileReason = null;
        EngineLog.Warning($"Preferences file \"{FilePath}\" could not be read ({reason}); moved it to \"{aside}\" and started from defaults.");
        return true;
    }

    /// <summary>What one read of the file saw: its bytes, or none when it is over the size limit, with its length.</summary>
    private sealed class FileSnapshot
    {
        private FileSnapshot(byte[]? bytes, long length)
        {
            Bytes = bytes;
            Length = length;
        }

        public byte[]? Bytes { get; }

        public long Length { get; }

        public static FileSnapshot Read(string path)
        {
            // Sharing read, write and delete: a writer renaming its file over this one never sees it "in use".
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var length = stream.Length;
            if (length > MaxFileBytes)
            {
                return new FileSnapshot(null, length);
            }

            // Read to the end rather than to the length first seen, up to one byte over the limit.
            using var buffer = new MemoryStream((int)length);
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > MaxFileBytes)
                {
                    return new FileSnapshot(null, buffer.Length);
                }
            }

            return new FileSnapshot(buffer.ToArray(), buffer.Length);
        }

        /// <summary>Whether the file at <paramref name="path"/> is the one this snapshot saw.</summary>
        public bool Matches(string path)
        {
            try
            {
                var now = Read(path);
                return Bytes is null ? now.Bytes is null : now.Bytes is not null && Bytes.AsSpan().SequenceEqual(now.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }
}
