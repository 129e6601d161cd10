using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TwinTiles.Engine;

/// <summary>
/// Deep-clones scene object trees for <see cref="EngineObject.Instantiate{T}(T)"/>. Every component's instance fields (public and private,
/// events and [NonSerialized] fields excepted) are copied: references to objects and components inside the cloned tree point to their clones,
/// references outside are kept; arrays, lists, dictionaries and hash sets are copied element by element; instances of the game's own
/// [Serializable] classes are copied deeply; registered assets and every other object are shared, except that a read-only field keeps the
/// object the clone's constructor made rather than share the original's. Shared references inside one clone stay shared.
/// </summary>
internal sealed class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainByType = new();
    private readonly EngineHost _host;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Clone)> _components = [];

    private ObjectCloner(EngineHost host) => _host = host;

    public static T Clone<T>(EngineHost host, T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original is EngineObject { IsDestroyed: true })
        {
            throw new ArgumentException("A destroyed object cannot be instantiated.", nameof(original));
        }

        var cloner = new ObjectCloner(host);
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (sourceObject is null)
        {
            return (T)cloner.CopyObject(original);
        }

        host.BeginActivation();
        try
        {
            var root = cloner.CloneStructure(sourceObject, parent, parent?.GameObject.Scene ?? host.CreationScene);
            root.Name = sourceObject.Name + "(Clone)";
            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            foreach (var (source, clone) in cloner._components)
            {
                cloner.CopyFields(source, clone);
            }

            return (T)cloner._map[original];
        }
        finally
        {
            host.EndActivation();
        }
    }

    private GameObject CloneStructure(GameObject source, Transform? parent, Scene scene)
    {
        var clone = new GameObject(_host, source.Name, parent, scene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        clone.SetActiveSelfUnchecked(source.ActiveSelf);
        clone.Transform.CopyLocalFrom(source.Transform);
        _map[source] = clone;
        _map[source.Transform] = clone.Transform;
        foreach (var component in source._components)
        {
            if (component is Transform || component._destroyed)
            {
                continue;
            }

            var copy = EngineHost.NewComponent(component.GetType());
            if (component is Behaviour behaviour)
            {
                ((Behaviour)copy).SetEnabledUnchecked(behaviour.Enabled);
            }

            _host.AttachComponent(clone, copy);
            _map[component] = copy;
            _components.Add((component, copy));
        }

        foreach (var child in source.Transform._children)
        {
            if (!child._destroyed)
            {
                CloneStructure(child.GameObject, clone.Transform, scene);
            }
        }

        return clone;
    }

    private object CopyObject(object source)
    {
        if (_map.TryGetValue(source, out var existing))
        {
            return existing;
        }

        var type = source.GetType();
        var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
        _map[source] = copy;
        CopyFields(source, copy);
        return copy;
    }

    private void CopyFields(object source, object target)
    {
        foreach (var field in FieldsByType.GetOrAdd(source.GetType(), FindFields))
        {
            var value = field.GetValue(source);
            var copy = CloneValue(value);

            // A read-only helper the object made for itself (an event holder, a queue, a lock) would be shared rather
            // than copied; the target's constructor has already made its own, which it keeps.
            if (field.IsInitOnly && copy is not null && ReferenceEquals(copy, value) && !copy.GetType().IsValueType && copy is not EngineObject)
            {
                continue;
            }

            field.SetValue(target, copy);
        }
    }

    /// <summary>The fields of a component or data class to copy; the engine's own base classes hold engine state, which the clone has afresh.</summary>
    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                // Events and callbacks belong to whoever subscribed to the original; the clone starts with its own.
                // A [NonSerialized] field is run-time state, which the clone starts afresh too.
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    private object? CloneValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return _map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string or Delegate or Type or MemberInfo:
                return value;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return IsPlain(type) ? value : CopyStruct(value);
        }

        if (_map.TryGetValue(value, out var copied))
        {
            return copied;
        }

        if (_host.Resources.IsAsset(value))
        {
            return value;
        }

        if (value is Array array)
        {
            return CopyArray(array);
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
            {
                return CopyCollection(value, type);
            }
        }

        return IsGameData(type) ? CopyObject(value) : value;
    }

    private object CopyStruct(object boxed)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(boxed.GetType());
        foreach (var field in boxed.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            field.SetValue(copy, CloneValue(field.GetValue(boxed)));
        }

        return copy;
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        _map[source] = copy;
        var elementType = source.GetType().GetElementType()!;
        if (elementType.IsValueType && IsPlain(elementType))
        {
            return copy;
        }

        if (source.Rank == 1)
        {
            var lower = source.GetLowerBound(0);
            for (var i = 0; i < source.Length; i++)
            {
                copy.SetValue(CloneValue(source.GetValue(lower + i)), lower + i);
            }

            return copy;
        }

        var indices = new int[source.Rank];
        CopyElements(source, copy, indices, 0);
        return copy;
    }

    private void CopyElements(Array source, Array copy, int[] indices, int dimension)
    {
        for (var i = source.GetLowerBound(dimension); i <= source.GetUpperBound(dimension); i++)
        {
            indices[dimension] = i;
            if (dimension == source.Rank - 1)
            {
                copy.SetValue(CloneValue(source.GetValue(indices)), indices);
            }
            else
            {
                CopyElements(source, copy, indices, dimension + 1);
            }
        }
    }

    private object CopyCollection(object source, Type type)
    {
        var comparer = type.GetProperty("Comparer")?.GetValue(source);
        var copy = comparer is null ? Activator.CreateInstance(type)! : Activator.CreateInstance(type, comparer)!;
        _map[source] = copy;
        switch (source)
        {
            case IDictionary dictionary:
                var target = (IDictionary)copy;
                foreach (DictionaryEntry entry in dictionary)
                {
                    target[CloneValue(entry.Key)!] = CloneValue(entry.Value);
                }

                break;
            case IList list:
                var targetList = (IList)copy;
                foreach (var item in list)
                {
                    targetList.Add(CloneValue(item));
                }

                break;
            default:
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)source)
                {
                    add.Invoke(copy, [CloneValue(item)]);
                }

                break;
        }

        return copy;
    }

    /// <summary>Whether a value type holds no references, so a plain copy is a full copy.</summary>
    private static bool IsPlain(Type type) => PlainByType.GetOrAdd(type, static t =>
        t.IsPrimitive || t.IsEnum || t == typeof(decimal) || t.IsPointer
        || t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.FieldType.IsValueType && (f.FieldType == t || IsPlain(f.FieldType))));

    /// <summary>The game's own data classes: marked [Serializable] and not part of the runtime or the engine.</summary>
    private static bool IsGameData(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsAbstract
        && type.Assembly != typeof(object).Assembly
        && type.Assembly != typeof(ObjectCloner).Assembly
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
}
