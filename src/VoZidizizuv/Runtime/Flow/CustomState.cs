namespace ZF.FlowNode;

/// <summary>A state assembled from optional functions; each fluent setter replaces its function.</summary>
public class CustomState : IState
{
    private Func<bool>? mOnCondition;
    private Action? mOnEnter;
    private Action? mOnUpdate;
    private Action? mOnFixedUpdate;
    private Action? mOnExit;

    /// <summary>Sets the entry condition; returns this state.</summary>
    public CustomState OnCondition(Func<bool>? condition)
    {
        mOnCondition = condition;
        return this;
    }

    /// <summary>Sets the enter action; returns this state.</summary>
    public CustomState OnEnter(Action? action)
    {
        mOnEnter = action;
        return this;
    }

    /// <summary>Sets the per-tick action; returns this state.</summary>
    public CustomState OnUpdate(Action? action)
    {
        mOnUpdate = action;
        return this;
    }

    /// <summary>Sets the fixed-step action; returns this state.</summary>
    public CustomState OnFixedUpdate(Action? action)
    {
        mOnFixedUpdate = action;
        return this;
    }

    /// <summary>Sets the exit action; returns this state.</summary>
    public CustomState OnExit(Action? action)
    {
        mOnExit = action;
        return this;
    }

    /// <summary>The condition's answer, or true when none is set.</summary>
    public bool Condition() => mOnCondition?.Invoke() ?? true;

    /// <summary>Runs the enter action, if set.</summary>
    public void Enter() => mOnEnter?.Invoke();

    /// <summary>Runs the per-tick action, if set.</summary>
    public void Update() => mOnUpdate?.Invoke();

    /// <summary>Runs the fixed-step action, if set.</summary>
    public void FixedUpdate() => mOnFixedUpdate?.Invoke();

    /// <summary>Runs the exit action, if set.</summary>
    public void Exit() => mOnExit?.Invoke();
}
