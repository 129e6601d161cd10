using ZF.KeyValueStore;

namespace ZF.Core.Settings;

/// <summary>A setting that persists itself in a key-value store and reads its stored values when the settings load.</summary>
public interface IPersistentSetting
{
    /// <summary>Reads the stored values; called once when the settings load.</summary>
    void OnLoadCallback();

    /// <summary>The store the setting persists in.</summary>
    ISavableKeyValueStore? dataStore { get; set; }
}
