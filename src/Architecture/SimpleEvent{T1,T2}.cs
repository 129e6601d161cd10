namespace TwinTiles.Architecture;

/// <summary>
/// An event with two arguments: subscribers run synchronously in subscription order when it is
/// triggered; one that throws is logged and the next one is called. A subscriber removed during a trigger is not called later in it; one added during a
/// trigger is first called by the next.
/// </summary>
public sealed class SimpleEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    /// <summary>Adds a subscriber; the handle removes exactly this subscription.</summary>
    public IUnregisterHandle Subscribe(Action<T1, T2> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recent subscription of <paramref name="listener"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action<T1, T2> listener) => _listeners.Remove(listener);

    /// <summary>Calls every subscriber with the two arguments before returning.</summary>
    public void Trigger(T1 arg1, T2 arg2)
    {
        foreach (var entry in _listeners.Snapshot)
        {
            if (entry.ShouldCall())
            {
                try
                {
                    entry.Listener(arg1, arg2);
                }
                catch (Exception exception)
                {
                    ListenerFailure.Report(exception, nameof(SimpleEvent), typeof(T1), typeof(T2));
                }
            }
        }
    }
}
