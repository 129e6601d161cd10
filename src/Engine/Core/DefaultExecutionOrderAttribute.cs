namespace TwinTiles.Engine;

/// <summary>The execution order of a component class when the engine's <see cref="ExecutionOrderTable"/> names none (lower runs first, 0 by default).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class DefaultExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; components of a lower order run their callbacks of each kind first.</summary>
    public int Order { get; } = order;
}
