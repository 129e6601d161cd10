namespace ZF.DI;

/// <summary>Looks services up by their exact service type.</summary>
public interface IReadOnlyServiceLocator
{
    /// <summary>The service registered under <typeparamref name="T"/>; an invalid-operation error when there is none.</summary>
    T Resolve<T>();

    /// <summary>The service registered under the type; an invalid-operation error when there is none.</summary>
    object Resolve(Type serviceType);

    /// <summary>The service under <typeparamref name="T"/>, or false.</summary>
    bool TryResolve<T>(out T? instance);

    /// <summary>The service under the type, or false.</summary>
    bool TryResolve(Type serviceType, out object? instance);

    /// <summary>Whether an instance or a factory is registered under <typeparamref name="T"/>.</summary>
    bool Contains<T>();

    /// <summary>Whether an instance or a factory is registered under the type.</summary>
    bool Contains(Type serviceType);

    /// <summary>Whether an instance is registered under <typeparamref name="T"/>.</summary>
    bool HasInstance<T>();

    /// <summary>Whether an instance is registered under the type.</summary>
    bool HasInstance(Type serviceType);

    /// <summary>Whether a factory that has not run yet is registered under <typeparamref name="T"/>.</summary>
    bool HasFactory<T>();

    /// <summary>Whether a factory that has not run yet is registered under the type.</summary>
    bool HasFactory(Type serviceType);

    /// <summary>A snapshot of the registered types, in registration order.</summary>
    Type[] GetRegisteredServiceTypes();
}
