namespace ZF.KeyValueStore;

/// <summary>The service type under which the framework's preference store is registered.</summary>
public interface IPlayerPrefs : ISavableKeyValueStore
{
}
