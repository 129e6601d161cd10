using TwinTiles.Engine;

namespace TwinTiles.Architecture;

/// <summary>
/// Ties an unregister handle to a scene object's life, so a listener never outlives the object it
/// serves: the registration is undone when the object is destroyed, or when it is disabled.
/// </summary>
public static class UnregisterTies
{
    /// <summary>
    /// Undoes the registration when <paramref name="gameObject"/> is destroyed. The engine reports a
    /// destruction only to components that woke, so for an object that is inactive now the handle is
    /// also tied to its nearest active ancestor, whose destruction takes the object with it; only an
    /// inactive object destroyed on its own before it was ever active keeps its registration.
    /// </summary>
    public static IUnregisterHandle UnRegisterWhenDestroyed(this IUnregisterHandle handle, GameObject gameObject)
    {
        Tie<UnregisterOnDestroy>(handle, gameObject);
        if (!gameObject.ActiveInHierarchy)
        {
            for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.ActiveInHierarchy)
                {
                    Tie<UnregisterOnDestroy>(handle, t.GameObject);
                    break;
                }
            }
        }

        return handle;
    }

    /// <summary>Undoes the registration when <paramref name="component"/>'s object is destroyed.</summary>
    public static IUnregisterHandle UnRegisterWhenDestroyed(this IUnregisterHandle handle, Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return handle.UnRegisterWhenDestroyed(component.GameObject);
    }

    /// <summary>Undoes the registration the next time <paramref name="gameObject"/> stops being active (deactivated or destroyed).</summary>
    public static IUnregisterHandle UnRegisterWhenDisabled(this IUnregisterHandle handle, GameObject gameObject) =>
        Tie<UnregisterOnDisable>(handle, gameObject);

    /// <summary>Undoes the registration the next time <paramref name="component"/>'s object stops being active.</summary>
    public static IUnregisterHandle UnRegisterWhenDisabled(this IUnregisterHandle handle, Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Tie<UnregisterOnDisable>(handle, component.GameObject);
    }

    private static IUnregisterHandle Tie<TTrigger>(IUnregisterHandle handle, GameObject gameObject)
        where TTrigger : UnregisterTrigger, new()
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(gameObject);
        var trigger = gameObject.GetComponent<TTrigger>() ?? gameObject.AddComponent<TTrigger>();
        trigger.Add(handle);
        return handle;
    }
}
