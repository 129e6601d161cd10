/*
 * Checks the life of the static Zu facade: start-up, the events of each frame phase, quitting, and
 * start-ups that fail or are repeated. A FrameworkHarness supplies the settings, the root template
 * and a headless runner; StartEngine brings the framework up, while tests of a broken start-up
 * call Zu.Initialize themselves to see where it stops. The modules write to ModuleJournal, whose
 * lines show the order in which things happened. Facade, journal and settings manager are all
 * static, so each test works on state that others also use.
 */
using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Core.Settings;
using ZF.KeyValueStore;
using ZF.Tests.Fixtures;

namespace ZF.Tests.Bootstrap;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need because they start and
/// stop the same static facade.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class ZuStartupTests
{
    [Fact]
    public void Before_the_first_scene_the_framework_is_ready_with_its_services_under_the_root()
    {
        using var harness = new FrameworkHarness();

        harness.StartEngine();

        Assert.Equal(SystemStatus.Ready, Zu.Status);
        Assert.False(Zu.IsQuitting);
        var root = Zu.Root.GameObject;
        Assert.Equal("VoZidizizuv", root.Name);
        Assert.NotNull(root.GetComponent<PostPhaseEventRaiser>());
        Assert.True(Zu.Root.isSingleton);
        var container = root.Transform.Find("Services");
        Assert.NotNull(container);
        Assert.Same(Zu.ServiceContainer, container!.GameObject);
        Assert.Same(harness.Settings, RuntimeSettingsManager.settings);
        // The order counts too: the framework's own services come first, then the modules, then
        // the settings handler. SleepingModule is listed although it is inactive.
        Assert.Equal(
            [typeof(TypedEventBus), typeof(IPlayerPrefs), typeof(IZuConsole), typeof(FirstModule), typeof(SleepingModule), typeof(CommonSettingsHandler)],
            Zu.Services.GetRegisteredServiceTypes());
        Assert.Same(Zu.EventBus, Zu.Services.Resolve<TypedEventBus>());
        Assert.Same(Zu.PlayerPrefs, Zu.Services.Resolve<IPlayerPrefs>());
        Assert.Same(Zu.Console, Zu.Services.Resolve<IZuConsole>());
        // The object registry is reached through the facade only and is not a registered service.
        Assert.False(Zu.Services.Contains<ObjectRefRegistry>());
        Assert.NotNull(Zu.ObjectRegistry);
        Assert.Equal(30, harness.Runner.Host.TargetFrameRate);
    }

    [Fact]
    public void Modules_are_all_registered_before_any_initialises_inactive_ones_included_then_first_awake_fires_once()
    {
        using var harness = new FrameworkHarness();

        harness.StartEngine();
        harness.Runner.Frame();

        // The first module to initialise already finds the sleeping one, which initialises after
        // it, so registration must be a separate, earlier pass. Lines starting with "probe" come
        // from the frame that was run and are left out.
        Assert.Equal(
            ["init first, sees sleeping: True, status ModulesInit", "init sleeping, sees first: True", "first awake", "last awake"],
            ModuleJournal.Lines.Where(l => !l.StartsWith("probe", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_root_opens_and_the_raiser_closes_each_frame_phase()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        // Subscribing after the start-up is early enough for the Start events as well, since they
        // are raised in the first frame run below.
        Zu.SystemEvents.FirstUpdateCalled.Subscribe(() => ModuleJournal.Write("first update"));
        Zu.SystemEvents.LastUpdateCalled.Subscribe(() => ModuleJournal.Write("last update"));
        Zu.SystemEvents.FirstLateUpdateCalled.Subscribe(() => ModuleJournal.Write("first late"));
        Zu.SystemEvents.LastLateUpdateCalled.Subscribe(() => ModuleJournal.Write("last late"));
        Zu.SystemEvents.FirstFixedUpdateCalled.Subscribe(() => ModuleJournal.Write("first fixed"));
        Zu.SystemEvents.LastFixedUpdateCalled.Subscribe(() => ModuleJournal.Write("last fixed"));
        var starts = 0;
        Zu.SystemEvents.FirstStartCalled.Subscribe(() => starts++);
        Zu.SystemEvents.LastStartCalled.Subscribe(() => starts++);
        // Drops the lines written during start-up, so that the journal holds those of the four
        // frames alone.
        ModuleJournal.Clear();

        harness.Runner.RunFrames(4);

        // The root raises the "first" events before the probe runs and the raiser the "last" ones
        // after it, so the probe's line must lie between them.
        string[] frame = ["first update", "probe update", "last update", "first late", "probe late", "last late"];
        Assert.Equal([.. frame, .. frame, .. frame, .. frame], ModuleJournal.Lines.Where(l => !l.EndsWith("fixed", StringComparison.Ordinal)));
        // Fixed steps follow their own clock and need not come once per frame, so they are checked
        // apart from the other phases.
        var fixedLines = ModuleJournal.Lines.Where(l => l.EndsWith("fixed", StringComparison.Ordinal)).ToList();
        // Without this, a run with no fixed step would pass the next check, as an empty list
        // equals zero repeats.
        Assert.NotEmpty(fixedLines);
        // The division drops a remainder, so a broken triple shows up as a difference in length: 7
        // lines would be compared with 2 * 3 = 6 expected ones.
        Assert.Equal(Enumerable.Repeat<string[]>(["first fixed", "probe fixed", "last fixed"], fixedLines.Count / 3).SelectMany(step => step), fixedLines);
        // One FirstStart and one LastStart over all four frames, not a pair for each frame.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void The_hook_after_the_first_scene_raises_its_event_once()
    {
        using var harness = new FrameworkHarness();
        var raised = 0;
        // The hook runs inside StartEngine, so the subscription goes in through its callback; one
        // made after the call would miss the event.
        harness.StartEngine(() => Zu.SystemEvents.InitializedAfterSceneLoad.Subscribe(() => raised++));

        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_quit_raises_phase_one_twice_then_two_and_three_once_and_resets_the_facade()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        harness.Runner.Frame();
        // Kept in a local because the quit sets Zu.SystemEvents to null.
        var events = Zu.SystemEvents;
        var phases = new List<string>();
        // The status is recorded with the phase to show that it has already changed to Shutdown
        // when the first event arrives.
        events.AppQuittingPhase1.Subscribe(() => phases.Add("1 " + Zu.Status));
        events.AppQuittingPhase2.Subscribe(() => phases.Add("2"));
        // Phase three still sees the services; they are dropped only after it, so its subscribers
        // can use them for a last time.
        events.AppQuittingPhase3.Subscribe(() => phases.Add("3 services " + (Zu.Services is not null)));
        var disposed = new DisposableService();
        Zu.Services.Register(disposed);
        using var log = EngineLog.Capture();

        harness.Runner.Host.Quit();

        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.Equal(["1 Shutdown", "1 Shutdown", "2", "3 services True"], phases);
        Assert.Null(Zu.Services);
        Assert.Null(Zu.SystemEvents);
        Assert.Null(Zu.EventBus);
        Assert.Null(Zu.ObjectRegistry);
        Assert.Null(Zu.PlayerPrefs);
        Assert.Null(Zu.Console);
        Assert.Null(Zu.Root);
        // The configuration outlives the reset, unlike the other members checked here.
        Assert.NotNull(Zu.Config);
        Assert.Equal(SystemStatus.Shutdown, Zu.Status);
        Assert.True(Zu.IsQuitting);
        // The reset disposes a registered service, and does so just once although phase one is
        // raised twice.
        Assert.Equal(1, disposed.Disposals);
        Assert.Null(RuntimeSettingsManager.settings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_start_up_works_and_leaves_one_container_under_its_root(bool rootDestroyedBeforeTheQuit)
    {
        // The block ends the first harness before the second is built, so the second start-up
        // meets whatever the first one left behind.
        using (var first = new FrameworkHarness())
        {
            first.StartEngine();
            if (rootDestroyedBeforeTheQuit)
            {
                // Phase 3 comes before the quit, so the quit never resets the facade.
                EngineObject.DestroyImmediate(Zu.Root.GameObject);
            }
        }

        using var second = new FrameworkHarness();
        second.StartEngine();

        Assert.Equal(SystemStatus.Ready, Zu.Status);
        Assert.False(Zu.IsQuitting);
        Assert.NotNull(Zu.SystemEvents);
        Assert.Same(second.Settings, RuntimeSettingsManager.settings);
        var containers = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.GameObject.Name == "Services");
        // Comparing the parents with a one-element list proves two things: there is a single
        // container, inactive ones included, and it hangs under the new root and not the old.
        Assert.Equal([Zu.Root.Transform], containers.Select(t => t.Parent));
    }

    [Fact]
    public void Destroying_the_root_without_quitting_raises_phase_three_without_a_reset()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        var events = Zu.SystemEvents;
        var phase3 = 0;
        events.AppQuittingPhase3.Subscribe(() => phase3++);

        // Phase three is tied to the destruction of the root, while the reset belongs to the quit.
        // Here only the first happens, so services and events stay in place.
        EngineObject.DestroyImmediate(Zu.Root.GameObject);

        Assert.Equal(1, phase3);
        Assert.NotNull(Zu.Services);
        Assert.Same(events, Zu.SystemEvents);
    }

    [Fact]
    public void A_second_root_destroys_itself_with_a_warning_and_changes_nothing()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        var root = Zu.Root;
        var types = Zu.Services.GetRegisteredServiceTypes();
        var awakes = 0;
        // The real root's awake is over by now, so only the duplicate could raise these counters.
        Zu.SystemEvents.FirstAwakeCalled.Subscribe(() => awakes++);
        Zu.SystemEvents.LastAwakeCalled.Subscribe(() => awakes++);
        using var log = EngineLog.Capture();

        // The copy awakes within this call and destroys itself there, so no frame is needed before
        // the checks.
        var duplicate = EngineObject.Instantiate(harness.Template);

        Assert.True(duplicate.IsDestroyed);
        Assert.Same(root, Zu.Root);
        Assert.Equal(types, Zu.Services.GetRegisteredServiceTypes());
        Assert.Equal(0, awakes);
        Assert.Contains("Duplicate ZuRoot detected, destroying this instance.", log.Messages(LogSeverity.Warning));
        Assert.Same(harness.Settings, RuntimeSettingsManager.settings);
    }

    [Fact]
    public void Without_the_configuration_asset_start_up_stops_before_any_service_exists()
    {
        using var harness = new FrameworkHarness(withConfiguration: false);

        // Called directly, so that the exception reaches the test. The status stays None because
        // the configuration is looked up before anything is created.
        var ex = Assert.Throws<InvalidOperationException>(Zu.Initialize);

        Assert.Equal("SystemConfiguration not found in Resources folder.", ex.Message);
        Assert.Null(Zu.Services);
        Assert.Null(Zu.Root);
        Assert.Equal(SystemStatus.None, Zu.Status);
    }

    [Fact]
    public void Two_modules_of_one_class_stop_the_start_up_at_module_registration()
    {
        // Puts a second FirstModule on a child object of the template, giving two modules with the
        // same service type.
        using var harness = new FrameworkHarness(extendTemplate: t => new GameObject("Again", t.Transform).AddComponent<FirstModule>());
        using var log = EngineLog.Capture();

        // Unlike a missing configuration, a module error does not leave this call: it is logged,
        // and the status stays at the step that failed.
        Zu.Initialize();

        Assert.Equal(SystemStatus.ModulesInit, Zu.Status);
        // An empty journal shows that no module was initialised, as registration of all of them
        // comes first.
        Assert.Empty(ModuleJournal.Lines);
        Assert.Null(Zu.Root.GameObject.Transform.Find("Services"));
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("Service already registered for FirstModule", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_module_stops_the_modules_after_it()
    {
        using var harness = new FrameworkHarness(extendTemplate: t => t.Transform.Find("Modules")!.GameObject.AddComponent<FailingModule>());
        using var log = EngineLog.Capture();

        Zu.Initialize();

        Assert.Equal(SystemStatus.ModulesInit, Zu.Status);
        // FirstModule ran before the failing one. SleepingModule comes after it and has no line,
        // so initialisation stops at the first failure and does not skip over it.
        Assert.Equal(["init first, sees sleeping: True, status ModulesInit"], ModuleJournal.Lines.Where(l => l.StartsWith("init", StringComparison.Ordinal)));
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("module failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Exit_quits_through_an_empty_barrier_and_restart_is_not_implemented()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        ProcessGroup? handed = null;
        Zu.SystemEvents.ShuttingDown.Subscribe(g => handed = g);

        // An exception thrown by a command passes through Exec to the caller.
        var notImplemented = Assert.Throws<NotImplementedException>(() => Zu.Console.Exec("restart"));
        Assert.Equal("Restart command is not implemented yet. Please implement the restart logic in your application.", notImplemented.Message);

        // Leading blanks and a surplus argument do not keep the command from being found.
        var result = Zu.Console.ExecForResult("  exit now");

        Assert.True(result.IsDone);
        Assert.False(result.Error);
        Assert.NotNull(handed);
        // Nobody registered with the group, so it is complete at once and the engine quits within
        // the same call.
        Assert.True(handed!.IsCompleted);
        Assert.False(harness.Runner.Host.IsRunning);
        Assert.Null(Zu.Services);
    }

    [Fact]
    public void A_shutting_down_participant_holds_the_quit_until_it_lets_go()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        IUnregisterHandle? hold = null;
        // Registering with the group that the event hands out is what delays the quit; the
        // returned handle gives the hold back.
        Zu.SystemEvents.ShuttingDown.Subscribe(g => hold = g.Register("saver"));

        Zu.Console.Exec("exit");
        Assert.True(harness.Runner.Host.IsRunning);

        // Releasing the only hold completes the group and quits the engine inside this call,
        // without a frame.
        hold!.UnRegister();
        Assert.False(harness.Runner.Host.IsRunning);
    }

    [Fact]
    public void The_test_reset_leaves_a_fresh_facade_after_an_engine_that_never_quit()
    {
        // Not in a using statement: only the runner is disposed below, so no quit takes place and
        // the facade stays Ready with its old services.
        var abandoned = new FrameworkHarness();
        abandoned.StartEngine();
        abandoned.Runner.Dispose();
        Assert.Equal(SystemStatus.Ready, Zu.Status);

        Zu.ResetForTests();

        Assert.Equal((SystemStatus.None, false), (Zu.Status, Zu.IsQuitting));
        Assert.Null(Zu.Services);
        Assert.Null(Zu.Root);
        Assert.Null(RuntimeSettingsManager.settings);
        Assert.Null(RuntimeSettingsManager.defaultDataStore);
        // The test reset puts new system events in place, whereas a quit leaves them null.
        Assert.NotNull(Zu.SystemEvents);
        using var fresh = new FrameworkHarness();
        fresh.StartEngine();
        Assert.Equal(SystemStatus.Ready, Zu.Status);
        Assert.Same(fresh.Settings, RuntimeSettingsManager.settings);
    }

    [Fact]
    public void The_console_commands_exist_once_and_reading_the_game_context_fails_with_the_not_found_error()
    {
        using var harness = new FrameworkHarness();
        harness.StartEngine();
        using var log = EngineLog.Capture();

        // The start-up has already registered "exit". A second registration is logged as an error
        // and does not throw.
        Zu.Console.RegisterCommand("exit", () => { });

        Assert.Equal(["Command name [exit] already existed!"], log.Messages(LogSeverity.Error));
        // The game context is resolved as a service when it is read, and no architecture is
        // registered in this set-up.
        Assert.Equal("Service IAppArchitecture not found.", Assert.Throws<InvalidOperationException>(() => Zu.GameContext).Message);
    }

    private sealed class DisposableService : IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a second disposal would be noticed.
        /// </summary>
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }
}
