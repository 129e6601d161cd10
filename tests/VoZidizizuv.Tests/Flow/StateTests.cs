/*
 * Covers the two ways to write a state, functions set on CustomState and hooks overridden in
 * AbstractState, plus the texts that graph nodes report. The AbstractState test drives a real
 * machine and lets the state write into its target list, so one expected list proves both the
 * routing and the access to machine and target.
 */
using ZF.FlowNode;

namespace ZF.Tests.Flow;

public sealed class StateTests
{
    [Fact]
    public void CustomStateWithNothingSetHoldsAndDoesNothing()
    {
        var state = new CustomState();

        Assert.True(state.Condition());
        state.Enter();
        state.Update();
        state.FixedUpdate();
        state.Exit();
    }

    [Fact]
    public void CustomStateSettersReplaceTheirFunctionAndChain()
    {
        var calls = new List<string>();
        var state = new CustomState();

        // The second OnEnter replaces the first, so "first enter" must not appear. Each setter
        // returns the same instance, which allows the chain.
        var chained = state.OnEnter(() => calls.Add("first enter"))
            .OnEnter(() => calls.Add("enter"))
            .OnUpdate(() => calls.Add("update"))
            .OnFixedUpdate(() => calls.Add("fixed"))
            .OnExit(() => calls.Add("exit"))
            .OnCondition(() => false);
        state.Enter();
        state.Update();
        state.FixedUpdate();
        state.Exit();

        Assert.Same(state, chained);
        Assert.False(state.Condition());
        Assert.Equal(["enter", "update", "fixed", "exit"], calls);
    }

    [Fact]
    public void AbstractStateRoutesEachOperationToItsHookWithMachineAndTarget()
    {
        var fsm = new BasicFSM<int>();
        var target = new List<string>();
        var state = new Door(fsm, target);
        fsm.AddState(1, state).AddState(2, new CustomState());

        fsm.Initialize(1);
        fsm.Tick();
        fsm.FixedUpdate();
        fsm.ChangeState(2);

        // The false condition did not stop the start, because Initialize asks no condition, nor
        // the change to 2, which asks only the target. Condition is therefore called directly to
        // reach its hook.
        Assert.False(state.Condition());
        Assert.Equal(["enter", "update 0", "fixed", "exit"], target);
    }

    [Fact]
    public void GraphNodesNameAndDescribeThemselves()
    {
        Node[] nodes = [new FSMNode(), new FSMState(), new BTNode()];

        Assert.Equal(
            [
                ("FSM Node", "Base class for FSM nodes that live within an FSM Graph."),
                ("FSM State", "Represents a state within an FSM Graph."),
                ("BT Node", "Super Base class for BehaviourTree nodes that can live within a BehaviourTree Graph."),
            ],
            nodes.Select(n => (n.NodeName, n.NodeDescription)));
    }

    private sealed class Door(BasicFSM<int> fsm, List<string> target) : AbstractState<int, List<string>>(fsm, target)
    {
        protected override bool OnCondition() => false;

        protected override void OnEnter() => Target.Add("enter");

        /// <summary>
        /// The machine's counter is still 0 during the first tick, which gives "update 0".
        /// </summary>
        protected override void OnUpdate() => Target.Add("update " + FSM.FrameCountOfCurrentState);

        protected override void OnFixedUpdate() => Target.Add("fixed");

        protected override void OnExit() => Target.Add("exit");
    }
}
