namespace TwinTiles.Engine;

/// <summary>Names companions of a component class: adding the component adds each companion first, unless the object already has one.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type required) : Attribute
{
    /// <summary>The companion component type.</summary>
    public Type Required { get; } = required;
}
