namespace ZF.FlowNode;

/// <summary>A data asset ("FSM Transitions") listing a machine's transitions by state text and condition key.</summary>
public class FSMTransitionAsset
{
    /// <summary>The transitions, in the order they are loaded.</summary>
    public List<TransitionData> Transitions { get; set; } = [];
}
