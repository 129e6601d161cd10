using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF.Primitives;

namespace ZF.DI;

/// <summary>
/// The plain service registry: services keyed by their exact type, as instances or lazily run
/// factories. One lock guards the map; events, factories and disposals run after it is released,
/// so they may call back into the registry.
/// </summary>
public class ServiceRegistry : IServiceRegistry
{
    private readonly OrderedDictionary<Type, IServiceProvider> _providers = [];
    private readonly object _lock = new();

    /// <summary>Raised after an instance is registered or a factory's result is stored.</summary>
    public virtual event EventHandler<ServiceRegisteredEventArgs>? ServiceRegistered;

    /// <summary>Raised after an instance leaves the registry.</summary>
    public virtual event EventHandler<ServiceUnregisteredEventArgs>? ServiceUnregistered;

    /// <summary>Registers an instance under <typeparamref name="T"/>.</summary>
    public virtual IUnregisterHandle Register<T>(T instance) => Register(typeof(T), instance!);

    /// <summary>Registers an instance under the type; a taken type is an argument error.</summary>
    public virtual IUnregisterHandle Register(Type serviceType, object instance)
    {
        serviceType.ThrowIfNull();
        instance.ThrowIfNull();
        RequireAssignable(serviceType, instance);
        lock (_lock)
        {
            if (_providers.ContainsKey(serviceType))
            {
                throw new ArgumentException("Service already registered for " + serviceType.Name, nameof(serviceType));
            }

            _providers.Add(serviceType, new InstanceProvider(instance));
        }

        OnServiceRegistered(new ServiceRegisteredEventArgs(serviceType, instance));
        return new ServiceUnregister(this, serviceType);
    }

    /// <summary>Registers an instance under <typeparamref name="T"/>, or returns false.</summary>
    public virtual bool TryRegister<T>(T instance) => TryRegister(typeof(T), instance!);

    /// <summary>Registers an instance under the type, or returns false for a missing, unfit or taken argument.</summary>
    public virtual bool TryRegister(Type serviceType, object instance)
    {
        if (serviceType is null || instance is null || !serviceType.IsInstanceOfType(instance))
        {
            return false;
        }

        lock (_lock)
        {
            if (!_providers.TryAdd(serviceType, new InstanceProvider(instance)))
            {
                return false;
            }
        }

        OnServiceRegistered(new ServiceRegisteredEventArgs(serviceType, instance));
        return true;
    }

    /// <summary>Puts an instance in the place of whatever is registered under <typeparamref name="T"/>.</summary>
    public virtual void Replace<T>(T instance, bool disposeInstance = true) => Replace(typeof(T), instance!, disposeInstance);

    /// <summary>Puts an instance in the place of whatever is registered under the type; an old instance is announced and disposed if asked.</summary>
    public virtual void Replace(Type serviceType, object instance, bool disposeOld = true)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        ArgumentNullException.ThrowIfNull(instance);
        RequireAssignable(serviceType, instance);
        object? old = null;
        lock (_lock)
        {
            if (_providers.TryGetValue(serviceType, out var provider))
            {
                old = provider.Instance;
            }

            _providers[serviceType] = new InstanceProvider(instance);
        }

        if (old is not null)
        {
            Retire(serviceType, old, disposeOld);
        }

        OnServiceRegistered(new ServiceRegisteredEventArgs(serviceType, instance));
    }

    /// <summary>Removes the service under <typeparamref name="T"/>.</summary>
    public virtual bool Remove<T>(bool disposeInstance = true) => Remove(typeof(T), disposeInstance);

    /// <summary>Removes the service under the type; a factory that never ran goes silently and gives false.</summary>
    public virtual bool Remove(Type serviceType, bool disposeInstance = true)
    {
        if (serviceType is null)
        {
            return false;
        }

        object? instance = null;
        lock (_lock)
        {
            if (_providers.Remove(serviceType, out var provider))
            {
                instance = provider.Instance;
            }
        }

        if (instance is null)
        {
            return false;
        }

        Retire(serviceType, instance, disposeInstance);
        return true;
    }

    /// <summary>Registers a factory run on the first resolve.</summary>
    public virtual IUnregisterHandle RegisterFactory<T>(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return RegisterFactory(typeof(T), _ => factory()!);
    }

    /// <summary>Registers a factory run on the first resolve.</summary>
    public virtual IUnregisterHandle RegisterFactory(Type serviceType, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        ArgumentNullException.ThrowIfNull(factory);
        return RegisterFactory(serviceType, _ => factory());
    }

    /// <summary>Registers a factory, given the registry, run on the first resolve.</summary>
    public virtual IUnregisterHandle RegisterFactory<T>(Func<IServiceRegistry, T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return RegisterFactory(typeof(T), r => factory(r)!);
    }

    /// <summary>Registers a factory, given the registry, run on the first resolve; a taken type is an argument error.</summary>
    public virtual IUnregisterHandle RegisterFactory(Type serviceType, Func<IServiceRegistry, object> factory)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        ArgumentNullException.ThrowIfNull(factory);
        lock (_lock)
        {
            if (_providers.ContainsKey(serviceType))
            {
                throw new ArgumentException("Provider already registered for " + serviceType.Name);
            }

            _providers.Add(serviceType, new FactoryProvider(factory));
        }

        return new UnregisterHandle(() => RemoveFactory(serviceType));
    }

    /// <summary>Registers a factory, or returns false.</summary>
    public virtual bool TryRegisterFactory<T>(Func<T> factory) =>
        factory is not null && TryRegisterFactory(typeof(T), (Func<IServiceRegistry, object>)(_ => factory()!));

    /// <summary>Registers a factory, or returns false.</summary>
    public virtual bool TryRegisterFactory(Type serviceType, Func<object> factory) =>
        factory is not null && TryRegisterFactory(serviceType, (Func<IServiceRegistry, object>)(_ => factory()));

    /// <summary>Removes a factory that has not run.</summary>
    public virtual bool RemoveFactory<T>() => RemoveFactory(typeof(T));

    /// <summary>Removes a factory that has not run; an instance, also one a factory produced, stays and gives false.</summary>
    public virtual bool RemoveFactory(Type serviceType)
    {
        if (serviceType is null)
        {
            return false;
        }

        lock (_lock)
        {
            return _providers.TryGetValue(serviceType, out var provider) && !provider.IsInstance && _providers.Remove(serviceType);
        }
    }

    /// <summary>The same as <see cref="Resolve{T}"/>.</summary>
    public virtual T Ensure<T>() => (T)Ensure(typeof(T));

    /// <summary>The same as <see cref="Resolve(Type)"/>.</summary>
    public virtual object Ensure(Type serviceType) => Resolve(serviceType);

    /// <summary>Empties the map, then announces (and disposes, if asked) each instance newest first; unrun factories are kept unless removed.</summary>
    public virtual void Clear(bool disposeInstances = true, bool removeFactories = true)
    {
        KeyValuePair<Type, IServiceProvider>[] snapshot;
        lock (_lock)
        {
            snapshot = [.. _providers];
            _providers.Clear();
        }

        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            var (type, provider) = snapshot[i];
            if (provider.IsInstance)
            {
                var instance = provider.Instance!;
                OnServiceUnregistered(new ServiceUnregisteredEventArgs(type, instance));
                if (disposeInstances && instance is IDisposable disposable)
                {
                    disposable.Dispose();
                }
            }
            else if (!removeFactories)
            {
                lock (_lock)
                {
                    _providers[type] = provider;
                }
            }
        }
    }

    /// <summary>The service registered under <typeparamref name="T"/>.</summary>
    public virtual T Resolve<T>() => (T)Resolve(typeof(T));

    /// <summary>The service registered under the type; an invalid-operation error when there is none.</summary>
    public virtual object Resolve(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        if (!TryResolve(serviceType, out var instance))
        {
            throw new InvalidOperationException("Service " + serviceType.Name + " not found.");
        }

        return instance!;
    }

    /// <summary>The service under <typeparamref name="T"/>, or false also when the object found is not a <typeparamref name="T"/>.</summary>
    public virtual bool TryResolve<T>(out T? instance)
    {
        if (TryResolve(typeof(T), out var found) && found is T typed)
        {
            instance = typed;
            return true;
        }

        instance = default;
        return false;
    }

    /// <summary>The service under the type, running a factory outside the lock; a factory that makes none or a wrong object is an invalid-operation error.</summary>
    public virtual bool TryResolve(Type serviceType, out object? instance)
    {
        instance = null;
        if (serviceType is null)
        {
            return false;
        }

        IServiceProvider? provider;
        lock (_lock)
        {
            if (!_providers.TryGetValue(serviceType, out provider))
            {
                return false;
            }
        }

        if (provider.IsInstance)
        {
            instance = provider.Instance;
            return true;
        }

        var produced = provider.GetService(this);
        if (produced is null || !serviceType.IsInstanceOfType(produced))
        {
            throw new InvalidOperationException(
                "Factory produced " + (produced?.GetType().Name ?? "null") + " not assignable to " + serviceType.Name);
        }

        var stored = false;
        lock (_lock)
        {
            if (_providers.TryGetValue(serviceType, out var now) && now.IsInstance)
            {
                instance = now.Instance;
            }
            else
            {
                _providers[serviceType] = new InstanceProvider(produced);
                instance = produced;
                stored = true;
            }
        }

        if (stored)
        {
            OnServiceRegistered(new ServiceRegisteredEventArgs(serviceType, produced));
        }

        return true;
    }

    /// <summary>Whether an instance or a factory is registered under <typeparamref name="T"/>.</summary>
    public virtual bool Contains<T>() => Contains(typeof(T));

    /// <summary>Whether an instance or a factory is registered under the type.</summary>
    public virtual bool Contains(Type serviceType)
    {
        if (serviceType is null)
        {
            return false;
        }

        lock (_lock)
        {
            return _providers.ContainsKey(serviceType);
        }
    }

    /// <summary>Whether an instance is registered under <typeparamref name="T"/>.</summary>
    public virtual bool HasInstance<T>() => HasInstance(typeof(T));

    /// <summary>Whether an instance is registered under the type.</summary>
    public virtual bool HasInstance(Type serviceType) => ProviderIs(serviceType, instance: true);

    /// <summary>Whether a factory that has not run is registered under <typeparamref name="T"/>.</summary>
    public virtual bool HasFactory<T>() => HasFactory(typeof(T));

    /// <summary>Whether a factory that has not run is registered under the type.</summary>
    public virtual bool HasFactory(Type serviceType) => ProviderIs(serviceType, instance: false);

    /// <summary>A snapshot of the registered types, in registration order.</summary>
    public virtual Type[] GetRegisteredServiceTypes()
    {
        lock (_lock)
        {
            return [.. _providers.Keys];
        }
    }

    /// <summary>Raises <see cref="ServiceRegistered"/> if anyone listens.</summary>
    protected virtual void OnServiceRegistered(ServiceRegisteredEventArgs e) => ServiceRegistered?.Invoke(this, e);

    /// <summary>Raises <see cref="ServiceUnregistered"/> if anyone listens.</summary>
    protected virtual void OnServiceUnregistered(ServiceUnregisteredEventArgs e) => ServiceUnregistered?.Invoke(this, e);

    /// <summary>Empties the registry, factories included, disposing instances if asked.</summary>
    public virtual void Clear(bool dispose = true) => Clear(dispose, true);

    private static void RequireAssignable(Type serviceType, object instance)
    {
        if (!serviceType.IsInstanceOfType(instance))
        {
            throw new ArgumentException("Instance " + instance.GetType().Name + " does not implement " + serviceType.Name);
        }
    }

    // Unlike Clear, Remove and Replace log a failing disposal and complete.
    private void Retire(Type serviceType, object instance, bool dispose)
    {
        OnServiceUnregistered(new ServiceUnregisteredEventArgs(serviceType, instance));
        if (dispose)
        {
            DisposeService(instance);
        }
    }

    private static void DisposeService(object instance)
    {
        if (instance is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error disposing service: {0}", ex.Message));
        }
    }

    private bool TryRegisterFactory(Type serviceType, Func<IServiceRegistry, object> factory)
    {
        if (serviceType is null || factory is null)
        {
            return false;
        }

        lock (_lock)
        {
            return _providers.TryAdd(serviceType, new FactoryProvider(factory));
        }
    }

    private bool ProviderIs(Type serviceType, bool instance)
    {
        if (serviceType is null)
        {
            return false;
        }

        lock (_lock)
        {
            return _providers.TryGetValue(serviceType, out var provider) && provider.IsInstance == instance;
        }
    }

    private sealed class ServiceUnregister(ServiceRegistry owner, Type type) : IUnregisterHandle
    {
        private readonly ServiceRegistry _owner = owner;
        private readonly Type _type = type;

        public bool IsRegistered { get; private set; } = true;

        public void UnRegister()
        {
            if (!IsRegistered)
            {
                return;
            }

            IsRegistered = false;
            _owner.Remove(_type, disposeInstance: true);
        }
    }
}
