namespace ZF.FlowNode;

/// <summary>A base for states bound to their machine and to the object they drive; override the hooks.</summary>
/// <typeparam name="TStateId">The machine's id type.</typeparam>
/// <typeparam name="TTarget">The driven object's type.</typeparam>
public abstract class AbstractState<TStateId, TTarget> : IState
    where TStateId : notnull
{
    /// <summary>The machine that owns the state.</summary>
#pragma warning disable CA1051 // the hooks of derived states read these directly
    protected BasicFSM<TStateId> FSM;

    /// <summary>The object the state drives.</summary>
    protected TTarget Target;
#pragma warning restore CA1051

    /// <summary>Binds the state to its machine and target.</summary>
    protected AbstractState(BasicFSM<TStateId> fsm, TTarget target)
    {
        FSM = fsm;
        Target = target;
    }

    /// <summary>Asks <see cref="OnCondition"/>.</summary>
    public virtual bool Condition() => OnCondition();

    /// <summary>Calls <see cref="OnEnter"/>.</summary>
    public virtual void Enter() => OnEnter();

    /// <summary>Calls <see cref="OnUpdate"/>.</summary>
    public virtual void Update() => OnUpdate();

    /// <summary>Calls <see cref="OnFixedUpdate"/>.</summary>
    public virtual void FixedUpdate() => OnFixedUpdate();

    /// <summary>Calls <see cref="OnExit"/>.</summary>
    public virtual void Exit() => OnExit();

    /// <summary>Whether the state may be entered; true unless overridden.</summary>
    protected virtual bool OnCondition() => true;

    /// <summary>The enter hook; empty unless overridden.</summary>
    protected virtual void OnEnter()
    {
    }

    /// <summary>The per-tick hook; empty unless overridden.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>The fixed-step hook; empty unless overridden.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>The exit hook; empty unless overridden.</summary>
    protected virtual void OnExit()
    {
    }
}
