namespace ZF.FlowNode;

/// <summary>One transition of a <see cref="FSMTransitionAsset"/>: the two states' texts and the condition's key.</summary>
[Serializable]
public struct TransitionData
{
    /// <summary>The text of the state the transition leaves.</summary>
    public string From { get; set; }

    /// <summary>The text of the state the transition enters.</summary>
    public string To { get; set; }

    /// <summary>The key of the condition in the map handed to the loader.</summary>
    public string ConditionKey { get; set; }
}
