/*
 * Runs coroutines and delayed method calls for behaviours. StartRoutine adds a routine to
 * _routines and Advance runs it at once to its first wait; StepRoutines later resumes those that
 * IsReady lets through, and End finishes a routine and resumes the one waiting on it. Delayed
 * calls go from AddInvoke into _invokes and are run by StepInvokes. User code can start, stop or
 * cancel entries in the middle of a pass, so ended entries are only marked, and the step methods
 * remove them after their loops when the dirty flag is set.
 */
using System.Collections;
using System.Reflection;

namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly List<Coroutine> _routines = [];
    private readonly List<DelayedCall> _invokes = [];
    private bool _routinesDirty;
    private bool _invokesDirty;

    /// <summary>
    /// Runs the body up to its first wait before returning, so the routine may already be done when
    /// the caller gets it. A refused start logs an error and returns a Coroutine without an
    /// enumerator, which is not added to _routines.
    /// </summary>
    internal Coroutine StartRoutine(Behaviour owner, IEnumerator enumerator, string? methodName)
    {
        // A routine started from OnDisable or OnDestroy of a component on its way out would outlive it.
        if (!owner.GameObject.IsLive || owner._destroyed || owner._destroying)
        {
            EngineLog.Error($"Routine {methodName ?? enumerator.GetType().Name} could not start: \"{owner.Name}\" is {(owner._destroying ? "being destroyed" : "not active")}.");
            return new Coroutine(owner, null, methodName);
        }

        var routine = new Coroutine(owner, enumerator, methodName);
        // Added before it runs, so that a stop call made by the body's first stretch finds it in
        // the list.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Looks the method up by name, calls it to get the enumerator and hands that to the other
    /// overload. The name is kept on the routine so that StopRoutines can match it.
    /// </summary>
    internal Coroutine StartRoutine(Behaviour owner, string methodName, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = FindRoutineMethod(owner.GetType(), methodName, value);
        if (method is null)
        {
            EngineLog.Error($"Routine {methodName} could not start: {owner.GetType().Name} has no routine method of that name taking {(value is null ? "no value" : value.GetType().Name)}.");
            return new Coroutine(owner, null, methodName);
        }

        IEnumerator enumerator;
        try
        {
            enumerator = (IEnumerator)method.Invoke(owner, method.GetParameters().Length == 0 ? null : [value])!;
        }
        catch (TargetInvocationException exception)
        {
            // Reflection wraps what the method threw, so the inner exception is the one worth
            // logging.
            LogFailure(owner, methodName, exception.InnerException ?? exception);
            return new Coroutine(owner, null, methodName);
        }

        return StartRoutine(owner, enumerator, methodName);
    }

    /// <summary>
    /// Ignores a routine of another owner. A routine waiting on the stopped one resumes as if it
    /// had finished normally.
    /// </summary>
    internal void StopRoutine(Behaviour owner, Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, owner))
        {
            End(routine, resumeParent: true);
        }
    }

    /// <summary>
    /// Matches the enumerator object itself, not the method that made it: calling the iterator
    /// method again yields a new object that matches nothing.
    /// </summary>
    internal void StopRoutine(Behaviour owner, IEnumerator enumerator)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && ReferenceEquals(routine.Owner, owner) && ReferenceEquals(routine.Enumerator, enumerator))
            {
                End(routine, resumeParent: true);
                return;
            }
        }
    }

    /// <summary>
    /// Stops each match, not just the first. The count is read anew on each turn because End can
    /// resume a waiting routine that adds more. Nested enumerators are started without a name and
    /// so end through their parent instead.
    /// </summary>
    internal void StopRoutines(Behaviour owner, string methodName)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && ReferenceEquals(routine.Owner, owner) && routine.MethodName == methodName)
            {
                End(routine, resumeParent: true);
            }
        }
    }

    /// <summary>
    /// A negative delay counts as zero, and a repeat rate of zero or less means a single call.
    /// Asking twice for the same method queues two independent calls.
    /// </summary>
    internal void AddInvoke(Behaviour owner, string methodName, float time, float repeatRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (owner._destroyed)
        {
            return;
        }

        var method = FindInvokeMethod(owner.GetType(), methodName);
        if (method is null)
        {
            EngineLog.Error($"Invoke {methodName} failed: {owner.GetType().Name} has no method of that name without parameters.");
            return;
        }

        _invokes.Add(new DelayedCall(owner, methodName, method.CreateDelegate<Action>(owner), TimeState.CurrentTimeAsDouble + Math.Max(0f, time), repeatRate, TimeState.FrameCount));
    }

    /// <summary>
    /// A null name cancels all of the owner's calls. Entries are marked, not removed, because a
    /// callback may call this while StepInvokes is indexing the list.
    /// </summary>
    internal void CancelInvokes(Behaviour owner, string? methodName)
    {
        foreach (var call in _invokes)
        {
            if (ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                call.Cancelled = true;
                _invokesDirty = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var call in _invokes)
        {
            // Cancelled entries linger until the next clean-up, so they must be skipped. A single
            // call is marked before it runs and therefore no longer counts inside its own
            // callback.
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches from the most derived type up to, but not including, Behaviour. Going type by type
    /// with DeclaredOnly also reaches private methods of base classes, which a lookup on the
    /// derived type would leave out.
    /// </summary>
    private static MethodInfo? FindRoutineMethod(Type type, string name, object? value)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType) || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                // A null value fits a method with no parameter or with one of a reference type.
                // Any other value needs one parameter that accepts it: the int 5 fits int or
                // object, but not long or an empty parameter list.
                if ((parameters.Length == 0 && value is null)
                    || (parameters.Length == 1 && (value is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(value))))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static MethodInfo? FindInvokeMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, InstanceMembers | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // A method of the right name that returns something is passed over, and the search
            // goes on in the base type.
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>Runs a routine up to its next wait; a wait that is already over (a finished routine) continues at once.</summary>
    private void Advance(Coroutine routine)
    {
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.Enumerator!.MoveNext();
            }
            catch (Exception exception)
            {
                // A routine that throws is ended, and its waiter resumes as after a normal end.
                LogFailure(routine.Owner!, $"routine {routine.MethodName ?? routine.Enumerator!.GetType().Name}", exception);
                End(routine, resumeParent: true);
                return;
            }

            // The body may have stopped this very routine while it ran; no new wait may then be
            // recorded.
            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                End(routine, resumeParent: true);
                return;
            }

            // IsReady holds the routine back until a later frame. A wait of zero seconds yielded
            // in frame 10 thus resumes in frame 11 at the earliest.
            routine.WaitFrame = TimeState.FrameCount;
            routine.Custom = null;
            switch (routine.Enumerator!.Current)
            {
                case null:
                    routine.Wait = RoutineWait.NextFrame;
                    return;
                case WaitForSeconds seconds:
                    routine.Wait = RoutineWait.ScaledSeconds;
                    routine.Deadline = TimeState.CurrentTimeAsDouble + seconds.Seconds;
                    return;
                case WaitForSecondsRealtime realtime:
                    routine.Wait = RoutineWait.RealSeconds;
                    routine.Deadline = TimeState.RealtimeSinceStartupAsDouble + realtime.Seconds;
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    routine.Wait = RoutineWait.Routine;
                    routine.Child = other;
                    // Only the first waiter becomes Parent and is resumed directly by End. Later
                    // waiters keep Child set and are picked up by StepRoutines.
                    other.Parent ??= routine;
                    return;
                case IEnumerator nested:
                    var child = StartRoutine(routine.Owner!, nested, null);
                    // The nested body has already run to its first wait. If it finished there,
                    // this routine goes on without losing a frame; if this routine was ended
                    // meanwhile, the loop test stops it.
                    if (child.IsDone || routine.IsDone)
                    {
                        continue;
                    }

                    routine.Wait = RoutineWait.Routine;
                    routine.Child = child;
                    // Linked only after the child's first run, so a child that ends during that
                    // run cannot make End resume this routine from inside the call.
                    child.Parent = routine;
                    child.Nested = true;
                    return;
                case CustomYieldInstruction custom:
                    routine.Wait = RoutineWait.Custom;
                    routine.Custom = custom;
                    return;
                // An unrecognised value, such as a number, waits one frame just like null.
                default:
                    routine.Wait = RoutineWait.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Ending twice is harmless, since the first call sets IsDone before anything else. With
    /// resumeParent the waiter runs inside this call: if A waits on B, A continues in the same
    /// frame in which B ends.
    /// </summary>
    private void End(Coroutine routine, bool resumeParent)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        routine.Custom = null;
        _routinesDirty = true;
        if (routine.Child is { } child)
        {
            routine.Child = null;
            if (ReferenceEquals(child.Parent, routine))
            {
                child.Parent = null;

                // A nested enumerator is part of its parent's body, so it ends with it; a separately started routine runs on.
                if (child.Nested)
                {
                    End(child, resumeParent: false);
                }
            }
        }

        if (routine.Parent is { } parent)
        {
            routine.Parent = null;
            if (resumeParent && !parent.IsDone && !parent.Stopping && ReferenceEquals(parent.Child, routine))
            {
                parent.Child = null;
                Advance(parent);
            }
        }
    }

    /// <summary>
    /// Has a side effect: a custom wait that throws ends its routine here. The result is then false
    /// because End has already done the resuming.
    /// </summary>
    private bool IsReady(Coroutine routine)
    {
        if (routine.WaitFrame >= TimeState.FrameCount)
        {
            return false;
        }

        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return TimeState.CurrentTimeAsDouble >= routine.Deadline;
            case RoutineWait.RealSeconds:
                return TimeState.RealtimeSinceStartupAsDouble >= routine.Deadline;
            case RoutineWait.Custom:
                try
                {
                    return !routine.Custom!.KeepWaiting;
                }
                catch (Exception exception)
                {
                    LogFailure(routine.Owner!, $"wait of routine {routine.MethodName ?? routine.Enumerator!.GetType().Name}", exception);
                    End(routine, resumeParent: true);
                    return false;
                }

            case RoutineWait.Routine:
                // The first routine to wait is resumed the moment the awaited one ends; any other waiter sees it here.
                return routine.Child is null or { IsDone: true };
            default:
                return false;
        }
    }

    private void StepRoutines()
    {
        // Routines started during this phase have already run to their first wait; they are not stepped again this frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && IsReady(routine))
            {
                Advance(routine);
            }
        }

        // Removal waits until the loop is over, since it would shift the indexes the loop relies
        // on.
        if (_routinesDirty)
        {
            _routinesDirty = false;
            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    private void StepInvokes()
    {
        // Calls added by callbacks lie beyond this count and wait for a later frame.
        var count = _invokes.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _invokes[i];
            if (call.Cancelled || call.CreatedFrame >= TimeState.FrameCount || TimeState.CurrentTimeAsDouble < call.Due)
            {
                continue;
            }

            if (call.RepeatRate > 0)
            {
                // The next time is counted from the last due time, not from now, so late frames
                // cause no drift. Due 1.0 with rate 0.5 in a frame at 1.7 runs once and becomes
                // due at 1.5, so the next frame runs it again. The entry is updated before the
                // callback, so a callback that throws keeps its schedule and one that cancels it
                // has the last word.
                call.Due += call.RepeatRate;
            }
            else
            {
                call.Cancelled = true;
                _invokesDirty = true;
            }

            try
            {
                call.Callback();
            }
            catch (Exception exception)
            {
                LogFailure(call.Owner, call.MethodName, exception);
            }
        }

        if (_invokesDirty)
        {
            _invokesDirty = false;
            _invokes.RemoveAll(static c => c.Cancelled);
        }
    }

    internal void StopAllRoutines(Behaviour behaviour)
    {
        var any = false;
        foreach (var routine in _routines)
        {
            if (!routine.IsDone && ReferenceEquals(routine.Owner, behaviour))
            {
                // Mark them all first so that ending one cannot resume another of the same owner.
                routine.Stopping = true;
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        // Ending a routine can resume a waiting one, which may start more; index so that the list may grow meanwhile.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            // Routines started while others are being stopped carry no mark and keep running. A
            // nested one may already have ended with its parent, in which case End does nothing.
            if (routine.Stopping)
            {
                routine.Stopping = false;
                End(routine, resumeParent: true);
            }
        }
    }

    private void CancelAllInvokes(Behaviour behaviour) => CancelInvokes(behaviour, null);

    private sealed class DelayedCall(Behaviour owner, string methodName, Action callback, double due, float repeatRate, int createdFrame)
    {
        public Behaviour Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action Callback { get; } = callback;

        /// <summary>
        /// Measured on the TimeState.CurrentTimeAsDouble clock.
        /// </summary>
        public double Due { get; set; } = due;

        public float RepeatRate { get; } = repeatRate;

        public int CreatedFrame { get; } = createdFrame;

        /// <summary>
        /// Also set once a single call has been used up; StepInvokes then drops the entry.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
