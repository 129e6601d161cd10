using ZF.KeyValueStore;

namespace ZF;

/// <summary>Reads of a key-value store that fall back to the caller's default when the try read finds nothing.</summary>
public static class IKeyValueStoreExtensions
{
    /// <summary>The bool at the key, or the default.</summary>
    public static bool GetBool(this IKeyValueStore store, string key, bool defaultValue) =>
        store.TryGetBool(key, out var value) ? value : defaultValue;

    /// <summary>The int at the key, or the default.</summary>
    public static int GetInt(this IKeyValueStore store, string key, int defaultValue) =>
        store.TryGetInt(key, out var value) ? value : defaultValue;

    /// <summary>The long at the key, or the default (also when its text does not parse).</summary>
    public static long GetLong(this IKeyValueStore store, string key, long defaultValue) =>
        store.TryGetLong(key, out var value) ? value : defaultValue;

    /// <summary>The float at the key, or the default.</summary>
    public static float GetFloat(this IKeyValueStore store, string key, float defaultValue) =>
        store.TryGetFloat(key, out var value) ? value : defaultValue;

    /// <summary>The double at the key, or the default (also when its text does not parse).</summary>
    public static double GetDouble(this IKeyValueStore store, string key, double defaultValue) =>
        store.TryGetDouble(key, out var value) ? value : defaultValue;

    /// <summary>The string at the key, or the default.</summary>
    public static string? GetString(this IKeyValueStore store, string key, string? defaultValue) =>
        store.TryGetString(key, out var value) ? value : defaultValue;

    /// <summary>The byte array at the key, or the default.</summary>
    public static byte[]? GetBytes(this IKeyValueStore store, string key, byte[]? defaultValue) =>
        store.TryGetBytes(key, out var value) ? value : defaultValue;
}
