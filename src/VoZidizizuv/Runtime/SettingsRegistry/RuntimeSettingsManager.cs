using TwinTiles.Engine;
using ZF.KeyValueStore;

namespace ZF.Core.Settings;

/// <summary>
/// Loads the settings asset during the framework's start-up, gives values by dotted path and
/// flushes the settings store when it is destroyed at quit.
/// </summary>
public class RuntimeSettingsManager : Behaviour
{
    private static RuntimeSettingsManager? _loadedBy;

    /// <summary>The loaded settings asset.</summary>
    public static RuntimeSettings? settings { get; internal set; }

    /// <summary>The store in which persisted settings live.</summary>
    public static ISavableKeyValueStore? defaultDataStore { get; set; }

    /// <summary>
    /// Loads the asset of the first active settings loader on this object or below it, replaces the
    /// children with one "Runtime Settings" object carrying it, fills the path table and runs the load hooks.
    /// </summary>
    public void LoadSettings()
    {
        var loader = GetComponentInChildren<SettingsLoader>()
            ?? throw new InvalidOperationException("RuntimeSettingsManager needs an active SettingsLoader on its object or below it.");
        var asset = loader.settings
            ?? throw new InvalidOperationException("The SettingsLoader of RuntimeSettingsManager carries no settings asset.");
        settings = asset;
        _loadedBy = this;

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).GameObject);
        }

        var holder = new GameObject("Runtime Settings");
        holder.AddComponent<SettingsLoader>().settings = asset;
        holder.Transform.SetParent(Transform, false);

        asset.Initialize();
        defaultDataStore = new ZuPlayerPref();
        foreach (var node in asset.GetNodeDict().Values)
        {
            if (node is IPersistentSetting persistent)
            {
                persistent.dataStore = defaultDataStore;
            }
        }

        asset.LoadAllPersistents();
    }

    /// <summary>The node at the path; the empty or none path gives the root.</summary>
    public static ISettingNode? GetNode(string? path) => Loaded.GetSettingNode(path);

    /// <summary>The root node.</summary>
    public static ISettingNode GetRootNode() => Loaded.GetSettingNode(string.Empty)!;

    /// <summary>The value at a dotted path: the node path before the last dot, the value name after it.</summary>
    public static T GetValue<T>(string path)
    {
        var (node, name) = Split(path);
        return node.GetValue<T>(name);
    }

    /// <summary>Writes the value at a dotted path.</summary>
    public static void SetValue<T>(string path, T value)
    {
        var (node, name) = Split(path);
        node.SetValue(name, value);
    }

    /// <summary>Flushes the settings store to disk.</summary>
    public static void SaveSettings() => defaultDataStore?.Save();

    /// <summary>Flushes the store and forgets the settings, when this manager is the one that loaded them.</summary>
    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_loadedBy, this))
        {
            return;
        }

        SaveSettings();
        ForgetLoaded();
    }

    /// <summary>Forgets the loaded settings and their store without saving, as a fresh process has none; for tests.</summary>
    internal static void ResetForTests() => ForgetLoaded();

    private static void ForgetLoaded()
    {
        settings = null;
        defaultDataStore = null;
        _loadedBy = null;
    }

    private static RuntimeSettings Loaded =>
        settings ?? throw new InvalidOperationException("The settings have not been loaded.");

    private static (ISettingNode Node, string Name) Split(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var dot = path.LastIndexOf('.');
        var nodePath = dot < 0 ? string.Empty : path[..dot];
        var name = dot < 0 ? path : path[(dot + 1)..];
        var node = GetNode(nodePath) ?? throw new KeyNotFoundException("SettingNode '" + nodePath + "' does not exist");
        return (node, name);
    }
}
