namespace TwinTiles.Architecture;

/// <summary>
/// An event without arguments: subscribers run synchronously in subscription order when it is
/// triggered; one that throws is logged and the next one is called. A subscriber removed during a trigger is not called later in it; one added during a
/// trigger is first called by the next.
/// </summary>
public sealed class SimpleEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Adds a subscriber; the handle removes exactly this subscription.</summary>
    public IUnregisterHandle Subscribe(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recent subscription of <paramref name="listener"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action listener) => _listeners.Remove(listener);

    /// <summary>Calls every subscriber before returning.</summary>
    public void Trigger()
    {
        foreach (var entry in _listeners.Snapshot)
        {
            if (entry.ShouldCall())
            {
                try
                {
                    entry.Listener();
                }
                catch (Exception exception)
                {
                    ListenerFailure.Report(exception, nameof(SimpleEvent));
                }
            }
        }
    }
}
