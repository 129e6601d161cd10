namespace ZF.KeyValueStore;

/// <summary>A key-value store that can be loaded and saved.</summary>
public interface ISavableKeyValueStore : IKeyValueStore, ISavable
{
}
