using System.Reflection;

namespace TwinTiles.Engine;

/// <summary>
/// The per-class execution order of one engine: lower orders run first in every batch of wake, enable, start,
/// per-frame, fixed-step, late and quit callbacks. Configure it before the components are created; a class's order is read when one of its components is added.
/// </summary>
public sealed class ExecutionOrderTable
{
    private readonly Dictionary<Type, int> _orders = [];

    /// <summary>Sets the order of a component class.</summary>
    public void Set(Type componentType, int order)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType))
        {
            throw new ArgumentException($"{componentType.Name} is not a component class.", nameof(componentType));
        }

        _orders[componentType] = order;
    }

    /// <summary>Sets the order of the component class <typeparamref name="T"/>.</summary>
    public void Set<T>(int order)
        where T : Component => Set(typeof(T), order);

    /// <summary>The order of a class: the one set here, else its <see cref="DefaultExecutionOrderAttribute"/>, else 0.</summary>
    public int Get(Type componentType)
    {
        if (_orders.TryGetValue(componentType, out var order))
        {
            return order;
        }

        return componentType.GetCustomAttribute<DefaultExecutionOrderAttribute>(inherit: false)?.Order ?? 0;
    }
}
