/*
 * Checks how a Singleton component is created, kept, deduplicated and dropped, using a headless
 * engine runner. The constructor replaces the static Zu.SystemEvents and Zu.Status, and Dispose
 * restores them, so these tests work on process-wide state and join the FrameworkCollection. Each
 * test drives the empty nested Jukebox type and reads the result through its static instance
 * property.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.Events;
using ZF.Tests.Fixtures;

namespace ZF.Tests.Components;

[Collection(FrameworkCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    /// <summary>
    /// Initializers run before the constructor body, so the value is saved before being
    /// overwritten.
    /// </summary>
    private readonly ISystemEvents? _previousEvents = Zu.SystemEvents;
    private readonly SystemStatus _previousStatus = Zu.Status;
    private readonly ZuSystemEvents _events = new();

    public SingletonTests()
    {
        Zu.SystemEvents = _events;
        Zu.Status = SystemStatus.Ready;
        Jukebox.Destroy();
    }

    public void Dispose()
    {
        // Runs while the test's events and status are still installed; the runner goes last.
        Jukebox.Destroy();
        Zu.SystemEvents = _previousEvents!;
        Zu.Status = _previousStatus;
        _runner.Dispose();
    }

    [Fact]
    public void The_instance_is_created_on_first_use_kept_across_loads_and_forgotten_in_phase_one()
    {
        var instance = Jukebox.instance;

        Assert.NotNull(instance);
        Assert.Same(instance, Jukebox.instance);
        Assert.Equal(typeof(Jukebox).FullName, instance!.GameObject.Name);
        Assert.Same(_runner.Host.KeptScene, instance.GameObject.Scene);

        _events.AppQuittingPhase1.Trigger();
        // Once phase one has fired and shutdown is set, reading instance must give null instead of
        // creating another object, as the first read did.
        Zu.Status = SystemStatus.Shutdown;
        EngineObject.DestroyImmediate(instance.GameObject);
        Assert.Null(Jukebox.instance);
    }

    [Fact]
    public void An_existing_component_becomes_the_instance_and_a_second_one_is_removed_with_an_error()
    {
        var first = new GameObject("first").AddComponent<Jukebox>();
        using var log = EngineLog.Capture();

        var second = new GameObject("second").AddComponent<Jukebox>();
        _runner.Frame();

        Assert.Same(first, Jukebox.instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("Instance of " + typeof(Jukebox).FullName + " already exists, removing " + second, StringComparison.Ordinal));
    }

    public sealed class Jukebox : Singleton<Jukebox>
    {
    }
}
