using TwinTiles.Architecture;
using TwinTiles.Engine;

namespace ZF.DI;

/// <summary>
/// The framework's registry: a <see cref="ServiceRegistry"/> with a persistent container object under
/// which component services live; unregistering such a service destroys its object.
/// </summary>
internal sealed class ZuServiceRegistry : ServiceRegistry
{
    private const string DefaultContainerName = "Services";

    private readonly Dictionary<Type, GameObject> _serviceObjects = [];

    /// <summary>Creates an empty registry and its container object (none during shutdown).</summary>
    public ZuServiceRegistry(string containerName = DefaultContainerName)
    {
        CreateServiceContainer(containerName);
    }

    /// <summary>The container object under which component services live.</summary>
    public GameObject? ServiceContainer { get; private set; }

    /// <summary>Registers a component service and moves its object under the container.</summary>
    public IUnregisterHandle RegisterWithGO(Type serviceType, object instance)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        ArgumentNullException.ThrowIfNull(instance);
        if (instance is not Behaviour component)
        {
            throw new ArgumentException(serviceType.FullName + " must be a script component to be registered with an object.", nameof(instance));
        }

        if (LiveOwnerOf(component) is not { } owner)
        {
            throw new ArgumentException("The instance must be a script component bound to a valid object.", nameof(instance));
        }

        var handle = Register(serviceType, instance);
        owner.Transform.SetParent(ServiceContainer?.Transform, false);
        _serviceObjects[serviceType] = owner;
        return handle;
    }

    /// <summary>Registers a component service under <typeparamref name="T"/> and moves its object under the container.</summary>
    public IUnregisterHandle RegisterWithGO<T>(T instance) => RegisterWithGO(typeof(T), instance!);

    /// <summary>Registers a factory that builds the component service on a new object under the container when first resolved.</summary>
    public IUnregisterHandle RegisterFactoryWithGO<T>(Func<GameObject, T> factory)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(factory);
        return RegisterFactory(typeof(T), _ => CreateMonoAndTrack(factory));
    }

    /// <inheritdoc />
    protected override void OnServiceUnregistered(ServiceUnregisteredEventArgs e)
    {
        base.OnServiceUnregistered(e);
        if (_serviceObjects.Remove(e.ServiceType, out var owner) && owner)
        {
            EngineObject.Destroy(owner);
        }
    }

    /// <summary>Clears like the base registry, then destroys the tracked objects and renews the container (none during shutdown).</summary>
    public override void Clear(bool disposeInstances = true, bool removeFactories = true)
    {
        base.Clear(disposeInstances, removeFactories);
        foreach (var owner in _serviceObjects.Values)
        {
            if (owner)
            {
                EngineObject.Destroy(owner);
            }
        }

        _serviceObjects.Clear();
        if (ServiceContainer)
        {
            ServiceContainer!.SetActive(false);
            EngineObject.Destroy(ServiceContainer);
            ServiceContainer = null;
        }

        CreateServiceContainer(DefaultContainerName);
    }

    // The object of a live component, or null when the component or its object is gone.
    private static GameObject? LiveOwnerOf(Component? component)
    {
        if (!component)
        {
            return null;
        }

        try
        {
            var owner = component!.GameObject;
            return owner ? owner : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void CreateServiceContainer(string name)
    {
        if (Zu.Status == SystemStatus.Shutdown)
        {
            return;
        }

        var container = new GameObject(name);
        EngineObject.DontDestroyOnLoad(container);
        ServiceContainer = container;
    }

    private T CreateMonoAndTrack<T>(Func<GameObject, T> factory)
        where T : Behaviour
    {
        var created = new GameObject(typeof(T).Name);
        try
        {
            created.Transform.SetParent(ServiceContainer?.Transform, false);
            var component = factory(created);
            if (LiveOwnerOf(component) is not { } owner)
            {
                throw new InvalidOperationException("The factory must attach a valid " + typeof(T).Name + " to an object.");
            }

            if (!ReferenceEquals(owner, created))
            {
                EngineObject.Destroy(created);
            }

            _serviceObjects[typeof(T)] = owner;
            return component;
        }
        catch
        {
            EngineObject.Destroy(created);
            throw;
        }
    }
}
