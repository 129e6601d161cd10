namespace ZF.FlowNode;

/// <summary>The base of nodes that live within a state-machine graph.</summary>
public class FSMNode : Node
{
    /// <inheritdoc/>
    public override string NodeName => "FSM Node";

    /// <inheritdoc/>
    public override string NodeDescription => "Base class for FSM nodes that live within an FSM Graph.";

    /// <summary>Does nothing.</summary>
    public override void Initialize()
    {
    }
}
