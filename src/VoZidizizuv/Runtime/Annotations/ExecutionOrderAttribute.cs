namespace ZF.Annotations;

/// <summary>Records the order in which the engine calls the components of a class relative to others (lower first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    /// <summary>The execution order.</summary>
    public readonly int Order;

    /// <summary>Records the given order.</summary>
    public ExecutionOrderAttribute(int order) => Order = order;
}
