namespace ZF.Primitives;

/// <summary>Creates objects by calling the function it was given, on every call.</summary>
public class CustomObjectFactory<T> : IObjectFactory<T>
{
    private readonly Func<T> mFactoryMethod;

    /// <summary>Creates a factory around the given function, which must be given.</summary>
    public CustomObjectFactory(Func<T> factoryMethod)
    {
        ArgumentNullException.ThrowIfNull(factoryMethod);
        mFactoryMethod = factoryMethod;
    }

    /// <summary>Calls the function and returns its result.</summary>
    public T Create() => mFactoryMethod();
}
