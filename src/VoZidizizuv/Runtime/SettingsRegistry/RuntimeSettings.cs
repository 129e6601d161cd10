using System.Reflection;
using TwinTiles.Architecture;
using ZF.KeyValueStore;

namespace ZF.Core.Settings;

/// <summary>
/// The settings asset and root node of the settings tree. Its <see cref="Initialize"/> fills the flat
/// path table through which nodes are found ("options.sound"; the root has the empty path).
/// </summary>
public abstract class RuntimeSettings : ISettingNode
{
    private readonly Dictionary<string, PropertyInfo> _properties = new(StringComparer.Ordinal);

    /// <summary>The path table, ordinal and case-sensitive, in the order the nodes were added.</summary>
    protected OrderedDictionary<string, ISettingNode> _nodeDict = new(StringComparer.Ordinal);

    /// <summary>Raised with a property name where the asset announces a change.</summary>
    public SimpleEvent<string> changed { get; } = new();

    /// <summary>A store for the root's persisted values; the framework sets none.</summary>
    public ISavableKeyValueStore? dataStore { get; set; }

    Dictionary<string, PropertyInfo> ISettingNode.properties => _properties;

    /// <summary>Fills the path table; called once by the settings manager while the settings load.</summary>
    public abstract void Initialize();

    /// <summary>Builds the path table of the child nodes; does nothing here.</summary>
    public virtual void BuildNodeDict()
    {
    }

    /// <summary>The node at exactly this path; a none or empty path gives the asset itself, an unknown path none (reported).</summary>
    public ISettingNode? GetSettingNode(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return this;
        }

        if (_nodeDict.TryGetValue(path, out var node))
        {
            return node;
        }

        SettingsReport.Missing("SettingNode '" + path + "' does not exist");
        return null;
    }

    /// <summary>The path table.</summary>
    public OrderedDictionary<string, ISettingNode> GetNodeDict() => _nodeDict;

    /// <summary>Runs the load hooks: each node's own when it persists itself, then its providers', in table order.</summary>
    public void LoadAllPersistents()
    {
        foreach (var node in _nodeDict.Values)
        {
            if (node is IPersistentSetting persistent)
            {
                persistent.OnLoadCallback();
            }

            node.LoadSettingsProviders();
        }
    }

    /// <summary>Flushes the settings store.</summary>
    public void Save() => RuntimeSettingsManager.SaveSettings();
}
