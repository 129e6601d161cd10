/*
 * Checks that a graph machine evaluates its transitions after each tick and that transition lists
 * can be loaded from an asset. The constructor registers recording states for phases A to D, and
 * each test adds its own transitions before ticking. PhaseGraph supplies the text-to-id parsing
 * that loading needs and exposes the stored transitions for comparison.
 */
using TwinTiles.Engine;
using ZF.FlowNode;

namespace ZF.Tests.Flow;

public sealed class GraphFSMTests
{
    private readonly List<string> _journal = [];
    private readonly PhaseGraph _fsm = new();

    public GraphFSMTests()
    {
        foreach (var phase in new[] { Phase.A, Phase.B, Phase.C, Phase.D })
        {
            _fsm.AddState(phase, new RecordingState(phase.ToString(), _journal, _fsm));
        }
    }

    [Fact]
    public void FirstMatchingTransitionWithATrueConditionFiresAfterTheTick()
    {
        var asked = new List<string>();
        // The B->D entry comes first but does not start at the current state, so its condition is
        // never asked. A->B answers false, A->C answers true and fires, and A->D is not reached,
        // which leaves two names in the list.
        _fsm.AddTransition(Phase.B, Phase.D, () => Ask(asked, "B->D", true))
            .AddTransition(Phase.A, Phase.B, () => Ask(asked, "A->B", false))
            .AddTransition(Phase.A, Phase.C, () => Ask(asked, "A->C", true))
            .AddTransition(Phase.A, Phase.D, () => Ask(asked, "A->D", true));
        _fsm.Initialize(Phase.A);

        _fsm.Tick();

        Assert.Equal(Phase.C, _fsm.CurrentStateId);
        Assert.Equal(["A->B", "A->C"], asked);
        // A's update comes before the transition. The fired transition then still goes through C's
        // own condition, as an ordinary change does.
        Assert.Equal(["A.Enter", "A.Update@0", "C.Condition", "A.Exit", "C.Enter"], _journal);
        Assert.Equal(1, _fsm.FrameCountOfCurrentState);

        _fsm.Tick();
        Assert.Equal("C.Update@1", _journal[^1]);
    }

    [Fact]
    public void AtMostOneTransitionFiresPerTickEvenWhenTheTargetRefuses()
    {
        // A transition without a condition holds. The first one matches and uses up the tick,
        // although changing A to A does nothing, so A->B is not tried and the machine stays in A.
        _fsm.AddTransition(Phase.A, Phase.A)
            .AddTransition(Phase.A, Phase.B);
        _fsm.Initialize(Phase.A);

        _fsm.Tick();

        Assert.Equal(Phase.A, _fsm.CurrentStateId);
    }

    [Fact]
    public void EmptyMachineTicksItsCounterAndChecksNoTransition()
    {
        var asked = 0;
        // Idle equals the machine's default current id, so matching by id alone would select this
        // transition. The condition counts its calls, and the count of 0 shows that transitions
        // are skipped while no state is current.
        _fsm.AddTransition(Phase.Idle, Phase.A, () => ++asked > 0);

        _fsm.Tick();

        Assert.Equal(0, asked);
        Assert.Null(_fsm.CurrentState);
        Assert.Equal(2, _fsm.FrameCountOfCurrentState);
    }

    [Fact]
    public void TransitionToAnUnregisteredStateThrowsOutOfTickInStrictMode()
    {
        // Adding the transition does not check that its target exists; the failure appears when it
        // fires. The value 9 has no name in the enum, so the message prints the number.
        _fsm.AddTransition(Phase.A, (Phase)9);
        _fsm.Initialize(Phase.A);

        var error = Assert.Throws<KeyNotFoundException>(_fsm.Tick);

        Assert.Equal("FSM: State '9' not found.", error.Message);
    }

    [Fact]
    public void ClearKeepsTransitionsAndClearTransitionsKeepsStates()
    {
        _fsm.AddTransition(Phase.A, Phase.B);
        _fsm.Clear();
        // Clear dropped the states, so A and B are added again, but A->B is not. Reaching B shows
        // that the transition survived.
        _fsm.AddState(Phase.A, new CustomState()).AddState(Phase.B, new CustomState());
        _fsm.Initialize(Phase.A);
        _fsm.Tick();
        Assert.Equal(Phase.B, _fsm.CurrentStateId);

        _fsm.ClearTransitions();
        // The states are not added again here, so returning to A shows that ClearTransitions left
        // them in place.
        _fsm.AddTransition(Phase.B, Phase.A);
        _fsm.Tick();
        Assert.Equal(Phase.A, _fsm.CurrentStateId);
    }

    [Fact]
    public void LoadedTransitionsFollowExistingOnesAndAMissingKeyWarnsAndAlwaysHolds()
    {
        using var log = EngineLog.Capture();
        var asset = new FSMTransitionAsset
        {
            Transitions =
            [
                new TransitionData { From = "a", To = "b", ConditionKey = "never" },
                new TransitionData { From = " A ", To = "c", ConditionKey = "missing" },
            ],
        };
        var conditions = new Dictionary<string, Func<bool>> { ["never"] = () => false };

        var returned = _fsm.AddTransition(Phase.B, Phase.D).LoadTransitions(asset, conditions);
        _fsm.Initialize(Phase.A);
        _fsm.Tick();

        Assert.Same(_fsm, returned);
        Assert.Equal(["Condition 'missing' not found. Defaulting to always true."], log.Messages(LogSeverity.Warning));
        Assert.Equal(Phase.C, _fsm.CurrentStateId);
        // Loaded entries are appended after B->D in asset order. At the tick, A->B is false, so
        // A->C fires because its missing key is taken as true.
        Assert.Equal([(Phase.B, Phase.D), (Phase.A, Phase.B), (Phase.A, Phase.C)], _fsm.Pairs);
    }

    [Fact]
    public void MapEntryWithoutAFunctionAlwaysHoldsWithoutAWarning()
    {
        using var log = EngineLog.Capture();
        var asset = new FSMTransitionAsset { Transitions = [new TransitionData { From = "A", To = "B", ConditionKey = "open" }] };

        // The key exists but its function is null. That counts as "no condition" and logs nothing,
        // unlike a key that is absent from the map.
        _fsm.LoadTransitions(asset, new Dictionary<string, Func<bool>> { ["open"] = null! });
        _fsm.Initialize(Phase.A);
        _fsm.Tick();

        Assert.Empty(log.Entries);
        Assert.Equal(Phase.B, _fsm.CurrentStateId);
    }

    [Fact]
    public void LoadingNeedsAnAssetItsListAndAMap()
    {
        var conditions = new Dictionary<string, Func<bool>>();

        Assert.Throws<ArgumentNullException>(() => _fsm.LoadTransitions(null!, conditions));
        Assert.Throws<ArgumentNullException>(() => _fsm.LoadTransitions(new FSMTransitionAsset(), null!));
        // Assert.Throws demands the exact type, so a missing list must give ArgumentException
        // itself and not the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => _fsm.LoadTransitions(new FSMTransitionAsset { Transitions = null! }, conditions));
    }

    private static bool Ask(List<string> asked, string name, bool answer)
    {
        asked.Add(name);
        return answer;
    }

    private sealed class PhaseGraph : AbstractGraphFSM<Phase>
    {
        public IEnumerable<(Phase, Phase)> Pairs => Transitions.Select(t => (t.From, t.To));

        /// <summary>
        /// Enum.Parse throws ArgumentException for text that names no phase, so a misspelt id in an
        /// asset is not silently skipped here.
        /// </summary>
        protected override Phase ParseStateId(string text) => Enum.Parse<Phase>(text.Trim(), ignoreCase: true);
    }
}
