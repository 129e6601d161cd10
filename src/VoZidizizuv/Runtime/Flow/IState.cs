namespace ZF.FlowNode;

/// <summary>One state of a machine: whether it may be entered, and its enter, per-tick, fixed-step and exit work.</summary>
public interface IState
{
    /// <summary>Whether the state may be entered now.</summary>
    bool Condition();

    /// <summary>Runs when the state becomes current.</summary>
    void Enter();

    /// <summary>Runs once per machine tick while the state is current.</summary>
    void Update();

    /// <summary>Runs once per machine fixed step while the state is current.</summary>
    void FixedUpdate();

    /// <summary>Runs when the state stops being current.</summary>
    void Exit();
}
