/*
 * Pins down the life cycle of activities, the screens and pop-ups that the app keeps as one
 * current activity above a stack of covered ones. Most of the hook order is checked by a table of
 * scenarios: each script drives a ShellWorld, whose journal collects hook calls, marks and
 * snapshots as lines of text, and the whole journal is compared with the expected lines. The facts
 * below the table cover what the journal does not show, such as visibility, destroyed activities,
 * look-ups, error logs and a second app object. Hooks may run inside a push or pop or wait for the
 * next frame, so where a script calls Frame is part of what it tests.
 */
using TwinTiles.Engine;
using ZuOld;

namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class ActivityLifecycleTests
{
    /// <summary>
    /// Scenario name to script and expected journal. The scripts hold no state of their own and get
    /// their world as an argument, so the table can be shared. The position of a snapshot or mark
    /// among the hooks shows whether a hook ran within the call or in a later frame.
    /// </summary>
    private static readonly Dictionary<string, (Action<ShellWorld> Run, string[] Expected)> Scenarios = new()
    {
        ["the per-frame step starts a pushed activity once, in the next frame"] = (w =>
        {
            // A is not pushed on wake, so the first frame runs no hook. The push makes A current
            // but leaves it Created; the next frame starts it, and the one after adds nothing.
            var a = MainOnly(w);
            w.Frame();
            w.App.PushActivity("A");
            w.Snapshot(a);
            w.Frame();
            w.Frame();
            w.Snapshot(a);
        }, [
            "current=A stack=[] A=Created",
            "A.OnStart", "A.OnResume",
            "current=A stack=[] A=Active",
        ]),
        ["pushing the current activity again runs no hook"] = (w =>
        {
            // A is already current and Active, so the push leaves the stack empty instead of
            // putting A on top of itself.
            var a = MainOnly(w, runOnAwake: true);
            w.Frame();
            w.Mark("push A again");
            w.App.PushActivity(a);
            w.Frame();
            w.Snapshot(a);
        }, [
            "A.OnStart", "A.OnResume",
            "push A again",
            "current=A stack=[] A=Active",
        ]),
        ["pushing over a still-created activity stacks it unpaused, and it starts after the pop"] = (w =>
        {
            // No frame runs before the push, so A is still Created when it is covered and gets no
            // OnPause. After the pop it is current but not started, and the next frame gives it
            // OnStart and OnResume.
            var (a, b) = MainWithPopUp(w);
            w.App.PushActivity("B");
            w.Snapshot(a, b);
            w.Frame();
            w.Mark("pop");
            w.App.PopActivity();
            w.Snapshot(a, b);
            w.Frame();
        }, [
            "current=B stack=[A] A=Created B=Created",
            "B.OnStart", "B.OnResume",
            "pop",
            "B.OnStop",
            "current=A stack=[] A=Created B=Stopped",
            "A.OnStart", "A.OnResume",
        ]),
        ["popping back to a paused activity runs only its OnResume"] = (w =>
        {
            // This frame makes A Active, so the push pauses it at once, before the snapshot. A has
            // been started already, so the pop brings OnResume without a second OnStart.
            var (a, b) = MainWithPopUp(w);
            w.Frame();
            w.App.PushActivity("B");
            w.Snapshot(a, b);
            w.Frame();
            w.Mark("pop");
            w.App.PopActivity();
            w.Frame();
            w.Snapshot(a, b);
        }, [
            "A.OnStart", "A.OnResume",
            "A.OnPause",
            "current=B stack=[A] A=Paused B=Created",
            "B.OnStart", "B.OnResume",
            "pop",
            "B.OnStop", "A.OnResume",
            "current=A stack=[] A=Active B=Stopped",
        ]),
        ["pushing a stopped pop-up restarts it within the push"] = (w =>
        {
            // B has been stopped by a pop, not merely created. Its OnRestart, OnStart and OnResume
            // therefore appear before the snapshot, without waiting for a frame as on its first
            // push.
            var (a, b) = MainWithPopUp(w);
            w.Frame();
            w.App.PushActivity("B");
            w.Frame();
            w.App.PopActivity();
            w.Mark("push B again");
            w.App.PushActivity("B");
            w.Snapshot(a, b);
            w.Frame();
        }, [
            "A.OnStart", "A.OnResume",
            "A.OnPause", "B.OnStart", "B.OnResume",
            "B.OnStop", "A.OnResume",
            "push B again",
            "A.OnPause", "B.OnRestart", "B.OnStart", "B.OnResume",
            "current=B stack=[A] A=Paused B=Active",
        ]),
        ["each hook runs in the state its transition gives it"] = (w =>
        {
            // The flag is set before the first frame, or A's first hooks would be recorded without
            // their state. OnPause still sees Active while OnStop already sees Stopped, and
            // OnStart sees Created on a first start but Active on a restart.
            var (a, b) = MainWithPopUp(w);
            a.WithState = b.WithState = true;
            w.Frame();
            w.App.PushActivity("B");
            w.Frame();
            // No frame separates the pop from the push, so the hooks of both calls are shown to
            // run inside them.
            w.App.PopActivity();
            w.App.PushActivity("B");
        }, [
            "A.OnStart:Created", "A.OnResume:Active",
            "A.OnPause:Active",
            "B.OnStart:Created", "B.OnResume:Active",
            "B.OnStop:Stopped", "A.OnResume:Active",
            "A.OnPause:Active", "B.OnRestart:Active", "B.OnStart:Active", "B.OnResume:Active",
        ]),
        ["a back key released in the frame an activity starts reaches it after its OnResume"] = (w =>
        {
            // One frame holds B's whole life: it starts, receives the key, is popped by it and
            // hands back to A. Were the key handled before the start, B would miss it.
            var (a, b) = MainWithPopUp(w);
            w.Frame();
            w.App.PushActivity("B");
            w.FrameWithBackKey();
            w.Snapshot(a, b);
        }, [
            "A.OnStart", "A.OnResume",
            "A.OnPause",
            "B.OnStart", "B.OnResume", "B.OnBackButton", "B.OnStop", "A.OnResume",
            "current=A stack=[] A=Active B=Stopped",
        ]),
        ["the back key on an activity that does not pop on it only reaches its hook"] = (w =>
        {
            // OnBackButton is still called, but with popOnBackButton false no OnStop follows and A
            // stays current.
            var a = MainOnly(w, runOnAwake: true, popOnBackButton: false);
            w.FrameWithBackKey();
            w.Snapshot(a);
        }, [
            "A.OnStart", "A.OnResume", "A.OnBackButton",
            "current=A stack=[] A=Active",
        ]),
        ["popping the last activity leaves none current, and the back key then does nothing"] = (w =>
        {
            // The first back key pops A itself, leaving no current activity. The explicit pop and
            // the second key must then cope with an empty app, so both snapshots are the same.
            var a = MainOnly(w, runOnAwake: true);
            w.FrameWithBackKey();
            w.Snapshot(a);
            w.App.PopActivity();
            w.FrameWithBackKey();
            w.Snapshot(a);
        }, [
            "A.OnStart", "A.OnResume", "A.OnBackButton", "A.OnStop",
            "current=none stack=[] A=Stopped",
            "current=none stack=[] A=Stopped",
        ]),
        ["a scene's main activity takes over from the destroyed screens of the old scene"] = (w =>
        {
            // Only the first scene adds an app, so the app has to survive the second load. Menu is
            // on the stack under Dialog at that point; neither gets another hook, and the stack is
            // empty once Play is current.
            w.Load("Menu", () =>
            {
                w.AddApp();
                w.AddActivity("Menu", runOnAwake: true);
                w.AddActivity("Dialog");
            });
            w.Frame();
            w.App.PushActivity("Dialog");
            w.Frame();
            w.Mark("load Play");
            ProbeActivity play = null!;
            w.Load("Play", () => play = w.AddActivity("Play", runOnAwake: true));
            w.Snapshot(play);
            w.Frame();
            w.Snapshot(play);
        }, [
            "Menu.OnStart", "Menu.OnResume",
            "Menu.OnPause", "Dialog.OnStart", "Dialog.OnResume",
            "load Play",
            "current=Play stack=[] Play=Created",
            "Play.OnStart", "Play.OnResume",
            "current=Play stack=[] Play=Active",
        ]),
    };

    /// <summary>
    /// The theory passes just the name, and the test looks the script up again; a new table entry
    /// becomes a test case without further changes.
    /// </summary>
    public static TheoryData<string> ScenarioNames => [.. Scenarios.Keys];

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void HooksRunInOrder(string scenario)
    {
        // A new world for each scenario, so the journal starts empty and any extra line fails the
        // comparison.
        using var world = new ShellWorld();
        var (run, expected) = Scenarios[scenario];

        run(world);

        Assert.Equal(expected, world.Journal);
    }

    [Fact]
    public void ShowingAndHidingFollowTheLifeCycle()
    {
        using var world = new ShellWorld();
        ProbeActivity a = null!, b = null!;
        world.Load("Main", () =>
        {
            world.AddApp();
            a = world.AddActivity("A", runOnAwake: true);
            b = world.AddActivity("B");
        });
        // Before any frame has run, the main activity is already shown and the pop-up hidden:
        // visibility does not wait for OnStart.
        Assert.True(a.Enabled);
        Assert.True(a.MainObject!.ActiveSelf);
        Assert.False(b.Enabled);
        Assert.False(b.MainObject!.ActiveSelf);

        world.Frame();
        world.App.PushActivity(b);
        world.Frame();
        Assert.True(b.IsActiveAndEnabled);
        Assert.True(b.MainObject.ActiveSelf);
        // A covered activity is paused but not hidden; its object stays active beneath the pop-up.
        Assert.True(a.MainObject.ActiveSelf);

        // Hiding happens inside the pop, so no frame is run before the checks.
        world.App.PopActivity();
        Assert.False(b.Enabled);
        Assert.False(b.MainObject.ActiveSelf);
    }

    [Fact]
    public void ADestroyedActivityUnregistersAndItsDeadStackEntryIsSkippedByThePop()
    {
        using var world = new ShellWorld();
        ProbeActivity a = null!, b = null!, c = null!;
        world.Load("Main", () =>
        {
            world.AddApp();
            a = world.AddActivity("A", runOnAwake: true);
            b = world.AddActivity("B");
            c = world.AddActivity("C");
        });
        world.Frame();
        world.App.PushActivity(b);
        world.Frame();
        world.App.PushActivity(c);
        world.Frame();

        // B is destroyed while it lies between A and C. Its entry stays on the stack, which lists
        // the bottom first, until the pop of C passes over it and resumes A, leaving the stack
        // empty.
        EngineObject.DestroyImmediate(b.GameObject);
        Assert.Equal<ZuActivity>([a, b], world.App.Activities);
        world.App.PopActivity();

        Assert.Same(a, world.App.CurrentActivity);
        Assert.Empty(world.App.Activities);
        Assert.Equal(ZuActivityState.Active, a.State);
        using var log = EngineLog.Capture();
        Assert.Null(world.App.GetActivity("B"));
        Assert.Equal(["Activity B not found"], log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void AnUnknownNameIsLoggedTwiceAndLeavesTheCurrentActivity()
    {
        using var world = new ShellWorld();
        var a = MainOnly(world, runOnAwake: true);
        world.Frame();
        // Drops A's own start hooks, so that the empty journal at the end proves the failed push
        // ran none.
        world.Journal.Clear();
        using var log = EngineLog.Capture();

        world.App.PushActivity("GameOver");

        // Two messages for one push, whereas a single failed GetActivity by name logs one.
        Assert.Equal(["Activity GameOver not found", "Activity GameOver not found"], log.Messages(LogSeverity.Error));
        Assert.Same(a, world.App.CurrentActivity);
        Assert.Empty(world.App.Activities);
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void TheTypedLookUpFindsSubclassesWithoutLogging()
    {
        using var world = new ShellWorld();
        ProbeActivity a = null!;
        world.Load("Main", () =>
        {
            world.AddApp();
            // Added before A, so the look-up by the base type returns this one although A would
            // match too.
            new GameObject("Plain").AddComponent<ZuActivity>().UniqueName = "Plain";
            a = world.AddActivity("A");
        });
        using var log = EngineLog.Capture();

        Assert.Same(a, world.App.GetActivity<ProbeActivity>());
        Assert.Equal("Plain", world.App.GetActivity<ZuActivity>()!.UniqueName);
        Assert.Null(world.App.GetActivity<UnregisteredActivity>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ASecondAppObjectDestroysItselfAndTheFirstKeepsItsScreens()
    {
        using var world = new ShellWorld();
        world.Load("Menu", () =>
        {
            world.AddApp();
            // Clearing DestroyOnLoad keeps this screen alive through the load of the second scene.
            world.AddActivity("Kept", runOnAwake: true).DestroyOnLoad = false;
        });
        var first = world.App;
        world.Frame();
        world.Load("Play", () =>
        {
            world.AddApp();
            world.AddActivity("Dialog");
        });
        world.Frame();

        Assert.Same(first, G.App);
        Assert.Single(EngineObject.FindObjectsOfType<ZuApp>());
        Assert.Equal("Kept", first.CurrentActivity!.UniqueName);
        // The second scene's activities register with the surviving app, so Dialog can be pushed
        // over Kept, which then becomes the one entry on the stack.
        Assert.NotNull(first.GetActivity("Dialog"));
        first.PushActivity("Dialog");
        Assert.Equal("Kept", Assert.Single(first.Activities).UniqueName);
    }

    /// <summary>Loads a scene with the app and its one activity "A".</summary>
    private static ProbeActivity MainOnly(ShellWorld world, bool runOnAwake = false, bool popOnBackButton = true)
    {
        // Load runs the scene's builder before it returns, so the variable is set by the time it
        // is handed back.
        ProbeActivity a = null!;
        world.Load("Main", () =>
        {
            world.AddApp();
            a = world.AddActivity("A", runOnAwake, popOnBackButton);
        });
        return a;
    }

    /// <summary>Loads a scene with the app, its main activity "A" (pushed on wake) and a pop-up "B".</summary>
    private static (ProbeActivity A, ProbeActivity B) MainWithPopUp(ShellWorld world)
    {
        ProbeActivity a = null!, b = null!;
        world.Load("Main", () =>
        {
            world.AddApp();
            a = world.AddActivity("A", runOnAwake: true);
            b = world.AddActivity("B");
        });
        return (a, b);
    }

    /// <summary>
    /// Never added to a scene, so the typed look-up has no instance to find.
    /// </summary>
    private sealed class UnregisteredActivity : ZuActivity;
}
