namespace ZF.KeyValueStore;

/// <summary>Typed values by string key; the try reads say whether a value was found.</summary>
public interface IKeyValueStore
{
    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Reads a bool; false and false without the key.</summary>
    bool TryGetBool(string key, out bool value);

    /// <summary>Reads an int; 0 and false without the key.</summary>
    bool TryGetInt(string key, out int value);

    /// <summary>Reads a long; 0 and false without the key or when its text does not parse.</summary>
    bool TryGetLong(string key, out long value);

    /// <summary>Reads a float; 0 and false without the key.</summary>
    bool TryGetFloat(string key, out float value);

    /// <summary>Reads a double; 0 and false without the key or when its text does not parse.</summary>
    bool TryGetDouble(string key, out double value);

    /// <summary>Reads a string; none and false without the key.</summary>
    bool TryGetString(string key, out string? value);

    /// <summary>Reads a byte array; none and false without the key.</summary>
    bool TryGetBytes(string key, out byte[]? value);

    /// <summary>Writes a bool.</summary>
    void SetBool(string key, bool value);

    /// <summary>Writes an int.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes a long.</summary>
    void SetLong(string key, long value);

    /// <summary>Writes a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Writes a double.</summary>
    void SetDouble(string key, double value);

    /// <summary>Writes a string.</summary>
    void SetString(string key, string value);

    /// <summary>Writes a byte array.</summary>
    void SetBytes(string key, byte[] value);
}
