/*
 * Carries behaviours from attachment to destruction and keeps the sorted lists that the per-frame
 * passes walk. A behaviour attached to a live object waits in _pending until the outermost
 * activation batch closes, then gets Awake and OnEnable; the start phase later calls Start and
 * files it in the tick lists. Destroy only queues its target, and the destroy phase does the work,
 * leaving dead entries in the tick lists until they are compacted. Callbacks may re-enter almost
 * any of this, so flags on each behaviour are set before the call they guard, and lists are
 * swapped or copied before they are walked.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    /// <summary>
    /// Filled through FindKinds, whose reflection is too slow to repeat for each component. It is
    /// static, so hosts share it, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CallbackKinds> KindsByType = new();
    /// <summary>
    /// Compares the order alone, so a stable sort keeps hierarchy order among equals;
    /// ExecutionComparer breaks ties by attachment instead.
    /// </summary>
    private static readonly Comparison<Behaviour> ByExecutionOrder = static (a, b) => a._order.CompareTo(b._order);
    private readonly List<Behaviour> _updateList = [];
    private readonly List<Behaviour> _fixedList = [];
    private readonly List<Behaviour> _lateList = [];
    /// <summary>
    /// Swapped with _destroyBatch while it is worked off, so a Destroy from a callback lands in the
    /// list that is not being enumerated.
    /// </summary>
    private List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = [];
    /// <summary>
    /// A pool rather than one scratch list, because a callback can start another disable or destroy
    /// while an outer one still walks its own list.
    /// </summary>
    private readonly Stack<List<Behaviour>> _listPool = new();
    private List<Behaviour> _startQueue = [];
    private List<Behaviour> _startBatch = [];
    private List<EngineObject> _destroyBatch = [];
    private List<Behaviour> _pending = [];
    /// <summary>
    /// Counts nested BeginActivation calls; pending behaviours wake when it returns to 0.
    /// </summary>
    private int _batchDepth;
    private int _flushDepth;
    /// <summary>
    /// Grows by one for each behaviour attached, which gives ExecutionComparer a unique tie-break.
    /// </summary>
    private long _sequence;
    /// <summary>
    /// Set when a destroyed behaviour may still stand in a tick list, so CompactTickLists can skip
    /// the scan otherwise.
    /// </summary>
    private bool _tickDirty;

    /// <summary>
    /// On a live object the new behaviour has had Awake by the time this returns, unless an outer
    /// batch is open; then it wakes when that batch ends.
    /// </summary>
    internal Component AddComponent(GameObject gameObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (gameObject._destroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object \"{gameObject.Name}\".");
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component class that can be added.", nameof(type));
        }

        BeginActivation();
        try
        {
            return CreateComponent(gameObject, type, []);
        }
        finally
        {
            EndActivation();
        }
    }

    /// <summary>Creates a component of <paramref name="type"/> without waking it; the caller's batch wakes it.</summary>
    internal Component CreateComponent(GameObject gameObject, Type type, HashSet<Type> adding)
    {
        // The set breaks requirement cycles. If A requires B and B requires A, adding A creates B,
        // which finds A in the set and stops; B is attached first, then A. Required components
        // thus get the lower sequence numbers.
        if (adding.Add(type))
        {
            foreach (var required in type.GetCustomAttributes<RequireComponentAttribute>(inherit: true))
            {
                if (gameObject.GetComponent(required.Required) is null && !adding.Contains(required.Required))
                {
                    CreateComponent(gameObject, required.Required, adding);
                }
            }
        }

        var component = NewComponent(type);
        AttachComponent(gameObject, component);
        return component;
    }

    internal static Component NewComponent(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"{type.Name} could not be created."));

    /// <summary>Attaches a new component and, for a behaviour, files it by execution order and queues it to wake if its object is live.</summary>
    internal void AttachComponent(GameObject gameObject, Component component)
    {
        gameObject.AddComponentUnchecked(component);
        if (component is Behaviour behaviour)
        {
            var type = component.GetType();
            behaviour._order = ExecutionOrder.Get(type);
            behaviour._sequence = ++_sequence;
            behaviour._kinds = KindsByType.GetOrAdd(type, FindKinds);
            // On an object that is not live the behaviour stays asleep; ActivateTree collects it
            // when the object is activated.
            if (gameObject.IsLive)
            {
                _pending.Add(behaviour);
            }
        }
    }

    /// <summary>
    /// Pair each call with EndActivation in a finally block, or the depth never returns to 0 and
    /// nothing more wakes.
    /// </summary>
    internal void BeginActivation() => _batchDepth++;

    internal void EndActivation()
    {
        if (--_batchDepth == 0)
        {
            FlushActivation();
            RunDeferredWork();
        }
    }

    /// <summary>
    /// Collects behaviours that are already awake too; the flags checked in Activate keep them from
    /// getting Awake or OnEnable twice.
    /// </summary>
    internal void ActivateTree(GameObject root)
    {
        BeginActivation();
        try
        {
            CollectLive(root, _pending);
        }
        finally
        {
            EndActivation();
        }
    }

    internal void DeactivateTree(GameObject root)
    {
        // The list is complete before the first OnDisable runs, since that callback may change the
        // hierarchy. Disable checks each behaviour again, so one switched off meanwhile is not
        // called twice.
        var enabled = RentList();
        CollectEnabled(root, enabled);
        foreach (var behaviour in enabled)
        {
            Disable(behaviour, stopRoutines: true);
        }

        ReturnList(enabled);
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        // A component switched on while its object is being destroyed (from an OnDisable of the same tree) must not
        // enter the engine's lists again: nothing would take it out, and ray casts would hit the destroyed object.
        if (!behaviour.GameObject.IsLive || behaviour._destroying)
        {
            return;
        }

        if (!behaviour.Enabled)
        {
            // Switching off only the component leaves its routines running, unlike deactivating
            // its object.
            Disable(behaviour, stopRoutines: false);
        }
        else if (_batchDepth > 0)
        {
            // Waits for the batch so that it wakes in execution order with the others.
            _pending.Add(behaviour);
        }
        else
        {
            Activate(behaviour);
        }
    }

    internal void Destroy(EngineObject target, float delay)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException($"The transform of \"{target.Name}\" cannot be destroyed; destroy its scene object instead.");
        }

        if (target._destroyed)
        {
            return;
        }

        if (delay > 0)
        {
            // The target is not marked pending here, so it can have several timers and can still
            // be destroyed sooner; RunDestroyPhase drops the timers left over.
            _timedDestroys.Add((target, TimeState.CurrentTimeAsDouble + delay));
            return;
        }

        // The flag keeps a target from being queued twice.
        if (!target._pendingDestroy)
        {
            target._pendingDestroy = true;
            _destroyQueue.Add(target);
        }
    }

    internal void DestroyImmediate(EngineObject target)
    {
        switch (target)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Transform:
                throw new InvalidOperationException($"The transform of \"{target.Name}\" cannot be destroyed; destroy its scene object instead.");
            case Component component:
                DestroyComponent(component);
                break;
            default:
                target._destroyed = true;
                break;
        }
    }

    /// <summary>
    /// Catches and logs whatever the callback throws, so one failing behaviour does not stop the
    /// pass or leave a state change half done.
    /// </summary>
    internal void Call(Behaviour behaviour, Callback callback)
    {
        try
        {
            behaviour.Dispatch(callback);
        }
        catch (Exception exception)
        {
            LogFailure(behaviour, callback.ToString(), exception);
        }
    }

    internal static void LogFailure(Component component, string where, Exception exception) =>
        EngineLog.Exception(exception, $"{component.GetType().Name}.{where} on \"{component.Name}\"");

    private static CallbackKinds FindKinds(Type type)
    {
        var kinds = CallbackKinds.None;
        if (Overrides(type, "FixedUpdate"))
        {
            kinds |= CallbackKinds.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            kinds |= CallbackKinds.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            kinds |= CallbackKinds.LateUpdate;
        }

        return kinds;

        // The lookup finds the most derived parameterless method; if Behaviour still declares it,
        // nothing overrides it. A type that overrides only Update gets that one flag and enters
        // only _updateList.
        static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }

    private void FlushActivation()
    {
        _flushDepth++;
        try
        {
            while (_pending.Count > 0)
            {
                var batch = _pending;
                // A fresh list takes what Awake or OnEnable adds while the batch is enumerated.
                // The batch depth is already 0 here, so an AddComponent inside Awake flushes its
                // own behaviour before returning, without touching the rest of this batch.
                _pending = [];
                SortStable(batch);
                foreach (var behaviour in batch)
                {
                    Activate(behaviour);
                }
            }
        }
        finally
        {
            _flushDepth--;
        }
    }

    private void Activate(Behaviour behaviour)
    {
        // An earlier callback of the same batch may have destroyed or deactivated this one since
        // it was queued.
        if (behaviour._destroyed || !behaviour.GameObject.IsLive)
        {
            return;
        }

        // Awake does not depend on Enabled: a switched-off component on a live object still gets
        // it, once.
        if (!behaviour._awoken)
        {
            behaviour._awoken = true;
            Call(behaviour, Callback.Awake);
            if (behaviour._destroyed || !behaviour.GameObject.IsLive)
            {
                return;
            }
        }

        if (behaviour.Enabled && !behaviour._enabledCalled)
        {
            behaviour._enabledCalled = true;
            // Entered before OnEnable and left after OnDisable, so both callbacks run while the
            // behaviour is in the engine.
            behaviour.EnterEngine();
            Call(behaviour, Callback.OnEnable);
            // One that has started before is not queued again; it kept its place in the tick lists
            // while disabled.
            if (!behaviour._started && !behaviour._startQueued)
            {
                behaviour._startQueued = true;
                _startQueue.Add(behaviour);
            }
        }
    }

    private void Disable(Behaviour behaviour, bool stopRoutines)
    {
        if (!behaviour._enabledCalled)
        {
            return;
        }

        // Cleared first, so switching off again from inside OnDisable returns at the check above.
        behaviour._enabledCalled = false;
        Call(behaviour, Callback.OnDisable);
        behaviour.LeaveEngine();
        if (stopRoutines)
        {
            StopAllRoutines(behaviour);
        }
    }

    private void RunStartPhase()
    {
        // Repeats until nothing is queued, so a behaviour enabled by another's Start gets its own
        // Start in the same phase.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startBatch) = (_startBatch, _startQueue);
            _startBatch.Sort(ExecutionComparer.Instance);
            foreach (var behaviour in _startBatch)
            {
                // Cleared even when Start is skipped below, so a behaviour disabled before its
                // Start is queued again when next enabled.
                behaviour._startQueued = false;
                if (behaviour._destroyed || behaviour._started || !behaviour._enabledCalled)
                {
                    continue;
                }

                behaviour._started = true;
                Call(behaviour, Callback.Start);
                if (!behaviour._destroyed)
                {
                    AddToTickLists(behaviour);
                }
            }

            _startBatch.Clear();
        }
    }

    private void AddToTickLists(Behaviour behaviour)
    {
        if ((behaviour._kinds & CallbackKinds.FixedUpdate) != 0)
        {
            InsertSorted(_fixedList, behaviour);
        }

        if ((behaviour._kinds & CallbackKinds.Update) != 0)
        {
            InsertSorted(_updateList, behaviour);
        }

        if ((behaviour._kinds & CallbackKinds.LateUpdate) != 0)
        {
            InsertSorted(_lateList, behaviour);
        }
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour behaviour)
    {
        // A missing item gives the complement of its insertion point: with orders 0 and 10 in the
        // list, order 5 returns -2, and ~-2 is index 1.
        var index = list.BinarySearch(behaviour, ExecutionComparer.Instance);
        list.Insert(index < 0 ? ~index : index, behaviour);
    }

    private void RunPass(List<Behaviour> list, Callback callback)
    {
        // Components started during the pass are inserted only in a start phase, so the count is stable here.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            // Disabled and destroyed behaviours stay in the list and are passed over here;
            // removing them in mid-pass would shift the indexes.
            if (behaviour._enabledCalled && !behaviour._destroyed)
            {
                Call(behaviour, callback);
            }
        }
    }

    /// <summary>Calls <paramref name="callback"/> on every enabled behaviour of the loaded scenes and the kept scene, by execution order.</summary>
    private void NotifyAll(Callback callback, bool value = false)
    {
        var enabled = RentList();
        CollectEnabledInLoadedScenes(enabled);
        SortStable(enabled);
        foreach (var behaviour in enabled)
        {
            // An earlier callback of this round may have disabled or destroyed it after the list
            // was collected.
            if (!behaviour._enabledCalled || behaviour._destroyed)
            {
                continue;
            }

            try
            {
                behaviour.Dispatch(callback, value);
            }
            catch (Exception exception)
            {
                LogFailure(behaviour, callback.ToString(), exception);
            }
        }

        ReturnList(enabled);
    }

    private void RunDestroyPhase()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Timers due
        // together are therefore queued last added first.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target._destroyed)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (TimeState.CurrentTimeAsDouble >= due)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        // Repeats so that objects destroyed from OnDisable or OnDestroy go in the same phase.
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroyBatch) = (_destroyBatch, _destroyQueue);
            foreach (var target in _destroyBatch)
            {
                target._pendingDestroy = false;
                DestroyImmediate(target);
            }

            _destroyBatch.Clear();
        }
    }

    private void CompactTickLists()
    {
        if (!_tickDirty)
        {
            return;
        }

        _tickDirty = false;
        _updateList.RemoveAll(static b => b._destroyed);
        _fixedList.RemoveAll(static b => b._destroyed);
        _lateList.RemoveAll(static b => b._destroyed);
    }

    internal void DestroyObject(GameObject gameObject)
    {
        if (gameObject._destroyed || gameObject._destroying)
        {
            return;
        }

        // Marks the whole tree before any callback, so OnDisable or OnDestroy can neither destroy
        // part of it again nor switch its components back on.
        MarkDestroying(gameObject);
        var list = RentList();
        if (gameObject.IsLive)
        {
            CollectEnabled(gameObject, list);
            foreach (var behaviour in list)
            {
                Disable(behaviour, stopRoutines: true);
            }
        }

        list.Clear();
        // Only behaviours that had Awake get OnDestroy, whether or not they are enabled now.
        CollectAwoken(gameObject, list);
        foreach (var behaviour in list)
        {
            if (!behaviour._destroyed)
            {
                Call(behaviour, Callback.OnDestroy);
            }
        }

        ReturnList(list);
        if (gameObject.Transform.Parent is { } parent)
        {
            parent._children.Remove(gameObject.Transform);
        }
        else
        {
            gameObject._scene.RemoveRoot(gameObject);
        }

        // Comes after the callbacks and the detaching, so OnDestroy still sees its tree attached
        // and not yet marked destroyed.
        MarkDestroyed(gameObject);
        _tickDirty = true;
    }

    private void DestroyComponent(Component component)
    {
        if (component._destroyed || component._destroying || component.AttachedObject is not { } owner)
        {
            return;
        }

        component._destroying = true;
        if (component is Behaviour behaviour)
        {
            Disable(behaviour, stopRoutines: true);
            if (behaviour._awoken)
            {
                Call(behaviour, Callback.OnDestroy);
            }

            CancelAllInvokes(behaviour);
            _tickDirty = true;
        }

        // Removed only after OnDestroy, so the component is still listed on its owner during that
        // callback.
        owner._components.Remove(component);
        component._destroyed = true;
    }

    private void MarkDestroying(GameObject gameObject)
    {
        gameObject._destroying = true;
        foreach (var component in gameObject._components)
        {
            component._destroying = true;
        }

        foreach (var child in gameObject.Transform._children)
        {
            MarkDestroying(child.GameObject);
        }
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        gameObject._destroyed = true;
        foreach (var component in gameObject._components)
        {
            component._destroyed = true;
            if (component is Behaviour behaviour)
            {
                // Needed although Disable stops routines too: a component switched off by itself
                // was not among the enabled ones but may still have routines running.
                StopAllRoutines(behaviour);
                CancelAllInvokes(behaviour);
            }
        }

        foreach (var child in gameObject.Transform._children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private static void CollectLive(GameObject node, List<Behaviour> results)
    {
        // An inactive object hides its whole subtree. Parents above the starting node are not
        // checked here; Activate tests IsLive for each behaviour.
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node._components)
        {
            if (component is Behaviour behaviour && !behaviour._destroyed)
            {
                results.Add(behaviour);
            }
        }

        foreach (var child in node.Transform._children)
        {
            CollectLive(child.GameObject, results);
        }
    }

    /// <summary>
    /// Tests whether OnEnable is still unmatched by OnDisable, not the Enabled setting, which can
    /// already differ within a batch.
    /// </summary>
    private static void CollectEnabled(GameObject node, List<Behaviour> results) =>
        CollectInTree(node, results, static b => b._enabledCalled);

    private static void CollectAwoken(GameObject node, List<Behaviour> results) =>
        CollectInTree(node, results, static b => b._awoken);

    // Walks the whole tree, inactive objects included, in hierarchy order.
    private static void CollectInTree(GameObject node, List<Behaviour> results, Func<Behaviour, bool> keep)
    {
        foreach (var component in node._components)
        {
            if (component is Behaviour behaviour && keep(behaviour))
            {
                results.Add(behaviour);
            }
        }

        foreach (var child in node.Transform._children)
        {
            CollectInTree(child.GameObject, results, keep);
        }
    }

    private void CollectEnabledInLoadedScenes(List<Behaviour> results)
    {
        foreach (var scene in _drawOrder)
        {
            foreach (var root in scene._roots)
            {
                CollectEnabled(root, results);
            }
        }
    }

    /// <summary>Orders a batch by execution order, keeping the batch's own order (hierarchy order) among equals.</summary>
    private static void SortStable(List<Behaviour> list) => StableSort.Sort(list, ByExecutionOrder);

    private List<Behaviour> RentList() => _listPool.Count > 0 ? _listPool.Pop() : [];

    /// <summary>
    /// The caller must not use the list afterwards. Clearing it also keeps the pool from holding on
    /// to destroyed behaviours.
    /// </summary>
    private void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    private sealed class ExecutionComparer : IComparer<Behaviour>
    {
        public static readonly ExecutionComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            // Two behaviours of order 0 with sequences 3 and 8 compare by sequence, so 3 comes
            // first. No two behaviours of a host tie, which makes the unstable List.Sort and the
            // binary search predictable.
            var byOrder = x!._order.CompareTo(y!._order);
            return byOrder != 0 ? byOrder : x._sequence.CompareTo(y._sequence);
        }
    }
}
