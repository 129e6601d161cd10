/*
 * Checks when routines and delayed calls run, resume and end, by counting their steps against the
 * frames of a headless engine driven by hand. A test creates a HeadlessRunner first, then a
 * GameObject with a Runner component, starts routines on it and advances time with Frame,
 * RunFrames or RunUntil. StartCoroutine runs a routine up to its first yield within the call and
 * each later frame gives it one more step, so a counting routine reads one more than the frames
 * run. The iterator helpers near the end build the waits, and Runner holds the methods started by
 * name and the counters the tests read.
 */
using System.Collections;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Routines;

public class RoutineTests
{
    private static readonly WaitForSeconds Quarter = new(0.25f);

    /// <summary>
    /// An entry builds its wait only when a test calls it, after the runner exists. The half-speed
    /// entries set Time.TimeScale in that same call, so the scale is in force before the routine
    /// starts.
    /// </summary>
    private static readonly Dictionary<string, Func<Runner, IEnumerable>> Waits = new()
    {
        ["null"] = _ => Yield([null]),
        ["scaled seconds"] = _ => Yield(new WaitForSeconds(0.5f)),
        ["scaled seconds at half speed"] = _ =>
        {
            Time.TimeScale = 0.5f;
            return Yield(new WaitForSeconds(0.5f));
        },
        ["real seconds at half speed"] = _ =>
        {
            Time.TimeScale = 0.5f;
            return Yield(new WaitForSecondsRealtime(0.5f));
        },
        ["a cached wait yielded twice"] = _ => Yield(Quarter, Quarter),
        ["wait until"] = _ => Yield(new WaitUntil(() => Time.FrameCount >= 10)),
        ["wait while"] = _ => Yield(new WaitWhile(() => Time.FrameCount < 10)),
        ["another routine"] = runner => Yield(runner.StartCoroutine(Frames(3))),
        ["a nested enumerator"] = _ => Yield(Frames(3)),
        ["an empty nested enumerator"] = _ => Yield(Frames(0)),
    };

    /// <summary>
    /// The frame in which the code after the wait runs, counting from 0 before the first frame. At
    /// 1/64 s a frame, 0.5 s takes 32 frames, or 64 when scaled time runs at half speed. The cached
    /// quarter second takes 16 + 16, so one instance must start afresh at each yield. An empty
    /// enumerator never yields, so its waiter goes on inside StartCoroutine, still at frame 0.
    /// </summary>
    public static TheoryData<string, int> ResumeFrames => new()
    {
        { "null", 1 },
        { "scaled seconds", 32 },
        { "scaled seconds at half speed", 64 },
        { "real seconds at half speed", 32 },
        { "a cached wait yielded twice", 32 },
        { "wait until", 10 },
        { "wait while", 10 },
        { "another routine", 3 },
        { "a nested enumerator", 3 },
        { "an empty nested enumerator", 0 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void EachWaitResumesInTheExpectedFrame(string wait, int expectedFrame)
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        int? resumedAt = null;

        owner.StartCoroutine(Then(Waits[wait](owner), () => resumedAt = Time.FrameCount));
        // The limit must stay above the longest expected wait, 64 frames.
        runner.RunUntil(() => resumedAt is not null, maxFrames: 100);

        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// A wait added to Waits without a row in ResumeFrames would never be run by the theory;
    /// comparing the sorted names makes that omission fail.
    /// </summary>
    [Fact]
    public void EveryWaitKindIsInTheTable() => Assert.Equal(Waits.Keys.Order(), ResumeFrames.Select(row => (string)row[0]).Order());

    /// <summary>
    /// Two routines share the name Count and differ only in their argument. Each counter reads 1 at
    /// the start and 3 after two frames; the stop freezes "a" and "b" there, while "other" goes on
    /// to 5.
    /// </summary>
    [Fact]
    public void StoppingByNameStopsEveryRoutineOfThatNameOnly()
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        owner.StartCoroutine("Count", "a");
        owner.StartCoroutine("Count", "b");
        owner.StartCoroutine("Other");
        runner.RunFrames(2);

        owner.StopCoroutine("Count");
        runner.RunFrames(2);

        Assert.Equal(3, owner.Ticks["a"]);
        Assert.Equal(3, owner.Ticks["b"]);
        Assert.Equal(5, owner.Ticks["other"]);
    }

    /// <summary>
    /// The first routine is stopped before any frame, so it keeps the single tick of its start. The
    /// second reaches 1 + 2 = 3 before StopAllCoroutines, and the two frames after that add
    /// nothing.
    /// </summary>
    [Fact]
    public void StoppingAHandleAndStoppingAllEndTheirRoutines()
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        var first = owner.StartCoroutine("Count", "a");
        owner.StartCoroutine("Count", "b");
        owner.StopCoroutine(first);
        runner.RunFrames(2);
        owner.StopAllCoroutines();
        runner.RunFrames(2);

        Assert.True(first.IsDone);
        Assert.Equal(1, owner.Ticks["a"]);
        Assert.Equal(3, owner.Ticks["b"]);
    }

    /// <summary>
    /// The counter is 2 when the action is taken: one tick at the start and one in the first frame.
    /// Deactivation freezes it there, while a disabled component still gets three more ticks, 2 + 3
    /// = 5.
    /// </summary>
    [Theory]
    [InlineData("deactivate", false, 2)]
    [InlineData("deactivate parent", false, 2)]
    [InlineData("destroy", false, 3)] // the destruction waits for the end of the next frame
    [InlineData("disable component", true, 5)]
    public void RoutinesEndWhenTheirObjectIsDeactivatedOrDestroyed(string action, bool keepsRunning, int expectedTicks)
    {
        using var runner = new HeadlessRunner();
        var parent = new GameObject("parent");
        var owner = new GameObject("owner", parent.Transform).AddComponent<Runner>();
        var routine = owner.StartCoroutine("Count", "a");
        runner.Frame();

        switch (action)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(owner.GameObject); break;
            case "disable component": owner.Enabled = false; break;
        }

        runner.RunFrames(3);
        // Activating the objects again and running on shows that deactivation ended the routine
        // for good and did not just pause it.
        if (action.StartsWith("deactivate", StringComparison.Ordinal))
        {
            parent.SetActive(true);
            owner.GameObject.SetActive(true);
            runner.RunFrames(3);
        }

        Assert.Equal(!keepsRunning, routine.IsDone);
        Assert.Equal(expectedTicks, owner.Ticks["a"]);
    }

    /// <summary>
    /// OnDestroy tries to start a routine both when only the component is destroyed and when its
    /// whole object is. Zero ticks means that not even the first step ran, which would otherwise
    /// have happened inside StartCoroutine.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void ARoutineStartedWhileItsOwnerIsDestroyedNeverRuns(string destroyed)
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var owner = new GameObject("owner").AddComponent<RestartsOnDestroy>();

        EngineObject.DestroyImmediate(destroyed == "component" ? owner : owner.GameObject);
        runner.RunFrames(3);

        Assert.Equal(0, owner.Ticks);
        Assert.Equal(["Routine Count could not start: \"owner\" is being destroyed."], log.Messages(LogSeverity.Error));
    }

    /// <summary>
    /// A refused start still returns a handle, already done, so a caller can check or yield it
    /// without a null test. The unknown name is tried while the object is active, so that error can
    /// come only from the name.
    /// </summary>
    [Fact]
    public void StartingOnAnInactiveObjectOrAnUnknownMethodLogsAndReturnsAnEndedRoutine()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var owner = new GameObject("owner").AddComponent<Runner>();

        var unknown = owner.StartCoroutine("Nope");
        owner.GameObject.SetActive(false);
        var inactive = owner.StartCoroutine("Other");

        Assert.True(unknown.IsDone);
        Assert.True(inactive.IsDone);
        Assert.Equal(2, log.Messages(LogSeverity.Error).Count);
        Assert.False(owner.Ticks.ContainsKey("other"));
    }

    /// <summary>
    /// Broken throws in frame 1, and Other still gets its tick in that frame and the next two, 1 +
    /// 3 = 4. The log check compares only the beginning of the message, because the exception's
    /// remaining text follows it.
    /// </summary>
    [Fact]
    public void AThrowingRoutineIsLoggedAndEndsWhileOthersGoOn()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var owner = new GameObject("owner").AddComponent<Runner>();
        var broken = owner.StartCoroutine("Broken");
        owner.StartCoroutine("Other");

        runner.RunFrames(3);

        Assert.True(broken.IsDone);
        Assert.Equal(4, owner.Ticks["other"]);
        Assert.Single(log.Messages(LogSeverity.Error), e => e.StartsWith("Runner.routine Broken on \"owner\": System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// The nested enumerator steps once when outer starts and once in frame 1, then stays at 2
    /// because it runs as part of outer. The other routine has its own StartCoroutine call and
    /// handle, so it outlives the stop.
    /// </summary>
    [Fact]
    public void StoppingAParentEndsItsNestedEnumeratorButNotASeparateRoutine()
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        var nestedSteps = 0;
        var separate = owner.StartCoroutine(Forever(() => { }));
        var outer = owner.StartCoroutine(Yield(Forever(() => nestedSteps++), separate).GetEnumerator());
        runner.Frame();

        owner.StopCoroutine(outer);
        runner.RunFrames(2);

        Assert.True(outer.IsDone);
        Assert.False(separate.IsDone);
        Assert.Equal(2, nestedSteps);
    }

    /// <summary>
    /// Stopping the worker between frames resumes the watcher within the StopAllCoroutines call, so
    /// resumedAt is 2 and not 3. The routine started from that callback ticks once at once and
    /// again in frame 3, which gives 2.
    /// </summary>
    [Fact]
    public void AWaiterResumesWhenTheAwaitedRoutineIsStoppedAndMayStartAnother()
    {
        using var runner = new HeadlessRunner();
        var worker = new GameObject("worker").AddComponent<Runner>();
        var watcher = new GameObject("watcher").AddComponent<Runner>();
        var work = worker.StartCoroutine(Forever(() => { }));
        var resumedAt = -1;
        watcher.StartCoroutine(Then(Yield(work), () =>
        {
            resumedAt = Time.FrameCount;
            watcher.StartCoroutine("Other");
        }));
        runner.RunFrames(2);

        worker.StopAllCoroutines();
        runner.Frame();

        Assert.Equal(2, resumedAt);
        Assert.Equal(2, watcher.Ticks["other"]);
    }

    /// <summary>
    /// Tick is due at 0, 0.25 and 0.5 s and runs in frames 1, 16 and 32: the zero delay waits for
    /// the first frame, but later calls count from the due time, or they would fall in frames 17
    /// and 33. After CancelInvoke without a name, 64 more frames add no call.
    /// </summary>
    [Fact]
    public void DelayedCallsRunOnceOrRepeatUntilCancelled()
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        owner.Invoke("Back", 0.5f);
        owner.InvokeRepeating("Tick", 0f, 0.25f);
        owner.Invoke("Cancelled", 0.25f);
        owner.CancelInvoke("Cancelled");

        runner.RunUntil(() => owner.Calls.Contains("Back"), maxFrames: 100);
        Assert.Equal(32, Time.FrameCount);
        Assert.True(owner.IsInvoking("Tick"));
        Assert.False(owner.IsInvoking("Back"));
        owner.CancelInvoke();
        runner.RunFrames(64);

        Assert.Equal(["Tick@1", "Tick@16", "Back@32", "Tick@32"], owner.Calls.Zip(owner.CallFrames, (call, frame) => $"{call}@{frame}"));
        Assert.False(owner.IsInvoking());
    }

    /// <summary>
    /// The call would be due in frame 16, so 32 frames leave ample time for it to show up if the
    /// destruction had not cancelled it.
    /// </summary>
    [Fact]
    public void DestroyingTheOwnerCancelsItsDelayedCalls()
    {
        using var runner = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Runner>();
        owner.Invoke("Back", 0.25f);
        EngineObject.Destroy(owner.GameObject);

        runner.RunFrames(32);

        Assert.Empty(owner.Calls);
    }

    /// <summary>
    /// Yields the given values one by one. A single null has to be passed as [null], because a bare
    /// null would become the array itself and the loop would throw.
    /// </summary>
    private static IEnumerable Yield(params object?[] waits)
    {
        foreach (var wait in waits)
        {
            yield return wait;
        }
    }

    /// <summary>
    /// Yields the waits from the routine itself and runs the callback in the same step in which the
    /// last one ends, so a FrameCount read there is the frame of resumption.
    /// </summary>
    private static IEnumerator Then(IEnumerable waits, Action after)
    {
        foreach (var wait in waits)
        {
            yield return wait;
        }

        after();
    }

    /// <summary>
    /// Ends in the count-th frame after its first step; with 0 it ends in that first step without
    /// yielding.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Steps before it yields, so the callback has already run once when the start returns. It ends
    /// only by being stopped or by an exception from the callback.
    /// </summary>
    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    public sealed class RestartsOnDestroy : Behaviour
    {
        public int Ticks { get; private set; }

        protected override void OnDestroy() => StartCoroutine(nameof(Count));

        private IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The tests start its private methods by name in strings, so renaming one breaks them without
    /// a compile error.
    /// </summary>
    public sealed class Runner : Behaviour
    {
        public Dictionary<string, int> Ticks { get; } = [];

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Runs parallel to Calls: Record adds to both, so equal indexes belong to the same call.
        /// </summary>
        public List<int> CallFrames { get; } = [];

        private IEnumerator Count(string key)
        {
            while (true)
            {
                Ticks[key] = Ticks.GetValueOrDefault(key) + 1;
                yield return null;
            }
        }

        /// <summary>
        /// Hands back Count's enumerator, yet the routine is known by the name it was started with:
        /// stopping "Count" leaves it running.
        /// </summary>
        private IEnumerator Other() => Count("other");

        /// <summary>
        /// The yield comes first so that the exception is thrown during a frame and not inside
        /// StartCoroutine.
        /// </summary>
        private IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        private void Back() => Record("Back");

        private void Tick() => Record("Tick");

        private void Cancelled() => Record("Cancelled");

        private void Record(string name)
        {
            Calls.Add(name);
            CallFrames.Add(Time.FrameCount);
        }
    }
}
