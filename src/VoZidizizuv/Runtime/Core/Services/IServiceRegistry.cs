using TwinTiles.Architecture;

namespace ZF.DI;

/// <summary>
/// Maps a service type to one service, an instance or a factory run on the first request; every
/// registration hands back a handle that undoes it.
/// </summary>
public interface IServiceRegistry : IReadOnlyServiceLocator
{
    /// <summary>Raised after an instance is registered or a factory's result is stored.</summary>
    event EventHandler<ServiceRegisteredEventArgs>? ServiceRegistered;

    /// <summary>Raised after an instance leaves the registry.</summary>
    event EventHandler<ServiceUnregisteredEventArgs>? ServiceUnregistered;

    /// <summary>Registers an instance under <typeparamref name="T"/>.</summary>
    IUnregisterHandle Register<T>(T instance);

    /// <summary>Registers an instance under the type.</summary>
    IUnregisterHandle Register(Type serviceType, object instance);

    /// <summary>Registers an instance under <typeparamref name="T"/>, or returns false.</summary>
    bool TryRegister<T>(T instance);

    /// <summary>Registers an instance under the type, or returns false.</summary>
    bool TryRegister(Type serviceType, object instance);

    /// <summary>Puts an instance in the place of whatever is registered under <typeparamref name="T"/>.</summary>
    void Replace<T>(T instance, bool disposeInstance = true);

    /// <summary>Puts an instance in the place of whatever is registered under the type.</summary>
    void Replace(Type serviceType, object instance, bool disposeOld = true);

    /// <summary>Removes the service under <typeparamref name="T"/>; true only when an instance left.</summary>
    bool Remove<T>(bool disposeInstance = true);

    /// <summary>Removes the service under the type; true only when an instance left.</summary>
    bool Remove(Type serviceType, bool disposeInstance = true);

    /// <summary>Registers a factory run on the first resolve.</summary>
    IUnregisterHandle RegisterFactory<T>(Func<T> factory);

    /// <summary>Registers a factory run on the first resolve.</summary>
    IUnregisterHandle RegisterFactory(Type serviceType, Func<object> factory);

    /// <summary>Registers a factory, given the registry, run on the first resolve.</summary>
    IUnregisterHandle RegisterFactory<T>(Func<IServiceRegistry, T> factory);

    /// <summary>Registers a factory, given the registry, run on the first resolve.</summary>
    IUnregisterHandle RegisterFactory(Type serviceType, Func<IServiceRegistry, object> factory);

    /// <summary>Registers a factory, or returns false.</summary>
    bool TryRegisterFactory<T>(Func<T> factory);

    /// <summary>Registers a factory, or returns false.</summary>
    bool TryRegisterFactory(Type serviceType, Func<object> factory);

    /// <summary>Removes a factory that has not run; an instance is left in place.</summary>
    bool RemoveFactory<T>();

    /// <summary>Removes a factory that has not run; an instance is left in place.</summary>
    bool RemoveFactory(Type serviceType);

    /// <summary>The same as <see cref="IReadOnlyServiceLocator.Resolve{T}"/>.</summary>
    T Ensure<T>();

    /// <summary>The same as <see cref="IReadOnlyServiceLocator.Resolve(Type)"/>.</summary>
    object Ensure(Type serviceType);

    /// <summary>Empties the registry, announcing instances newest first and disposing them if asked.</summary>
    void Clear(bool disposeInstances = true, bool removeFactories = true);
}
