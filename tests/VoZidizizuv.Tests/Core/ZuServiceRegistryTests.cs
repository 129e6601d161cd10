/*
 * Covers the registry variant that ties services to engine objects held under one persistent
 * container object. Component services are moved or built beneath that container, and removing a
 * service destroys its object. The tests run on a headless runner and set the static Zu.Status,
 * which decides whether Clear makes a new container; Dispose restores the saved status.
 * Destruction is checked after stepping a frame.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.DI;
using ZF.Tests.Fixtures;

namespace ZF.Tests.Core;

[Collection(FrameworkCollection.Name)]
public sealed class ZuServiceRegistryTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly SystemStatus _previousStatus = Zu.Status;

    /// <summary>
    /// Clear behaves differently under Shutdown, so the tests start from a known status.
    /// </summary>
    public ZuServiceRegistryTests() => Zu.Status = SystemStatus.Ready;

    public void Dispose()
    {
        Zu.Status = _previousStatus;
        _runner.Dispose();
    }

    [Fact]
    public void The_container_is_a_persistent_object_named_as_asked()
    {
        var registry = new ZuServiceRegistry("Custom");

        Assert.Equal("Custom", registry.ServiceContainer!.Name);
        Assert.Same(_runner.Host.KeptScene, registry.ServiceContainer.Scene);
    }

    [Fact]
    public void A_component_service_moves_under_the_container_and_leaves_with_its_object()
    {
        var registry = new ZuServiceRegistry();
        var service = new GameObject("service").AddComponent<Service>();

        var handle = registry.RegisterWithGO<Service>(service);

        // Registration itself reparents the service's transform; the object was created without a
        // parent.
        Assert.Same(registry.ServiceContainer!.Transform, service.Transform.Parent);
        handle.UnRegister();
        // The frame lets the destruction requested by the handle take effect before IsDestroyed is
        // read.
        _runner.Frame();
        Assert.True(service.GameObject.IsDestroyed);
        Assert.False(registry.Contains<Service>());
    }

    [Fact]
    public void Registering_with_an_object_refuses_missing_plain_and_destroyed_instances()
    {
        var registry = new ZuServiceRegistry();
        var destroyed = new GameObject("gone").AddComponent<Service>();
        // The C# reference stays non-null after this, so registering it passes the null check and
        // must be refused by the check for a valid object.
        EngineObject.DestroyImmediate(destroyed.GameObject);

        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => registry.RegisterWithGO(null!, destroyed)).ParamName);
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => registry.RegisterWithGO(typeof(Service), null!)).ParamName);
        Assert.StartsWith(typeof(string).FullName + " must be a script component", Assert.Throws<ArgumentException>(() => registry.RegisterWithGO(typeof(string), "x")).Message, StringComparison.Ordinal);
        Assert.StartsWith("The instance must be a script component bound to a valid object.", Assert.Throws<ArgumentException>(() => registry.RegisterWithGO(destroyed)).Message, StringComparison.Ordinal);
        Assert.Equal("factory", Assert.Throws<ArgumentNullException>(() => registry.RegisterFactoryWithGO<Service>(null!)).ParamName);
    }

    [Fact]
    public void A_component_factory_builds_on_a_new_object_under_the_container_when_first_resolved()
    {
        var registry = new ZuServiceRegistry();
        registry.RegisterFactoryWithGO(o => o.AddComponent<Service>());

        // Registering the factory creates no child yet; the object, named after the service type,
        // appears on the first Resolve.
        Assert.Null(registry.ServiceContainer!.Transform.Find(nameof(Service)));
        var service = registry.Resolve<Service>();

        Assert.Equal(nameof(Service), service.GameObject.Name);
        Assert.Same(registry.ServiceContainer.Transform, service.Transform.Parent);
        registry.Remove<Service>();
        _runner.Frame();
        Assert.True(service.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_component_factory_that_attaches_nothing_fails_and_its_object_is_destroyed()
    {
        var registry = new ZuServiceRegistry();
        registry.RegisterFactoryWithGO<Service>(_ => null!);

        var ex = Assert.Throws<InvalidOperationException>(() => registry.Resolve<Service>());
        // The object made for the failed factory is gone after this frame, so the container has 0
        // children.
        _runner.Frame();

        Assert.Equal("The factory must attach a valid Service to an object.", ex.Message);
        Assert.Equal(0, registry.ServiceContainer!.Transform.ChildCount);
    }

    /// <summary>
    /// The new container is called "Services", not "Custom", so the name given to the constructor
    /// does not survive a Clear. The service goes down together with the old container.
    /// </summary>
    [Fact]
    public void Clear_outside_shutdown_renews_the_container_and_during_shutdown_leaves_none()
    {
        var registry = new ZuServiceRegistry("Custom");
        var old = registry.ServiceContainer!;
        var service = new GameObject("service").AddComponent<Service>();
        registry.RegisterWithGO(service);

        ((IServiceRegistry)registry).Clear();
        _runner.Frame();

        Assert.True(old.IsDestroyed);
        Assert.True(service.GameObject.IsDestroyed);
        Assert.Equal("Services", registry.ServiceContainer!.Name);
        Assert.Null(registry.ServiceContainer.Transform.Parent);

        // Same call, other branch: in this status the container is dropped and not replaced,
        // leaving the property null.
        Zu.Status = SystemStatus.Shutdown;
        ((IServiceRegistry)registry).Clear();
        Assert.Null(registry.ServiceContainer);
    }

    public sealed class Service : Behaviour
    {
    }
}
