using System.Globalization;
using TwinTiles.Engine;

namespace ZF.FlowNode;

/// <summary>
/// A finite-state machine keyed by state ids of any type, advanced by its owner through
/// <see cref="Tick"/> and <see cref="FixedUpdate"/> on one thread. Unknown ids throw in strict mode
/// (the default) and are logged and ignored otherwise.
/// </summary>
/// <typeparam name="TStateID">The id type; ids compare with the type's own equality.</typeparam>
public class BasicFSM<TStateID>
    where TStateID : notnull
{
    /// <summary>The registered states by id.</summary>
    protected readonly Dictionary<TStateID, IState?> mStates = [];

    private bool _autoInitWarned;
    private Action<TStateID, TStateID> mOnStateChanged = delegate { };

    /// <summary>Ticks since the current state was entered: 0 after <see cref="Initialize"/>, 1 after a change.</summary>
#pragma warning disable CA1051 // a plain counter the owner may read and reset every frame
    public long FrameCountOfCurrentState = 1;
#pragma warning restore CA1051

    /// <summary>Whether an unknown id throws (true, the default) rather than being logged and ignored.</summary>
    public bool StrictMode { get; set; } = true;

    /// <summary>The current state, or null while the machine is empty.</summary>
    public IState? CurrentState { get; private set; }

    /// <summary>The current state's id, or the id type's default while the machine is empty.</summary>
    public TStateID? CurrentStateId { get; private set; }

    /// <summary>The id of the state left by the last change (after <see cref="Initialize"/>, the start id).</summary>
    public TStateID? PreviousStateId { get; private set; }

    /// <summary>Registers a state under an id; an id already present throws. Returns the machine.</summary>
    public virtual BasicFSM<TStateID> AddState(TStateID id, IState? state)
    {
        ArgumentNullException.ThrowIfNull(id);
        mStates.Add(id, state);
        return this;
    }

    /// <summary>
    /// The <see cref="FlowNode.CustomState"/> registered under the id, created and registered when the id
    /// is free; null when the id holds another kind of state.
    /// </summary>
    public virtual CustomState? CustomState(TStateID id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (mStates.TryGetValue(id, out var existing))
        {
            return existing as CustomState;
        }

        var created = new CustomState();
        mStates.Add(id, created);
        return created;
    }

    /// <summary>
    /// Changes to the state of the id when its condition holds or the change is forced; a request for
    /// the current id does nothing. An empty machine initialises itself with the state instead.
    /// </summary>
    public virtual void ChangeState(TStateID id, bool force = false)
    {
        if (EqualityComparer<TStateID?>.Default.Equals(id, CurrentStateId))
        {
            return;
        }

        if (!TryGetState(id, out var target))
        {
            return;
        }

        if (CurrentState is null)
        {
            if (!_autoInitWarned)
            {
                EngineLog.Warning(Text("FSM: Auto-initializing with state '{0}'. Consider calling Initialize() explicitly for clarity.", id));
                _autoInitWarned = true;
            }

            if (force || ConditionHolds(target))
            {
                Initialize(id);
            }
            else
            {
                EngineLog.Warning(Text("FSM: Auto-init skipped because condition for state '{0}' failed.", id));
            }

            return;
        }

        if (!force && !ConditionHolds(target))
        {
            return;
        }

        CurrentState.Exit();
        PreviousStateId = CurrentStateId;
        CurrentState = target;
        CurrentStateId = id;
        mOnStateChanged(PreviousStateId!, CurrentStateId);
        FrameCountOfCurrentState = 1;
        target?.Enter();
    }

    /// <summary>Adds a callback run with (previous id, new id) after each change, in the order added.</summary>
    public virtual void OnStateChanged(Action<TStateID, TStateID> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        mOnStateChanged += callback;
    }

    /// <summary>
    /// Enters the state of the id without asking its condition, exiting nothing and running no
    /// callback; the frame counter starts at 0.
    /// </summary>
    public virtual void Initialize(TStateID startId)
    {
        if (!TryGetState(startId, out var state))
        {
            return;
        }

        PreviousStateId = startId;
        CurrentState = state;
        CurrentStateId = startId;
        FrameCountOfCurrentState = 0;
        state?.Enter();
    }

    /// <summary>Runs the current state's fixed step.</summary>
    public virtual void FixedUpdate() => CurrentState?.FixedUpdate();

    /// <summary>Runs the current state's update, then counts the tick (also when the machine is empty).</summary>
    public virtual void Tick()
    {
        CurrentState?.Update();
        FrameCountOfCurrentState++;
    }

    /// <summary>Exits the current state and forgets every state; the callbacks and settings stay.</summary>
    public virtual void Clear()
    {
        CurrentState?.Exit();
        CurrentState = null;
        CurrentStateId = default;
        mStates.Clear();
    }

    /// <summary>Looks an id up: throws in strict mode when it is not registered, else logs a warning and answers false.</summary>
    protected bool TryGetState(TStateID? id, out IState? state)
    {
        // A null id is never registered: it is reported like any unknown id.
        if (id is not null && mStates.TryGetValue(id, out state))
        {
            return true;
        }

        state = null;
        if (StrictMode)
        {
            throw new KeyNotFoundException(Text("FSM: State '{0}' not found.", id));
        }

        EngineLog.Warning(Text("FSM: State '{0}' not found. Ignored.", id));
        return false;
    }

    private static bool ConditionHolds(IState? state) => state?.Condition() ?? true;

    private static string Text(string format, TStateID? id) => string.Format(CultureInfo.InvariantCulture, format, id);
}
