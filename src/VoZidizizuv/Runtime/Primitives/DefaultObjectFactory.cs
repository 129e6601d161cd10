namespace ZF.Primitives;

/// <summary>Creates a new object with its parameterless constructor on every call.</summary>
public class DefaultObjectFactory<T> : IObjectFactory<T>
    where T : new()
{
    /// <summary>Creates a new object.</summary>
    public T Create() => new();
}
