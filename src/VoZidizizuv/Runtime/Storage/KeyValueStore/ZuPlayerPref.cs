using System.Globalization;
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;

namespace ZF.KeyValueStore;

/// <summary>
/// The key-value store over the engine's persistent preferences. It keeps nothing itself: every call
/// goes straight to the preferences, so all instances share the same values. Bools are stored as
/// the int 1 or 0, longs and doubles as invariant text, byte arrays as Base64 text.
/// </summary>
public class ZuPlayerPref : IPlayerPrefs
{
    private readonly PreferenceStore? _store;

    /// <summary>Creates a store over the preferences of the engine current at each call.</summary>
    public ZuPlayerPref()
    {
    }

    /// <summary>Creates a store over the given preferences.</summary>
    internal ZuPlayerPref(PreferenceStore store) => _store = store;

    private PreferenceStore Prefs => _store ?? PreferenceStore.Current;

    /// <summary>Whether the preferences hold the key, of any type.</summary>
    public bool HasKey(string key) => Prefs.HasKey(key);

    /// <summary>Removes the key.</summary>
    public void DeleteKey(string key) => Prefs.DeleteKey(key);

    /// <summary>Removes every key of the preferences, the settings' and the game's alike.</summary>
    public void DeleteAll() => Prefs.DeleteAll();

    /// <summary>Reads a bool stored as an int; any non-zero int is true.</summary>
    public bool TryGetBool(string key, out bool value)
    {
        var found = TryGetInt(key, out var number);
        value = number != 0;
        return found;
    }

    /// <summary>Reads an int.</summary>
    public bool TryGetInt(string key, out int value) => TryRead(key, p => p.GetInt(key, 0), out value);

    /// <summary>Reads a long stored as invariant text; text that does not parse reads as missing.</summary>
    public bool TryGetLong(string key, out long value) => TryParseText(key, NumberStyles.Integer, out value);

    /// <summary>Reads a float; a NaN or infinite one (a file edited by hand) reads as missing, with a warning.</summary>
    public bool TryGetFloat(string key, out float value) =>
        TryRead(key, p => p.GetFloat(key, 0f), out value) && IsNumber(key, value, ref value);

    /// <summary>Reads a double stored as invariant text; text that does not parse, or is NaN or infinite, reads as missing.</summary>
    public bool TryGetDouble(string key, out double value) =>
        TryParseText(key, NumberStyles.Float, out value) && IsNumber(key, value, ref value);

    /// <summary>Reads a string; none and false without the key.</summary>
    public bool TryGetString(string key, out string? value) => TryRead(key, p => (string?)p.GetString(key, string.Empty), out value);

    /// <summary>Reads a byte array stored as Base64; text that is not Base64 is a format error.</summary>
    public bool TryGetBytes(string key, out byte[]? value)
    {
        if (!TryGetString(key, out var text))
        {
            value = null;
            return false;
        }

        value = Convert.FromBase64String(text!);
        return true;
    }

    /// <summary>Writes a bool as the int 1 or 0.</summary>
    public void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>Writes an int.</summary>
    public void SetInt(string key, int value) => Prefs.SetInt(key, value);

    /// <summary>Writes a long as invariant decimal text.</summary>
    public void SetLong(string key, long value) => Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes a float.</summary>
    public void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    /// <summary>Writes a double as invariant text with at most 15 significant digits.</summary>
    public void SetDouble(string key, double value) => Prefs.SetString(key, value.ToString("G15", CultureInfo.InvariantCulture));

    /// <summary>Writes a string.</summary>
    public void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>Writes a byte array as standard Base64 text.</summary>
    public void SetBytes(string key, byte[] value) => Prefs.SetString(key, Convert.ToBase64String(value));

    /// <summary>Does nothing: the preferences are read when the engine opens them.</summary>
    public void Load()
    {
    }

    /// <summary>
    /// Asks the preferences to write everything to disk. While the engine quits, changed preferences are left to the
    /// engine's own last write, which follows the quitting handlers: one write, so one that fails is reported once.
    /// </summary>
    public void Save()
    {
        var prefs = Prefs;
        if (prefs.IsDirty && EngineHost.Current is { IsQuitting: true } host && ReferenceEquals(host.Preferences, prefs))
        {
            return;
        }

        prefs.Save();
    }

    private bool TryRead<T>(string key, Func<PreferenceStore, T> read, out T value)
    {
        var prefs = Prefs;
        if (!prefs.HasKey(key))
        {
            value = default!;
            return false;
        }

        value = read(prefs);
        return true;
    }

    // Every reader of a number takes it for a number: a volume of NaN would end the sound service. Readers read once at
    // start, so this says it once per bad key.
    private static bool IsNumber<T>(string key, T read, ref T value)
        where T : IFloatingPointIeee754<T>
    {
        if (T.IsFinite(read))
        {
            return true;
        }

        EngineLog.Warning($"Preferences: \"{key}\" holds {read.ToString(null, CultureInfo.InvariantCulture)}, not a number; it reads as missing.");
        value = T.Zero;
        return false;
    }

    private bool TryParseText<T>(string key, NumberStyles styles, out T value)
        where T : INumberBase<T>
    {
        if (TryGetString(key, out var text) && T.TryParse(text, styles, CultureInfo.InvariantCulture, out value!))
        {
            return true;
        }

        value = T.Zero;
        return false;
    }
}
