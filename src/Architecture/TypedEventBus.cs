namespace TwinTiles.Architecture;

/// <summary>
/// A publish/subscribe channel keyed by the event's type: sending a value calls every listener
/// registered for exactly that type, synchronously and in registration order. A listener that throws is logged
/// with the event's type and the next one is called; the sender never sees the failure. A listener removed
/// during a send is not called later in that send; a listener added during a send is first called
/// by the next send. Used on the main thread; sends allocate nothing.
/// </summary>
public sealed class TypedEventBus
{
    private readonly Dictionary<Type, object> _listeners = [];

    /// <summary>Registers a listener for events of type <typeparamref name="T"/>; the handle undoes this registration.</summary>
    public IUnregisterHandle Register<T>(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(typeof(T), out var list))
        {
            list = new ListenerList<Action<T>>();
            _listeners.Add(typeof(T), list);
        }

        return ((ListenerList<Action<T>>)list).Add(listener);
    }

    /// <summary>Removes the most recent registration of <paramref name="listener"/> for <typeparamref name="T"/>; nothing when there is none.</summary>
    public void UnRegister<T>(Action<T> listener)
    {
        if (_listeners.TryGetValue(typeof(T), out var list))
        {
            ((ListenerList<Action<T>>)list).Remove(listener);
        }
    }

    /// <summary>Calls every listener of <typeparamref name="T"/> with <paramref name="e"/> before returning.</summary>
    public void Send<T>(T e)
    {
        if (!_listeners.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        foreach (var entry in ((ListenerList<Action<T>>)list).Snapshot)
        {
            if (entry.ShouldCall())
            {
                try
                {
                    entry.Listener(e);
                }
                catch (Exception exception)
                {
                    ListenerFailure.Report(exception, nameof(TypedEventBus), typeof(T));
                }
            }
        }
    }

    /// <summary>Sends a new default-made <typeparamref name="T"/>, for events that carry no data.</summary>
    public void Send<T>()
        where T : new() => Send(new T());
}
