using TwinTiles.Architecture;
using ZF.KeyValueStore;

namespace ZF.Core.Settings;

/// <summary>
/// The base of setting values that persist themselves. A provider takes the settings manager's
/// default store on first use and keeps the first store it saw.
/// </summary>
[Serializable]
public abstract class SettingsProvider : IPersistentSetting
{
    private ISavableKeyValueStore? _dataStore;

    /// <summary>Creates a provider without a store.</summary>
    protected SettingsProvider()
    {
        changed = new SimpleEvent<string>();
    }

    /// <summary>Raised with the name of a changed property.</summary>
    public SimpleEvent<string> changed { get; }

    /// <summary>The store; while none is kept, the settings manager's current default store is taken.</summary>
    public virtual ISavableKeyValueStore? dataStore
    {
        get => _dataStore ??= RuntimeSettingsManager.defaultDataStore;
        set => _dataStore = value;
    }

    /// <summary>Reads the stored values; does nothing here.</summary>
    public virtual void OnLoadCallback()
    {
    }

    /// <summary>Raises <see cref="changed"/> with the property's name.</summary>
    protected void OnChanged(string propertyName) => changed.Trigger(propertyName);
}
