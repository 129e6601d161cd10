using System.Reflection;
using TwinTiles.Architecture;

namespace ZF.Core.Settings;

/// <summary>
/// A node of the settings tree. Its values are its public properties, read by name through a table
/// built once, on first use, from the node's class; child nodes are reached by path, never as values.
/// </summary>
public interface ISettingNode
{
    /// <summary>Raised with a property name where the node's class chooses to announce a change.</summary>
    SimpleEvent<string> changed { get; }

    /// <summary>The node's name-to-property table.</summary>
    internal Dictionary<string, PropertyInfo> properties { get; }

    /// <summary>Fills the property table from the node's class when it is empty; a filled table is never refreshed.</summary>
    void GetPropertiesIfEmpty()
    {
        var table = properties;
        if (table.Count > 0)
        {
            return;
        }

        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        foreach (var property in GetType().GetProperties(flags))
        {
            if (property.PropertyType.IsSubclassOf(typeof(SettingNode)) || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            table.TryAdd(property.Name, property);
        }
    }

    /// <summary>Calls the load hook of every settings provider this node holds, in table order.</summary>
    void LoadSettingsProviders()
    {
        GetPropertiesIfEmpty();
        foreach (var property in properties.Values)
        {
            if (property.PropertyType.IsSubclassOf(typeof(SettingsProvider)))
            {
                var provider = (SettingsProvider?)ReadProperty(property)
                    ?? throw new InvalidOperationException("Settings provider '" + property.Name + "' of " + GetType().Name + " is empty.");
                provider.OnLoadCallback();
            }
        }
    }

    /// <summary>The property under exactly this name, or none (reported) when the node has none.</summary>
    PropertyInfo? GetProperty(string name)
    {
        GetPropertiesIfEmpty();
        if (properties.TryGetValue(name, out var property))
        {
            return property;
        }

        SettingsReport.Missing("setting name '" + name + "' does not exist");
        return null;
    }

    /// <summary>The value of the named property as <typeparamref name="T"/>; a value type needs a value of exactly that type.</summary>
    T GetValue<T>(string name)
    {
        var property = RequireProperty(name);
        var value = ReadProperty(property);
        if (value is null && typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
        {
            throw new InvalidCastException("setting '" + name + "' is empty and cannot be read as " + typeof(T).Name);
        }

        return (T)value!;
    }

    /// <summary>Writes the named property through its setter; no change event is raised.</summary>
    void SetValue<T>(string name, T value)
    {
        var property = RequireProperty(name);
        if (!property.CanWrite)
        {
            throw new InvalidOperationException("setting '" + name + "' has no setter");
        }

        property.SetValue(property.GetMethod is { IsStatic: true } ? null : this, value);
    }

    // The look-up has reported the missing name already; reading or writing it cannot go on.
    private PropertyInfo RequireProperty(string name) =>
        GetProperty(name) ?? throw new KeyNotFoundException("setting name '" + name + "' does not exist");

    private object? ReadProperty(PropertyInfo property) =>
        property.GetValue(property.GetMethod is { IsStatic: true } ? null : this);
}
