namespace ZF.FlowNode;

/// <summary>Something told when a state is entered, updated and exited.</summary>
public interface IStateCallbackReceiver
{
    /// <summary>The state was entered.</summary>
    void OnStateEnter(IState state);

    /// <summary>The state was updated.</summary>
    void OnStateUpdate(IState state);

    /// <summary>The state was exited.</summary>
    void OnStateExit(IState state);
}
