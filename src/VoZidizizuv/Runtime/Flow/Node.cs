namespace ZF.FlowNode;

/// <summary>A node of an editor graph: a name, a description and a set-up step.</summary>
public abstract class Node
{
    /// <summary>The node's display name.</summary>
    public abstract string NodeName { get; }

    /// <summary>What the node is for.</summary>
    public abstract string NodeDescription { get; }

    /// <summary>Prepares the node.</summary>
    public abstract void Initialize();
}
