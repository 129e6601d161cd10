/*
 * Pins how BasicFSM starts, switches, ticks and clears, mostly by comparing a journal of calls
 * with an exact expected list. The constructor registers two recording states that share the
 * journal with a change callback, so the list shows the order across both states and the callback.
 * Phase.Idle is left unregistered, which lets its value stand for "no state yet". Tests that tick
 * before the step they examine clear the journal first, because setup calls are recorded too.
 */
using TwinTiles.Engine;
using ZF.FlowNode;

namespace ZF.Tests.Flow;

public sealed class BasicFSMTests
{
    private readonly List<string> _journal = [];
    private readonly BasicFSM<Phase> _fsm = new();
    private readonly RecordingState _a;
    private readonly RecordingState _b;

    public BasicFSMTests()
    {
        _a = new RecordingState("A", _journal, _fsm);
        _b = new RecordingState("B", _journal, _fsm);
        _fsm.AddState(Phase.A, _a).AddState(Phase.B, _b);
        _fsm.OnStateChanged((from, to) => _journal.Add($"changed {from}->{to}"));
    }

    /// <summary>
    /// {0} takes the id's text, so a start with Phase.A expects "state 'A'". The wording must match
    /// the machine's warning exactly, since the tests compare whole messages.
    /// </summary>
    private const string AutoInitWarning = "FSM: Auto-initializing with state '{0}'. Consider calling Initialize() explicitly for clarity.";

    [Fact]
    public void NewMachineIsEmpty()
    {
        Assert.Null(_fsm.CurrentState);
        Assert.Equal(Phase.Idle, _fsm.CurrentStateId);
        Assert.Equal(Phase.Idle, _fsm.PreviousStateId);
        // The counter reads 1 on a machine that never started, but 0 right after Initialize.
        Assert.Equal(1, _fsm.FrameCountOfCurrentState);
        Assert.True(_fsm.StrictMode);
    }

    [Fact]
    public void InitializeEntersWithoutConditionExitOrCallbackAndCountsFromZero()
    {
        _fsm.Initialize(Phase.A);
        // Refusing A before the second Initialize shows that the call asks no condition. It does
        // not exit A or run the callback either, so the journal holds just the two Enter lines.
        _a.Allowed = false;
        _fsm.Initialize(Phase.B);

        Assert.Equal(["A.Enter", "B.Enter"], _journal);
        Assert.Same(_b, _fsm.CurrentState);
        Assert.Equal(Phase.B, _fsm.CurrentStateId);
        // Initialize sets the previous id to the start id as well, so no trace of A remains.
        Assert.Equal(Phase.B, _fsm.PreviousStateId);
        Assert.Equal(0, _fsm.FrameCountOfCurrentState);
    }

    [Fact]
    public void ChangeRunsExitCallbackEnterInOrder()
    {
        _fsm.Initialize(Phase.A);
        _fsm.Tick();
        _journal.Clear();

        _fsm.ChangeState(Phase.B);

        // The target's condition is asked before the old state exits, so a refusal can leave the
        // old state untouched. The callback runs between Exit and Enter, when the new state has
        // not been entered yet.
        Assert.Equal(["B.Condition", "A.Exit", "changed A->B", "B.Enter"], _journal);
        Assert.Equal(Phase.A, _fsm.PreviousStateId);
        Assert.Equal(Phase.B, _fsm.CurrentStateId);
        Assert.Equal(1, _fsm.FrameCountOfCurrentState);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void OnlyTheTargetConditionOrForceDecidesAChange(bool allowed, bool force, bool changes)
    {
        _fsm.Initialize(Phase.A);
        _b.Allowed = allowed;
        // A refuses in every row, yet two unforced or forced combinations still leave it, which
        // proves that the state being left has no say. With allowed false and force true, the
        // change goes ahead against B's refusal.
        _a.Allowed = false;

        _fsm.ChangeState(Phase.B, force);

        Assert.Equal(changes ? Phase.B : Phase.A, _fsm.CurrentStateId);
        Assert.DoesNotContain("A.Condition", _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangeToTheCurrentIdDoesNothing(bool force)
    {
        _fsm.Initialize(Phase.A);
        _fsm.Tick();
        _journal.Clear();

        _fsm.ChangeState(Phase.A, force);

        // An empty journal means that not even A's own condition was asked, and force makes no
        // difference. The counter keeps the 1 it got from the Tick above.
        Assert.Empty(_journal);
        Assert.Equal(1, _fsm.FrameCountOfCurrentState);
    }

    [Fact]
    public void DefaultIdOnANewMachineIsTakenForTheCurrentOne()
    {
        var idle = new RecordingState("Idle", _journal);
        _fsm.AddState(Phase.Idle, idle);

        // CurrentStateId is already Phase.Idle, the default of the enum, although no state is
        // current. The request therefore counts as a change to the current id and is ignored, even
        // when forced. Initialize makes no such comparison and is the way to start in the default
        // id.
        _fsm.ChangeState(Phase.Idle, force: true);
        Assert.Null(_fsm.CurrentState);

        _fsm.Initialize(Phase.Idle);
        Assert.Same(idle, _fsm.CurrentState);
    }

    [Fact]
    public void FirstAutomaticInitialisationWarnsOnceInTheMachinesLife()
    {
        using var log = EngineLog.Capture();

        _fsm.ChangeState(Phase.A);
        // Copied before Clear wipes the current id. The values equal those after an explicit
        // Initialize: previous id A and counter 0.
        var afterFirst = (_fsm.CurrentStateId, _fsm.PreviousStateId, _fsm.FrameCountOfCurrentState);
        _fsm.Clear();
        _fsm.AddState(Phase.A, _a);
        _fsm.ChangeState(Phase.A);

        Assert.Equal((Phase.A, Phase.A, 0L), afterFirst);
        // Two automatic starts, one warning: Clear does not reset the machine's memory of having
        // warned.
        Assert.Equal([string.Format(AutoInitWarning, "A")], log.Messages(LogSeverity.Warning));
        Assert.DoesNotContain(_journal, line => line.StartsWith("changed", StringComparison.Ordinal));
        Assert.Same(_a, _fsm.CurrentState);
    }

    [Fact]
    public void AutomaticInitialisationWithAFailingConditionLeavesTheMachineEmpty()
    {
        using var log = EngineLog.Capture();
        _b.Allowed = false;

        _fsm.ChangeState(Phase.B);

        Assert.Null(_fsm.CurrentState);
        // The general warning comes first and the reason for skipping second, so the condition is
        // asked only after the first warning has been logged.
        Assert.Equal(
            [string.Format(AutoInitWarning, "B"), "FSM: Auto-init skipped because condition for state 'B' failed."],
            log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void ForcedAutomaticInitialisationIgnoresTheCondition()
    {
        _b.Allowed = false;

        _fsm.ChangeState(Phase.B, force: true);

        Assert.Same(_b, _fsm.CurrentState);
        Assert.Equal(["B.Enter"], _journal);
    }

    [Fact]
    public void AutomaticInitialisationGoesThroughAnOverriddenInitialize()
    {
        var machine = new CountingFSM();
        machine.AddState(Phase.A, new CustomState());

        // The machine has no current state, so ChangeState has to start it. A count of 1 shows
        // that it does so through the virtual Initialize, and subclasses can rely on their
        // override being run.
        machine.ChangeState(Phase.A);

        Assert.Equal(1, machine.Initializations);
    }

    [Fact]
    public void UpdateSeesTheCounterBeforeTheTickAddsOne()
    {
        _fsm.Initialize(Phase.A);
        _fsm.Tick();
        _fsm.Tick();
        _fsm.Tick();

        // Update runs before the increment, so three ticks from 0 report 0, 1 and 2 and leave the
        // counter at 3.
        Assert.Equal(["A.Enter", "A.Update@0", "A.Update@1", "A.Update@2"], _journal);
        Assert.Equal(3, _fsm.FrameCountOfCurrentState);
    }

    [Fact]
    public void EmptyMachineTicksItsCounterAndFixedUpdateLeavesItAlone()
    {
        _fsm.Tick();
        _fsm.FixedUpdate();
        // From the initial 1, Tick adds one and FixedUpdate adds nothing, which gives 2.
        Assert.Equal(2, _fsm.FrameCountOfCurrentState);

        _fsm.Initialize(Phase.A);
        _fsm.FixedUpdate();
        Assert.Equal(["A.Enter", "A.FixedUpdate"], _journal);
        Assert.Equal(0, _fsm.FrameCountOfCurrentState);
    }

    [Fact]
    public void ClearExitsAndForgetsStatesButKeepsCallbacksAndHistory()
    {
        _fsm.Initialize(Phase.A);
        _fsm.ChangeState(Phase.B);
        _fsm.StrictMode = false;
        _fsm.Clear();

        Assert.Equal("B.Exit", _journal[^1]);
        Assert.Null(_fsm.CurrentState);
        Assert.Equal(Phase.Idle, _fsm.CurrentStateId);
        // The previous id and StrictMode survive Clear, while the current id returns to the
        // default and the counter to 1.
        Assert.Equal(Phase.A, _fsm.PreviousStateId);
        Assert.Equal(1, _fsm.FrameCountOfCurrentState);
        Assert.False(_fsm.StrictMode);

        _fsm.AddState(Phase.A, _a).AddState(Phase.B, _b);
        _fsm.Initialize(Phase.A);
        _fsm.ChangeState(Phase.B);
        // One line comes from the change before Clear and one from the change after it. The
        // callback added in the constructor must therefore still be registered, and registered
        // once.
        Assert.Equal(2, _journal.Count(line => line == "changed A->B"));
    }

    [Fact]
    public void EveryCallbackRunsInTheOrderAdded()
    {
        var order = new List<int>();
        _fsm.OnStateChanged((_, _) => order.Add(2));
        _fsm.OnStateChanged((_, _) => order.Add(3));
        _fsm.OnStateChanged((_, _) => order.Add(1));
        _fsm.Initialize(Phase.A);

        _fsm.ChangeState(Phase.B);

        // The numbers are deliberately unsorted, so the result can only follow the order of
        // registration.
        Assert.Equal([2, 3, 1], order);
    }

    [Fact]
    public void UnknownIdThrowsInStrictModeAndChangesNothing()
    {
        _fsm.Initialize(Phase.A);

        var change = Assert.Throws<KeyNotFoundException>(() => _fsm.ChangeState(Phase.D));
        var init = Assert.Throws<KeyNotFoundException>(() => _fsm.Initialize(Phase.C));

        Assert.Equal("FSM: State 'D' not found.", change.Message);
        Assert.Equal("FSM: State 'C' not found.", init.Message);
        // Both lookups fail before anything is exited or replaced, so A is still current.
        Assert.Same(_a, _fsm.CurrentState);
    }

    [Fact]
    public void UnknownIdIsLoggedAndIgnoredInLenientMode()
    {
        using var log = EngineLog.Capture();
        _fsm.StrictMode = false;
        _fsm.Initialize(Phase.A);

        _fsm.ChangeState(Phase.D);
        _fsm.Initialize(Phase.C);

        Assert.Equal(["FSM: State 'D' not found. Ignored.", "FSM: State 'C' not found. Ignored."], log.Messages(LogSeverity.Warning));
        Assert.Same(_a, _fsm.CurrentState);
        Assert.Equal(["A.Enter"], _journal);
    }

    [Fact]
    public void NullStringIdIsReportedLikeAnUnknownId()
    {
        var machine = new BasicFSM<string>();
        machine.AddState("menu", new CustomState());
        machine.Initialize("menu");

        // A null id is formatted as empty text, hence the quotes with nothing between them.
        // AddState, by contrast, rejects null as an argument.
        var error = Assert.Throws<KeyNotFoundException>(() => machine.ChangeState(null!));

        Assert.Equal("FSM: State '' not found.", error.Message);
        Assert.Throws<ArgumentNullException>(() => machine.AddState(null!, new CustomState()));
    }

    [Fact]
    public void DuplicateIdIsRejected()
    {
        Assert.Throws<ArgumentException>(() => _fsm.AddState(Phase.A, new CustomState()));

        // Starting in A shows that the rejected call did not replace the state registered by the
        // constructor.
        _fsm.Initialize(Phase.A);
        Assert.Same(_a, _fsm.CurrentState);
    }

    [Fact]
    public void CustomStateIsCreatedOnceAndNeverReplacesAnotherKind()
    {
        var first = _fsm.CustomState(Phase.C);

        Assert.NotNull(first);
        Assert.Same(first, _fsm.CustomState(Phase.C));
        // A is registered as a RecordingState, so the call returns null instead of overwriting it
        // with a new CustomState.
        Assert.Null(_fsm.CustomState(Phase.A));

        _fsm.Initialize(Phase.A);
        Assert.Same(_a, _fsm.CurrentState);
    }

    [Fact]
    public void FailingExitLeavesTheOldStateCurrent()
    {
        _fsm.AddState(Phase.C, new CustomState().OnExit(() => throw new InvalidOperationException("stuck")));
        _fsm.Initialize(Phase.C);

        Assert.Throws<InvalidOperationException>(() => _fsm.ChangeState(Phase.A));

        // The exception leaves ChangeState while the current id is still C, so the machine must
        // switch ids only after Exit has returned.
        Assert.Equal(Phase.C, _fsm.CurrentStateId);
    }

    private sealed class CountingFSM : BasicFSM<Phase>
    {
        public int Initializations { get; private set; }

        public override void Initialize(Phase startId)
        {
            Initializations++;
            base.Initialize(startId);
        }
    }
}
