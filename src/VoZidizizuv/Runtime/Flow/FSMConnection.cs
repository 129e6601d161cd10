namespace ZF.FlowNode;

/// <summary>A connection between two nodes of a state-machine graph; it holds nothing yet.</summary>
public class FSMConnection
{
}
