/*
 * Pins down the contract of ServiceRegistry: what it accepts, how it finds services, when
 * factories run and which events and disposals follow a change. Each test builds its own registry,
 * so no state passes between them. Small private types act as services: Greeter counts its
 * disposals, Wrapper depends on another service, and Exploding throws when disposed. Exact
 * exception texts and parameter names are asserted, so rewording them in the registry breaks these
 * tests.
 */
using TwinTiles.Engine;
using ZF.DI;

namespace ZF.Tests.Core;

public class ServiceRegistryTests
{
    /// <summary>
    /// A key type distinct from its implementation, which lets the tests tell a lookup by
    /// registered type from a lookup by the instance's own type.
    /// </summary>
    private interface IGreeter
    {
    }

    [Fact]
    public void Register_refuses_missing_unfit_and_taken_arguments_with_fixed_texts()
    {
        var registry = new ServiceRegistry();

        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => registry.Register(null!, new Greeter())).ParamName);
        // A missing instance is reported under the same name, "obj", as a missing type; Replace
        // differs and names "serviceType" and "instance".
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => registry.Register(typeof(IGreeter), null!)).ParamName);
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => registry.Register<IGreeter>(null!)).ParamName);
        // The whole message is compared because this exception carries no parameter name. Where
        // one is set, the runtime appends it to Message, hence the StartsWith checks below.
        Assert.Equal("Instance String does not implement IGreeter", Assert.Throws<ArgumentException>(() => registry.Register(typeof(IGreeter), "x")).Message);

        registry.Register<IGreeter>(new Greeter());
        var taken = Assert.Throws<ArgumentException>(() => registry.Register<IGreeter>(new Greeter()));
        Assert.Equal("serviceType", taken.ParamName);
        Assert.StartsWith("Service already registered for IGreeter", taken.Message, StringComparison.Ordinal);

        // The type argument is inferred as Int32. A factory that has not run already occupies the
        // key, so registering the instance 5 is refused as well.
        registry.RegisterFactory(() => 5);
        Assert.StartsWith("Service already registered for Int32", Assert.Throws<ArgumentException>(() => registry.Register(5)).Message, StringComparison.Ordinal);
        // With the key taken, adding a factory gives a different text, "Provider already
        // registered", from adding an instance.
        Assert.Equal("Provider already registered for IGreeter", Assert.Throws<ArgumentException>(() => registry.RegisterFactory<IGreeter>(() => new Greeter())).Message);
        Assert.Equal("factory", Assert.Throws<ArgumentNullException>(() => registry.RegisterFactory<IGreeter>((Func<IGreeter>)null!)).ParamName);
        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => registry.RegisterFactory(null!, () => new Greeter())).ParamName);
        // Both arguments are null here, which shows that the type is checked before the factory.
        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => registry.RegisterFactory(null!, (Func<object>)null!)).ParamName);
    }

    [Fact]
    public void Keys_are_exact_types_and_resolve_names_what_is_missing()
    {
        var registry = new ServiceRegistry();
        var greeter = new Greeter();
        registry.Register<IGreeter>(greeter);

        Assert.Same(greeter, registry.Resolve<IGreeter>());
        // The greeter is stored under IGreeter, so asking for its concrete type finds nothing even
        // though the object would fit.
        Assert.False(registry.TryResolve<Greeter>(out _));
        Assert.Equal("Service Greeter not found.", Assert.Throws<InvalidOperationException>(() => registry.Resolve<Greeter>()).Message);
        Assert.Equal("Service Greeter not found.", Assert.Throws<InvalidOperationException>(() => registry.Ensure(typeof(Greeter))).Message);
        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => registry.Resolve(null!)).ParamName);
        // A null type makes Resolve throw, while TryResolve and Contains treat it as simply not
        // found.
        Assert.False(registry.TryResolve(null!, out _));
        Assert.False(registry.Contains(null!));
        Assert.Equal([typeof(IGreeter)], registry.GetRegisteredServiceTypes());
    }

    [Fact]
    public void Try_forms_answer_false_instead_of_raising()
    {
        var registry = new ServiceRegistry();
        Assert.False(registry.TryRegister(null!, new Greeter()));
        Assert.False(registry.TryRegister(typeof(IGreeter), "x"));
        Assert.True(registry.TryRegister<IGreeter>(new Greeter()));
        Assert.False(registry.TryRegister<IGreeter>(new Greeter()));
        Assert.False(registry.TryRegisterFactory<IGreeter>(() => new Greeter()));
        // The Greeter key is still free, so this false comes from the null factory. The next call
        // succeeds on the same key, showing that the refusal left nothing behind.
        Assert.False(registry.TryRegisterFactory<Greeter>(null!));
        Assert.True(registry.TryRegisterFactory(typeof(Greeter), () => new Greeter()));
        Assert.False(registry.Remove(null!));
        Assert.False(registry.RemoveFactory(null!));
    }

    [Fact]
    public void A_factory_runs_once_outside_the_lock_and_becomes_the_instance()
    {
        var registry = new ServiceRegistry();
        var registered = new List<(Type, object)>();
        registry.ServiceRegistered += (sender, e) => registered.Add((e.ServiceType, e.Instance));
        registry.Register<IGreeter>(new Greeter());
        var runs = 0;
        // The factory receives the registry and resolves its own dependency from it while it is
        // itself being resolved, so that nested call must neither block nor fail.
        registry.RegisterFactory(r =>
        {
            runs++;
            return new Wrapper(r.Resolve<IGreeter>());
        });

        var first = registry.Resolve<Wrapper>();
        var second = registry.Resolve<Wrapper>();

        Assert.Same(first, second);
        Assert.Equal(1, runs);
        // Running the factory moves the key from factory to instance, which is why RemoveFactory
        // below answers false and leaves the service resolvable.
        Assert.False(registry.HasFactory<Wrapper>());
        Assert.True(registry.HasInstance<Wrapper>());
        Assert.Equal((typeof(Wrapper), (object)first), registered[^1]);
        // One event comes from registering IGreeter and one from the first resolve of Wrapper;
        // registering the factory and resolving a second time raise none.
        Assert.Equal(2, registered.Count);
        Assert.False(registry.RemoveFactory<Wrapper>());
        Assert.Same(first, registry.Resolve<Wrapper>());
        Assert.Equal([typeof(IGreeter), typeof(Wrapper)], registry.GetRegisteredServiceTypes());
    }

    /// <summary>
    /// TryResolve answers false for an absent service, but a broken factory is an error it lets
    /// through. The factory keeps its key afterwards, so a later resolve would meet it again.
    /// </summary>
    [Fact]
    public void A_factory_that_makes_none_or_a_wrong_object_raises_also_from_TryResolve_and_stays()
    {
        var registry = new ServiceRegistry();
        registry.RegisterFactory(typeof(IGreeter), () => "text");
        registry.RegisterFactory(typeof(Greeter), _ => null!);

        Assert.Equal("Factory produced String not assignable to IGreeter", Assert.Throws<InvalidOperationException>(() => registry.TryResolve<IGreeter>(out _)).Message);
        Assert.Equal("Factory produced null not assignable to Greeter", Assert.Throws<InvalidOperationException>(() => registry.Resolve<Greeter>()).Message);
        Assert.True(registry.HasFactory<IGreeter>());
    }

    [Fact]
    public void An_instance_registered_while_the_factory_runs_wins()
    {
        var registry = new ServiceRegistry();
        var early = new Greeter();
        var announced = 0;
        registry.ServiceRegistered += (_, _) => announced++;
        registry.RegisterFactory<Greeter>(r =>
        {
            // Stores an instance under the very key being resolved. The Greeter returned on the
            // next line is then discarded, and the single announcement is the one Replace makes
            // for early.
            r.Replace(early);
            return new Greeter();
        });

        Assert.Same(early, registry.Resolve<Greeter>());
        Assert.Equal(1, announced);
    }

    [Fact]
    public void The_register_handle_acts_once_and_is_tied_to_the_type()
    {
        var registry = new ServiceRegistry();
        var first = new Greeter();
        var handle = registry.Register<IGreeter>(first);

        handle.UnRegister();
        // A repeated call does nothing: the disposal count stays at 1.
        handle.UnRegister();
        Assert.Equal(1, first.Disposals);
        Assert.False(registry.Contains<IGreeter>());

        var second = new Greeter();
        var stale = registry.Register<IGreeter>(second);
        // Takes the second greeter out behind the back of its handle, which has not been used yet
        // and so can still act.
        registry.Remove<IGreeter>(disposeInstance: false);
        var third = new Greeter();
        registry.Register<IGreeter>(third);
        // The handle removes whatever instance now sits under IGreeter, not the one it was issued
        // for. So third is disposed once and second, removed without disposal, stays at 0.
        stale.UnRegister();
        Assert.False(registry.Contains<IGreeter>());
        Assert.Equal((0, 1), (second.Disposals, third.Disposals));
    }

    [Fact]
    public void Removing_an_unrun_factory_is_silent_and_false_and_its_handle_removes_only_a_factory()
    {
        var registry = new ServiceRegistry();
        var unregistered = 0;
        registry.ServiceUnregistered += (_, _) => unregistered++;
        registry.RegisterFactory(() => new Greeter());

        // The false means that no instance was removed, yet the factory is gone, as the Contains
        // check shows. No ServiceUnregistered event is raised either.
        Assert.False(registry.Remove<Greeter>());
        Assert.False(registry.Contains<Greeter>());
        Assert.Equal(0, unregistered);

        var handle = registry.RegisterFactory(() => new Greeter());
        // Turns the factory into an instance, so the factory's handle finds nothing to remove and
        // the instance survives.
        registry.Resolve<Greeter>();
        handle.UnRegister();
        Assert.True(registry.HasInstance<Greeter>());
    }

    [Fact]
    public void Replace_announces_an_old_instance_but_not_a_factory()
    {
        var registry = new ServiceRegistry();
        var events = new List<string>();
        // Writes each event as a sign and an Id, so one list shows both kinds of event in their
        // relative order.
        registry.ServiceRegistered += (_, e) => events.Add("+" + ((Greeter)e.Instance).Id);
        registry.ServiceUnregistered += (_, e) => events.Add("-" + ((Greeter)e.Instance).Id);
        registry.RegisterFactory(() => new Greeter { Id = 0 });
        var one = new Greeter { Id = 1 };
        var two = new Greeter { Id = 2 };
        var three = new Greeter { Id = 3 };

        // Drops the pending factory without a "-0" entry, giving just "+1". The next call gives
        // "-1,+2" and the third "-2,+3".
        registry.Replace(one);
        registry.Replace(two);
        registry.Replace(three, disposeInstance: false);

        Assert.Equal(["+1", "-1", "+2", "-2", "+3"], events);
        // The flag governs the outgoing instance: replacing one used the default and disposed it,
        // while replacing two passed false and left it at 0.
        Assert.Equal((1, 0), (one.Disposals, two.Disposals));
        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => registry.Replace(null!, one)).ParamName);
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => registry.Replace(typeof(Greeter), null!)).ParamName);
        Assert.StartsWith("Instance String does not implement Greeter", Assert.Throws<ArgumentException>(() => registry.Replace(typeof(Greeter), "x")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_disposal_is_logged_and_the_removal_completes()
    {
        var registry = new ServiceRegistry();
        registry.Register(new Exploding());
        using var log = EngineLog.Capture();

        // The exception from Dispose is caught and logged, so the caller still gets true and the
        // key is freed.
        Assert.True(registry.Remove<Exploding>());

        Assert.False(registry.Contains<Exploding>());
        Assert.Equal(["Error disposing service: boom"], log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void Clear_announces_instances_newest_first_and_keeps_unrun_factories_when_asked()
    {
        var registry = new ServiceRegistry();
        var gone = new List<Type>();
        registry.ServiceUnregistered += (_, e) => gone.Add(e.ServiceType);
        var greeter = new Greeter();
        registry.Register<IGreeter>(greeter);
        registry.RegisterFactory(() => new Wrapper(greeter));
        registry.Register("text");

        // The false keeps factories that have not run, so Wrapper stays registered and is absent
        // from the announced types.
        registry.Clear(true, false);

        // The string was registered last and is announced first.
        Assert.Equal([typeof(string), typeof(IGreeter)], gone);
        Assert.Equal(1, greeter.Disposals);
        Assert.True(registry.HasFactory<Wrapper>());
        Assert.Equal([typeof(Wrapper)], registry.GetRegisteredServiceTypes());

        registry.Clear(dispose: true);
        Assert.Empty(registry.GetRegisteredServiceTypes());
    }

    /// <summary>
    /// Unlike Remove, Clear lets the disposal exception reach the caller. Exploding is the newest
    /// entry and is disposed first, so its error stops the loop before the older Greeter, which
    /// stays at 0 disposals although it is no longer registered.
    /// </summary>
    [Fact]
    public void A_disposal_error_leaves_Clear_with_the_map_already_empty()
    {
        var registry = new ServiceRegistry();
        var first = new Greeter();
        registry.Register(first);
        registry.Register(new Exploding());

        Assert.Throws<InvalidOperationException>(() => ((IServiceRegistry)registry).Clear());

        Assert.Empty(registry.GetRegisteredServiceTypes());
        Assert.Equal(0, first.Disposals);
    }

    private class Greeter : IGreeter, IDisposable
    {
        public int Id { get; init; }

        /// <summary>
        /// A count rather than a flag, so that a double disposal would show up.
        /// </summary>
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    private sealed class Wrapper(IGreeter inner)
    {
        public IGreeter Inner { get; } = inner;
    }

    private sealed class Exploding : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("boom");
    }
}
