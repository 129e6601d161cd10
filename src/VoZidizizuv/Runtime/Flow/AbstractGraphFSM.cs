using TwinTiles.Engine;

namespace ZF.FlowNode;

/// <summary>
/// A machine with an ordered list of guarded transitions: after each tick that leaves a state current,
/// the first transition out of that state whose condition holds fires.
/// </summary>
/// <typeparam name="TStateID">The id type; each concrete machine says how a text names an id.</typeparam>
public abstract class AbstractGraphFSM<TStateID> : BasicFSM<TStateID>
    where TStateID : notnull
{
    /// <summary>The transitions in the order added.</summary>
    protected List<Transition> Transitions { get; } = [];

    /// <summary>Appends a transition; a null condition always holds. Returns the machine.</summary>
    public AbstractGraphFSM<TStateID> AddTransition(TStateID from, TStateID to, Func<bool>? condition = null)
    {
        Transitions.Add(new Transition(from, to, condition ?? (() => true)));
        return this;
    }

    /// <summary>
    /// Appends the asset's transitions, taking each condition from the map by its key; a key missing
    /// from the map is logged and becomes a condition that always holds. Returns the machine.
    /// </summary>
    public AbstractGraphFSM<TStateID> LoadTransitions(FSMTransitionAsset asset, IReadOnlyDictionary<string, Func<bool>> conditions)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ArgumentNullException.ThrowIfNull(conditions);
        if (asset.Transitions is null)
        {
            throw new ArgumentException("The transition asset has no transition list.", nameof(asset));
        }

        foreach (var data in asset.Transitions)
        {
            var from = ParseStateId(data.From);
            var to = ParseStateId(data.To);
            if (!conditions.TryGetValue(data.ConditionKey ?? string.Empty, out var condition))
            {
                EngineLog.Warning("Condition '" + data.ConditionKey + "' not found. Defaulting to always true.");
                condition = () => true;
            }

            AddTransition(from, to, condition);
        }

        return this;
    }

    /// <summary>Forgets every transition; the states stay.</summary>
    public void ClearTransitions() => Transitions.Clear();

    /// <summary>The base tick, then at most one transition out of the current state.</summary>
    public override void Tick()
    {
        base.Tick();
        if (CurrentState is null)
        {
            return;
        }

        foreach (var transition in Transitions)
        {
            if (EqualityComparer<TStateID?>.Default.Equals(transition.From, CurrentStateId) && transition.Condition())
            {
                ChangeState(transition.To);
                return;
            }
        }
    }

    /// <summary>The id a text names, for loading transitions from an asset.</summary>
    protected abstract TStateID ParseStateId(string text);

    /// <summary>A guarded move from one state to another.</summary>
    protected sealed class Transition(TStateID from, TStateID to, Func<bool> condition)
    {
        /// <summary>The state the transition leaves.</summary>
        public TStateID From { get; } = from;

        /// <summary>The state the transition enters.</summary>
        public TStateID To { get; } = to;

        /// <summary>Whether the transition fires now.</summary>
        public Func<bool> Condition { get; } = condition;
    }
}
