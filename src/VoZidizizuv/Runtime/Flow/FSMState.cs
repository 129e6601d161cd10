namespace ZF.FlowNode;

/// <summary>A state within a state-machine graph.</summary>
public class FSMState : FSMNode
{
    /// <inheritdoc/>
    public override string NodeName => "FSM State";

    /// <inheritdoc/>
    public override string NodeDescription => "Represents a state within an FSM Graph.";

    /// <summary>Does nothing.</summary>
    public override void Initialize()
    {
    }
}
