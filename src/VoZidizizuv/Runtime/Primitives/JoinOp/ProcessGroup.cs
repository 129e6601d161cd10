using TwinTiles.Architecture;
using ZF.Primitives;

namespace ZF;

/// <summary>
/// A one-shot join barrier. Participants register and release their handles; once the group is armed
/// and empty its completion actions run once, in the order added, and the group stays complete.
/// Every operation takes the group's own re-entrant lock.
/// </summary>
public class ProcessGroup : IProcessGroup
{
    private readonly HashSet<object> participants = [];
    private readonly List<Action?> onCompleteCallbacks = [];
    private readonly object syncRoot = new();
    private bool started;
    private bool completed;

    /// <summary>Whether the group has completed.</summary>
    public virtual bool IsCompleted
    {
        get
        {
            lock (syncRoot)
            {
                return completed;
            }
        }
    }

    /// <summary>Arms the group; with no participant left it completes inside this call.</summary>
    public virtual void Activate()
    {
        lock (syncRoot)
        {
            started = true;
            TryComplete();
        }
    }

    /// <summary>Registers a participant once; every registration returns a handle, and the first one used releases it.</summary>
    public virtual IUnregisterHandle Register(object participant)
    {
        participant.ThrowIfNull(nameof(participant), "Participant cannot be null.");
        lock (syncRoot)
        {
            if (participants.Add(participant))
            {
                OnRegister(participant);
                TryComplete();
            }
        }

        return new UnregisterHandle(() => UnRegister(participant));
    }

    /// <summary>Adds a completion action; once complete, runs a given action at once instead.</summary>
    public virtual void Callback(Action? action)
    {
        lock (syncRoot)
        {
            if (!completed)
            {
                onCompleteCallbacks.Add(action);
            }
            else
            {
                action?.Invoke();
            }
        }
    }

    /// <summary>Releases a participant; the last release of an armed group completes it.</summary>
    protected virtual void UnRegister(object participant)
    {
        lock (syncRoot)
        {
            if (participants.Remove(participant))
            {
                OnUnRegister(participant);
                TryComplete();
            }
        }
    }

    /// <summary>Called under the lock after a participant joined.</summary>
    protected virtual void OnRegister(object participant)
    {
    }

    /// <summary>Called under the lock after a participant left.</summary>
    protected virtual void OnUnRegister(object participant)
    {
    }

    /// <summary>Completes the group when it is armed, not yet complete and empty; runs inside the caller's lock.</summary>
    protected virtual void TryComplete()
    {
        if (completed || !started || participants.Count > 0)
        {
            return;
        }

        completed = true;

        // Actions may add further actions (run at once, as the group is complete) but never to this list.
        foreach (var action in onCompleteCallbacks)
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception)
            {
                // A failing action must not keep the later ones from running.
            }
        }

        onCompleteCallbacks.Clear();
    }
}
