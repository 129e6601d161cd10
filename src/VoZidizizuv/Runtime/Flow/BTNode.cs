namespace ZF.FlowNode;

/// <summary>The base of nodes that live within a behaviour-tree graph.</summary>
public class BTNode : Node
{
    /// <inheritdoc/>
    public override string NodeName => "BT Node";

    /// <inheritdoc/>
    public override string NodeDescription => "Super Base class for BehaviourTree nodes that can live within a BehaviourTree Graph.";

    /// <summary>Does nothing.</summary>
    public override void Initialize()
    {
    }
}
