namespace TwinTiles.Architecture;

/// <summary>
/// A value that tells its listeners when it changes: setting a value different from the current one
/// (by the type's default equality) stores it and then calls the listeners with it, synchronously
/// in registration order; setting an equal value calls nobody. A listener that throws is logged with the property's
/// type and the next one is called; the setter's code goes on. Sets allocate nothing.
/// </summary>
public sealed class ObservableProperty<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private T _value;

    /// <summary>Makes a property holding <paramref name="initialValue"/>.</summary>
    public ObservableProperty(T initialValue = default!)
    {
        _value = initialValue;
    }

    /// <summary>The current value; setting a different value notifies the listeners.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            foreach (var entry in _listeners.Snapshot)
            {
                if (entry.ShouldCall())
                {
                    try
                    {
                        entry.Listener(value);
                    }
                    catch (Exception exception)
                    {
                        ListenerFailure.Report(exception, nameof(ObservableProperty<T>), typeof(T));
                    }
                }
            }
        }
    }

    /// <summary>Registers a listener for later changes; the handle undoes this registration.</summary>
    public IUnregisterHandle Register(Action<T> onChanged) => _listeners.Add(onChanged);

    /// <summary>Calls <paramref name="onChanged"/> with the current value at once, then registers it for later changes.</summary>
    public IUnregisterHandle RegisterAndCall(Action<T> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        onChanged(_value);
        return _listeners.Add(onChanged);
    }

    /// <summary>Removes the most recent registration of <paramref name="onChanged"/>; nothing when there is none.</summary>
    public void UnRegister(Action<T> onChanged) => _listeners.Remove(onChanged);
}
