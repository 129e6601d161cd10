using System.Runtime.CompilerServices;

namespace TwinTiles.Engine;

/// <summary>
/// The base of everything that lives in the engine's object world (scene objects and their components).
/// A destroyed object compares equal to null and converts to false, so callers can test liveness with <c>obj == null</c> or <c>if (obj)</c>.
/// </summary>
public abstract partial class EngineObject
{
    internal bool _destroyed;
    internal bool _pendingDestroy;
    internal bool _destroying;

    /// <summary>The name of the object (for a component, the name of its scene object).</summary>
    public abstract string Name { get; set; }

    /// <summary>Whether the object has been destroyed (at once or at the end of a frame).</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Compares two objects by identity, treating destroyed objects as null.</summary>
    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftNull = left is null || left._destroyed;
        var rightNull = right is null || right._destroyed;
        if (leftNull || rightNull)
        {
            return leftNull && rightNull;
        }

        return ReferenceEquals(left, right);
    }

    /// <summary>The negation of the equality operator.</summary>
    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? value) => value is not null && !value._destroyed;

    /// <summary>Destroys a scene object (with its children) or a component at the end of the current frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null)
        {
            return;
        }

        EngineHost.RequireCurrent().Destroy(target, delay);
    }

    /// <summary>Destroys a scene object (with its children) or a component at once, inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null)
        {
            return;
        }

        EngineHost.RequireCurrent().DestroyImmediate(target);
    }

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => EngineHost.RequireCurrent().DontDestroyOnLoad(target);

    /// <summary>The first component (or, for <see cref="GameObject"/>, scene object) of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => EngineHost.RequireCurrent().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component (or, for <see cref="GameObject"/>, scene object) of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => EngineHost.RequireCurrent().FindObjectsOfType<T>(includeInactive);

    /// <inheritdoc />
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc />
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().FullName})";
}
