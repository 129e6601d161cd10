namespace ZF.Primitives;

/// <summary>
/// A progress report that delivers each value through the synchronisation context current when it was
/// made: first to its handler, then to the <see cref="ProgressChanged"/> listeners. Delivery never
/// happens inside <see cref="Report"/>.
/// </summary>
public class ZuProgress<T> : IProgress<T>
{
    private readonly SynchronizationContext _synchronizationContext;
    private readonly Action<T>? _handler;
    private readonly SendOrPostCallback _invokeHandlers;
    private EventHandler<T>? _progressChanged;

    /// <summary>Creates a report without a handler.</summary>
    public ZuProgress()
    {
        _synchronizationContext = SynchronizationContext.Current ?? ProgressStatics.DefaultContext;
        _invokeHandlers = InvokeHandlers;
    }

    /// <summary>Creates a report that calls the given handler with every value.</summary>
    public ZuProgress(Action<T> handler)
        : this()
    {
        _handler = handler.ThrowIfNull();
    }

    /// <summary>Raised, through the captured context, with every reported value.</summary>
    public event EventHandler<T>? ProgressChanged
    {
        add => ChangeListeners(current => (EventHandler<T>?)Delegate.Combine(current, value));
        remove => ChangeListeners(current => (EventHandler<T>?)Delegate.Remove(current, value));
    }

    /// <summary>Reports a value; it is posted for delivery only when a handler or a listener exists now.</summary>
    public void Report(T value) => OnReport(value);

    /// <summary>Posts the delivery of the value to the captured context when anyone would receive it.</summary>
    protected virtual void OnReport(T value)
    {
        if (_handler is not null || Volatile.Read(ref _progressChanged) is not null)
        {
            _synchronizationContext.Post(_invokeHandlers, value);
        }
    }

    // Listeners may be added and removed from any thread: retry until no other change slipped in between.
    private void ChangeListeners(Func<EventHandler<T>?, EventHandler<T>?> change)
    {
        var current = Volatile.Read(ref _progressChanged);
        while (true)
        {
            var seen = Interlocked.CompareExchange(ref _progressChanged, change(current), current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    private void InvokeHandlers(object? state)
    {
        var value = (T)state!;
        _handler?.Invoke(value);
        Volatile.Read(ref _progressChanged)?.Invoke(this, value);
    }
}
