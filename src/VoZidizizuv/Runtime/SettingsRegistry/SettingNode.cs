using System.Reflection;
using TwinTiles.Architecture;
using ZF.KeyValueStore;

namespace ZF.Core.Settings;

/// <summary>The base of every child node of the settings tree; its public properties are its values.</summary>
[Serializable]
public class SettingNode : ISettingNode
{
    private readonly Dictionary<string, PropertyInfo> _properties = new(StringComparer.Ordinal);

    /// <summary>Creates an empty node.</summary>
    public SettingNode()
    {
        changed = new SimpleEvent<string>();
    }

    /// <summary>Raised with a property name where the node's class announces a change.</summary>
    public SimpleEvent<string> changed { get; }

    /// <summary>The store in which the node's persisted values live, if any.</summary>
    public ISavableKeyValueStore? dataStore { get; set; }

    Dictionary<string, PropertyInfo> ISettingNode.properties => _properties;

    /// <summary>Raises <see cref="changed"/> with the property's name.</summary>
    protected void OnChanged(string propertyName) => changed.Trigger(propertyName);
}
