/*
 * Checks how ObjectRef components enter and leave the ObjectRefRegistry that the Zu facade points
 * to. A reference registers its object when it awakes and takes the entry out when it is
 * destroyed, so the tests create, configure and destroy objects and then query the registry. The
 * constructor swaps a new registry into the static facade and Dispose puts the old values back, so
 * these tests must not run beside others that use Zu. Objects come from Named, or from Build when
 * fields must be set before the reference awakes.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.Tests.Fixtures;

namespace ZF.Tests.Components;

[Collection(FrameworkCollection.Name)]
public sealed class ObjectRefTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ObjectRefRegistry _registry = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// facade's values from before the swap.
    /// </summary>
    private readonly ObjectRefRegistry? _previous = Zu.ObjectRegistry;
    private readonly bool _wasQuitting = Zu.IsQuitting;

    public ObjectRefTests()
    {
        Zu.ObjectRegistry = _registry;
        // A test that quit the engine leaves this true, and destroyed references would then keep
        // their entries.
        Zu.IsQuitting = false;
    }

    public void Dispose()
    {
        Zu.ObjectRegistry = _previous!;
        Zu.IsQuitting = _wasQuitting;
        _runner.Dispose();
    }

    [Fact]
    public void The_last_registration_of_an_id_wins_and_the_first_ones_destruction_leaves_it()
    {
        var first = Named("HighScore");
        var second = Named("HighScore");

        Assert.Same(second.GameObject, _registry.Get("HighScore"));
        // The entry now belongs to the second object, so the first one's destruction must not
        // remove it.
        EngineObject.DestroyImmediate(first.GameObject);

        Assert.Same(second.GameObject, _registry.Get("HighScore"));
        Assert.Same(second, _registry.Get<ObjectRef>("HighScore"));
        Assert.Equal(1, _registry.Count);
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.False(_registry.Contains("HighScore"));
    }

    [Fact]
    public void A_custom_id_replaces_the_name_and_a_blank_id_registers_nothing()
    {
        var custom = Build("label", r => { r.useCustomId = true; r.customId = "CurrentScore"; });
        var blank = Named("   ");
        // An empty custom id does not fall back to the object's name: the count below stays at 1.
        var emptyCustom = Build("other", r => { r.useCustomId = true; r.customId = string.Empty; });

        Assert.Equal("CurrentScore", custom.Id);
        Assert.True(_registry.TryGet("CurrentScore", out var found));
        Assert.Same(custom.GameObject, found);
        Assert.Equal("   ", blank.Id);
        Assert.Equal(1, _registry.Count);
        Assert.False(emptyCustom.Register());
        // False here has another cause than above: this reference is registered already.
        Assert.False(custom.Register());
    }

    [Fact]
    public void A_second_singleton_with_a_taken_id_destroys_its_own_object_at_once()
    {
        var first = Named("Banner");
        // Without the singleton flag the later object would take over the id; with it, the later
        // one gives way and its whole object is destroyed.
        var second = Build("Banner", r => r.singleton = true);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first.GameObject, _registry.Get("Banner"));
    }

    [Fact]
    public void Lookups_reject_a_none_id_and_contains_answers_false()
    {
        Assert.Throws<ArgumentNullException>(() => _registry.Get(null!));
        Assert.Throws<ArgumentNullException>(() => _registry.Get<ObjectRef>(null!));
        Assert.Throws<ArgumentNullException>(() => _registry.TryGet(null!, out _));
        Assert.False(_registry.Contains(null));
        Assert.False(_registry.Contains(string.Empty));
        Assert.Null(_registry.Get("missing"));
        Assert.Null(_registry.Get<ObjectRef>("missing"));
    }

    [Fact]
    public void During_a_quit_destroyed_references_keep_their_entries()
    {
        var held = Named("PauseButton");
        // Must be set before the destruction, since the reference looks at it at that moment.
        Zu.IsQuitting = true;

        EngineObject.DestroyImmediate(held.GameObject);

        Assert.True(_registry.Contains("PauseButton"));
    }

    [Fact]
    public void Hidden_widgets_are_registered_on_request_and_counted()
    {
        var active = Named("Active");
        var hidden = new GameObject("Hidden");
        // Deactivated before the component is added, so the reference does not awake and register
        // itself.
        hidden.SetActive(false);
        var hiddenRef = hidden.AddComponent<ObjectRef>();
        var disabledObject = new GameObject("Disabled");
        var disabled = disabledObject.AddComponent<ObjectRef>();
        disabled.Enabled = false;
        // Empties the registry of what active objects registered on creation, so that only the
        // call below can fill it.
        _registry.Clear();
        using var log = EngineLog.Capture();

        _registry.RegisterAllInactiveInScene();

        // Inactive refers to the game object: a disabled component on an active object is not
        // counted.
        Assert.Equal(["ObjectRegistry: Registered 1 inactive references."], log.Messages(LogSeverity.Info));
        Assert.Same(hidden, _registry.Get("Hidden"));
        Assert.False(_registry.Contains("Active"));
        Assert.Equal("Active", active.Id);
        Assert.Equal("Disabled", disabled.Id);
        Assert.Equal("Hidden", hiddenRef.Id);
    }

    [Fact]
    public void A_persistent_reference_keeps_its_object_across_scene_loads()
    {
        _runner.Host.RegisterScene("Next", _ => { });
        var kept = Build("Kept", r => r.persistent = true);
        var dropped = Named("Dropped");

        _runner.Host.LoadScene("Next");
        // The scene change is checked only after a frame has run.
        _runner.Frame();

        Assert.False(kept.GameObject.IsDestroyed);
        Assert.True(dropped.GameObject.IsDestroyed);
        Assert.Same(kept.GameObject, _registry.Get("Kept"));
        Assert.False(_registry.Contains("Dropped"));
    }

    [Fact]
    public void A_clone_of_a_registered_object_registers_itself()
    {
        var original = Build("label", r => { r.useCustomId = true; r.customId = "GrowScore"; });

        var clone = EngineObject.Instantiate(original.GameObject).GetComponent<ObjectRef>()!;

        // The copy carries the same custom id and, as the latest to register, takes the entry over
        // from the original.
        Assert.Same(clone.GameObject, _registry.Get("GrowScore"));
        EngineObject.DestroyImmediate(clone.GameObject);
        // The entry does not go back to the original, although that object still exists.
        Assert.False(_registry.Contains("GrowScore"));
    }

    private static ObjectRef Named(string name) => new GameObject(name).AddComponent<ObjectRef>();

    /// <summary>
    /// Adding a component to an active object awakes it at once, and it would register with its
    /// default fields. The object is therefore inactive while configure runs, and activating it
    /// does the registration with the final values.
    /// </summary>
    private static ObjectRef Build(string name, Action<ObjectRef> configure)
    {
        var gameObject = new GameObject(name);
        gameObject.SetActive(false);
        var reference = gameObject.AddComponent<ObjectRef>();
        configure(reference);
        gameObject.SetActive(true);
        return reference;
    }
}
