namespace ZF.FlowNode;

/// <summary>A state-machine graph; it holds nothing yet.</summary>
public class FSM
{
}
