/*
 * Pins down the order in which the engine calls component callbacks, as exact lists of journal
 * lines. Scenarios holds the actions and Cases the expected lines, joined by the scenario's text
 * as key. The theory makes a fresh runner and journal for each case, runs the action and compares
 * the whole journal, so an extra or missing callback fails as surely as a misplaced one. A second
 * test keeps the two tables in step.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Core;

public class LifecycleOrderTests
{
    /// <summary>
    /// Each action gets the runner and the live journal list; the probes and Journal.Write add to
    /// that same list. The key must match a row in Cases to the letter.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessRunner, List<string>>> Scenarios = new()
    {
        ["scene load wakes after building, each batch by execution order"] = (runner, _) =>
        {
            runner.Load("Main", _ =>
            {
                // Added in the reverse of execution order, so that the expected c, b, a cannot
                // come from creation order.
                new GameObject("a").AddComponent<LateProbe>();
                new GameObject("b").AddComponent<Probe>();
                new GameObject("c").AddComponent<EarlyProbe>();
                // Marks the end of the builder. It is the first expected line, which proves that
                // no Awake ran while building.
                Journal.Write("built");
            });
            runner.Frame();
        },
        ["the engine's table overrides the class attribute"] = (runner, _) =>
        {
            // Set before the load so that the wake batch follows it too. With 500, EarlyProbe runs
            // behind the plain Probe, although x is created before y.
            runner.Host.ExecutionOrder.Set<EarlyProbe>(500);
            runner.Load("Main", _ =>
            {
                new GameObject("x").AddComponent<EarlyProbe>();
                new GameObject("y").AddComponent<Probe>();
            });
            runner.Frame();
        },
        ["activation cascades to active children only, and wakes once"] = (runner, _) =>
        {
            var parent = new GameObject("p");
            // Made inactive before any component is added, because on an active object
            // AddComponent runs Awake and OnEnable at once.
            parent.SetActive(false);
            parent.AddComponent<Probe>();
            var child = new GameObject("c", parent.Transform);
            child.AddComponent<Probe>();
            var dormant = new GameObject("g", child.Transform);
            // Inactive in its own right, so activating the parent does not reach it and no line of
            // "g" is expected.
            dormant.SetActive(false);
            dormant.AddComponent<Probe>();
            parent.SetActive(true);
            parent.SetActive(false);
            // The second activation gives OnEnable without another Awake. Start comes only in the
            // frame below, once for each probe, despite the two activations.
            parent.SetActive(true);
            runner.Frame();
        },
        ["a disabled component wakes but starts only once enabled"] = (runner, _) =>
        {
            var gameObject = new GameObject("d");
            // The object is inactive while the component is added, which leaves time to disable it
            // before it wakes; otherwise OnEnable would already have run.
            gameObject.SetActive(false);
            gameObject.AddComponent<Probe>().Enabled = false;
            gameObject.SetActive(true);
            // Adds no lines: the component is awake but disabled, so it gets neither Start nor
            // Update. Enabling it below runs OnEnable at once and leaves Start to the next frame.
            runner.Frame();
            Journal.Write("enabling");
            gameObject.GetComponent<Probe>()!.Enabled = true;
            runner.Frame();
        },
        ["an object created in Update wakes at once and starts next frame"] = (runner, _) =>
        {
            var created = false;
            new GameObject("a").AddComponent<Probe>().OnUpdateDo = _ =>
            {
                // Without the flag, a further "n" would be created in the second frame.
                if (!created)
                {
                    created = true;
                    new GameObject("n").AddComponent<Probe>();
                }
            };
            // In the first frame n wakes inside a.Update, yet gets no LateUpdate; its Start opens
            // the second frame, ahead of both updates.
            runner.RunFrames(2);
        },
        ["Destroy waits for the end of the frame"] = (runner, _) =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            var b = new GameObject("b").AddComponent<Probe>();
            // b still gets its Update and LateUpdate in this frame and is disabled and destroyed
            // after them. The second frame repeats the call on the destroyed object, which adds no
            // lines.
            a.OnUpdateDo = _ => EngineObject.Destroy(b.GameObject);
            runner.RunFrames(2);
        },
        ["DestroyImmediate runs inside the call"] = (runner, _) =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            var b = new GameObject("b").AddComponent<Probe>();
            // All Starts come before the first Update, so b has started, but it is gone before its
            // own Update is due.
            a.OnUpdateDo = _ => EngineObject.DestroyImmediate(b.GameObject);
            runner.Frame();
        },
        ["destroying a parent disables the tree, then destroys it"] = (runner, _) =>
        {
            var parent = new GameObject("p");
            parent.AddComponent<Probe>();
            new GameObject("c", parent.Transform).AddComponent<Probe>();
            // Both OnDisable calls come before the first OnDestroy, parent before child in each
            // pass, so the whole tree is off before any part is destroyed.
            EngineObject.DestroyImmediate(parent);
        },
        ["a duplicate that deactivates and destroys itself in Awake stops its batch"] = (runner, _) =>
        {
            runner.Load("Main", _ =>
            {
                var duplicate = new GameObject("r");
                duplicate.AddComponent<NeedsCompanion>().OnAwakeDo = self =>
                {
                    // Runs before OnEnable, so neither OnEnable nor OnDisable is expected. The
                    // companion on the same object has not woken yet, and therefore gets no Awake
                    // and no OnDestroy either.
                    self.GameObject.SetActive(false);
                    EngineObject.DestroyImmediate(self.GameObject);
                };
            });
            runner.Frame();
        },
        ["a destroyed component leaves its object running"] = (runner, _) =>
        {
            var gameObject = new GameObject("o");
            var doomed = gameObject.AddComponent<EarlyProbe>();
            gameObject.AddComponent<Probe>();
            // Called outside a frame, so the component lives through the whole next frame and goes
            // at its end. The line written afterwards shows that GetComponent no longer finds it.
            EngineObject.Destroy(doomed);
            runner.Frame();
            Journal.Write($"early left: {gameObject.GetComponent<EarlyProbe>() is not null}");
        },
        ["reparenting under an inactive parent disables, and back out enables"] = (runner, _) =>
        {
            var hidden = new GameObject("h");
            hidden.SetActive(false);
            var child = new GameObject("c");
            child.AddComponent<Probe>();
            // The inactive parent makes the child inactive as well, giving OnDisable; moving it
            // back to the root gives OnEnable, with no second Awake.
            child.Transform.SetParent(hidden.Transform);
            child.Transform.SetParent(null);
        },
        ["a required companion is added first but wakes in execution order"] = (runner, _) =>
        {
            var root = new GameObject("r");
            root.AddComponent<NeedsCompanion>();
            // Counts the companions, since the wake lines alone would not show one that was added
            // without waking.
            Journal.Write($"companions: {root.GetComponents<Companion>().Length}");
        },
        ["fixed steps run before Update at the fixed rate"] = (runner, _) =>
        {
            // A frame is 1/64 s, so one step of 1/32 s needs two frames: the first runs no
            // FixedUpdate, the second runs one ahead of its Update.
            runner.Host.TimeState.FixedDeltaTime = 1f / 32f;
            new GameObject("a").AddComponent<Probe>();
            runner.RunFrames(2);
        },
        ["focus and pause reach enabled components before the frame's Update"] = (runner, journal) =>
        {
            new GameObject("a").AddComponent<Probe>();
            runner.Frame();
            // Drops the lines of waking and of the first frame, leaving only what the change of
            // focus and window state causes.
            journal.Clear();
            runner.Window.IsFocused = false;
            runner.Window.IsMinimized = true;
            runner.Frame();
        },
        ["quit: application-quit by order, quitting, then destruction"] = (runner, _) =>
        {
            runner.Host.Quitting += () => Journal.Write("quitting");
            runner.Load("Main", _ =>
            {
                new GameObject("a").AddComponent<LateProbe>();
                new GameObject("b").AddComponent<EarlyProbe>();
            });
            var kept = new GameObject("k");
            kept.AddComponent<Probe>();
            // Kept apart from the scene's objects: on quitting it is destroyed after them. Its
            // OnApplicationQuit still falls between early and late, by execution order, whereas
            // the scene's objects are destroyed in creation order, a before b.
            EngineObject.DontDestroyOnLoad(kept);
            // Called outside a frame, so the whole shutdown runs inside the call; no frame is run
            // and no Start or Update is expected.
            runner.Host.Quit();
        },
        ["quit inside a frame waits for the end of the frame"] = (runner, _) =>
        {
            new GameObject("a").AddComponent<Probe>().OnUpdateDo = _ => Application.Quit();
            // The first frame finishes with LateUpdate and then shuts down; the two remaining
            // frames must add nothing.
            runner.RunFrames(3);
            Journal.Write($"running: {runner.Host.IsRunning}");
        },
        ["quit during a scene's wake waits for the wake batch"] = (runner, _) =>
        {
            runner.Load("Main", _ =>
            {
                // Here the request comes in the middle of the wake batch. b still wakes before any
                // quit callback, and shutdown then follows without a frame being run.
                new GameObject("a").AddComponent<Probe>().OnAwakeDo = _ => Application.Quit();
                new GameObject("b").AddComponent<Probe>();
            });
        },
    };

    /// <summary>
    /// A line reads "object.Callback" for a plain Probe and "object:Class.Callback" for the other
    /// probe classes. The lists are complete, so a new callback in the engine or a probe changes
    /// them.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            "scene load wakes after building, each batch by execution order",
            [
                "built",
                "c:EarlyProbe.Awake", "c:EarlyProbe.OnEnable", "b.Awake", "b.OnEnable", "a:LateProbe.Awake", "a:LateProbe.OnEnable",
                "c:EarlyProbe.Start", "b.Start", "a:LateProbe.Start",
                "c:EarlyProbe.Update", "b.Update", "a:LateProbe.Update",
                "c:EarlyProbe.LateUpdate", "b.LateUpdate", "a:LateProbe.LateUpdate",
            ]
        },
        {
            "the engine's table overrides the class attribute",
            [
                "y.Awake", "y.OnEnable", "x:EarlyProbe.Awake", "x:EarlyProbe.OnEnable",
                "y.Start", "x:EarlyProbe.Start", "y.Update", "x:EarlyProbe.Update", "y.LateUpdate", "x:EarlyProbe.LateUpdate",
            ]
        },
        {
            "activation cascades to active children only, and wakes once",
            [
                "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable",
                "p.OnDisable", "c.OnDisable",
                "p.OnEnable", "c.OnEnable",
                "p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate",
            ]
        },
        {
            "a disabled component wakes but starts only once enabled",
            ["d.Awake", "enabling", "d.OnEnable", "d.Start", "d.Update", "d.LateUpdate"]
        },
        {
            "an object created in Update wakes at once and starts next frame",
            [
                "a.Awake", "a.OnEnable",
                "a.Start", "a.Update", "n.Awake", "n.OnEnable", "a.LateUpdate",
                "n.Start", "a.Update", "n.Update", "a.LateUpdate", "n.LateUpdate",
            ]
        },
        {
            "Destroy waits for the end of the frame",
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy",
                "a.Update", "a.LateUpdate",
            ]
        },
        {
            "DestroyImmediate runs inside the call",
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "b.Start", "a.Update", "b.OnDisable", "b.OnDestroy", "a.LateUpdate",
            ]
        },
        {
            "destroying a parent disables the tree, then destroys it",
            ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"]
        },
        {
            "a duplicate that deactivates and destroys itself in Awake stops its batch",
            ["r:NeedsCompanion.Awake", "r:NeedsCompanion.OnDestroy"]
        },
        {
            "a destroyed component leaves its object running",
            [
                "o:EarlyProbe.Awake", "o:EarlyProbe.OnEnable", "o.Awake", "o.OnEnable",
                "o:EarlyProbe.Start", "o.Start", "o:EarlyProbe.Update", "o.Update", "o:EarlyProbe.LateUpdate", "o.LateUpdate",
                "o:EarlyProbe.OnDisable", "o:EarlyProbe.OnDestroy", "early left: False",
            ]
        },
        {
            "reparenting under an inactive parent disables, and back out enables",
            ["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"]
        },
        {
            "a required companion is added first but wakes in execution order",
            [
                "r:NeedsCompanion.Awake", "r:NeedsCompanion.OnEnable", "r:Companion.Awake", "r:Companion.OnEnable",
                "companions: 1",
            ]
        },
        {
            "fixed steps run before Update at the fixed rate",
            [
                "a.Awake", "a.OnEnable",
                "a.Start", "a.Update", "a.LateUpdate",
                "a.FixedUpdate", "a.Update", "a.LateUpdate",
            ]
        },
        {
            "focus and pause reach enabled components before the frame's Update",
            ["a.OnApplicationFocus(False)", "a.OnApplicationPause(True)", "a.Update", "a.LateUpdate"]
        },
        {
            "quit: application-quit by order, quitting, then destruction",
            [
                "b:EarlyProbe.Awake", "b:EarlyProbe.OnEnable", "a:LateProbe.Awake", "a:LateProbe.OnEnable",
                "k.Awake", "k.OnEnable",
                "b:EarlyProbe.OnApplicationQuit", "k.OnApplicationQuit", "a:LateProbe.OnApplicationQuit",
                "quitting",
                "a:LateProbe.OnDisable", "a:LateProbe.OnDestroy", "b:EarlyProbe.OnDisable", "b:EarlyProbe.OnDestroy",
                "k.OnDisable", "k.OnDestroy",
            ]
        },
        {
            "quit inside a frame waits for the end of the frame",
            [
                "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
                "a.OnApplicationQuit", "a.OnDisable", "a.OnDestroy", "running: False",
            ]
        },
        {
            "quit during a scene's wake waits for the wake batch",
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.OnApplicationQuit", "b.OnApplicationQuit",
                "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CallbacksRunInTheDocumentedOrder(string scenario, string[] expected)
    {
        using var runner = new HeadlessRunner();
        // One fixed step per second keeps FixedUpdate out of the short scenarios that do not set their own step.
        runner.Host.TimeState.FixedDeltaTime = 1f;
        // Started before the scenario so that its first Awake is caught. The runner is disposed
        // only after the comparison, so callbacks from its teardown cannot disturb the result.
        var journal = Journal.Start();

        Scenarios[scenario](runner, journal);

        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// A row without a scenario would fail in the theory by itself, but a scenario without a row
    /// would just never run. This test catches that, and duplicate rows too, because both sorted
    /// lists must be equal.
    /// </summary>
    [Fact]
    public void EveryScenarioHasExpectedLines()
    {
        Assert.Equal(Scenarios.Keys.Order(), Cases.Select(row => (string)row[0]).Order());
    }
}
