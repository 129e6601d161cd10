using System.Collections.Concurrent;
using System.Reflection;

namespace TwinTiles.Engine.Json;

/// <summary>What kind of JSON value a field type maps to.</summary>
internal enum PlainJsonKind
{
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Array,
    List,
    Object,
}

/// <summary>The field types <see cref="PlainJson"/> knows and the fields of each plain object type, in declaration order.</summary>
internal static class PlainJsonFields
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>The kind of <paramref name="type"/>, or null when it has no JSON form here.</summary>
    public static PlainJsonKind? KindOf(Type type) => type switch
    {
        _ when type == typeof(int) => PlainJsonKind.Int,
        _ when type == typeof(long) => PlainJsonKind.Long,
        _ when type == typeof(float) => PlainJsonKind.Float,
        _ when type == typeof(double) => PlainJsonKind.Double,
        _ when type == typeof(bool) => PlainJsonKind.Bool,
        _ when type == typeof(string) => PlainJsonKind.String,
        { IsEnum: true } => PlainJsonKind.Enum,
        { IsSZArray: true } => PlainJsonKind.Array,
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) => PlainJsonKind.List,
        _ when IsPlainObject(type) => PlainJsonKind.Object,
        _ => null,
    };

    /// <summary>The kind of <paramref name="type"/>; a type with no JSON form raises <see cref="PlainJsonException"/> naming <paramref name="path"/>.</summary>
    public static PlainJsonKind RequireKind(Type type, string path) => KindOf(type)
        ?? throw new PlainJsonException($"{path}: the type {type} has no JSON form; use int, long, float, double, bool, string, an enumeration, a plain class, or an array or List of them.");

    /// <summary>The element type of an array or list type.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>The fields written for an object type: base class fields first, each class's in declaration order.</summary>
    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var current = t; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Push(current);
        }

        var fields = new List<FieldInfo>();
        foreach (var declaring in chain)
        {
            fields.AddRange(declaring.GetFields(InstanceFields)
                .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(JsonFieldAttribute), inherit: false)))
                .OrderBy(f => f.MetadataToken));
        }

        return [.. fields];
    });

    // Platform types (dates, tuples, vectors, dictionaries) keep their state in private fields or have no public
    // constructor: writing their public fields would silently lose data, so they are refused.
    private static bool IsPlainObject(Type type) =>
        (type.IsClass || type.IsValueType)
        && !type.IsPrimitive && !type.IsAbstract && !type.IsPointer && !type.IsByRef && !type.ContainsGenericParameters
        && !IsPlatformType(type) && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);

    private static bool IsPlatformType(Type type) =>
        type.Assembly == typeof(object).Assembly
        || type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
}
