namespace ZF.KeyValueStore;

/// <summary>Something that loads and saves its state.</summary>
public interface ISavable
{
    /// <summary>Loads the state.</summary>
    void Load();

    /// <summary>Saves the state.</summary>
    void Save();
}
