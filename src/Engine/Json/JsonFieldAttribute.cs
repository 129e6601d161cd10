namespace TwinTiles.Engine.Json;

/// <summary>Marks a non-public instance field for <see cref="PlainJson"/>, which otherwise writes public fields only.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false, AllowMultiple = false)]
public sealed class JsonFieldAttribute : Attribute
{
}
