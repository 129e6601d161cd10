using TwinTiles.Engine;

namespace ZuOld;

/// <summary>
/// The process-wide holder of the screen shell: the one live app object and a table of named global variables,
/// each with change listeners. Used on the main thread only.
/// </summary>
public static class G
{
    private static ZuApp? _app;
    private static readonly Dictionary<string, object?> _vars = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Action?> _varListeners = new(StringComparer.Ordinal);

    /// <summary>
    /// The app object every activity registers with; set once by the first app object's wake and kept after it is destroyed.
    /// Setting it while a live app is held throws "App instance already created".
    /// </summary>
    public static ZuApp? App
    {
        get => _app;
        set
        {
            if (_app)
            {
                throw new Exception("App instance already created");
            }

            _app = value;
        }
    }

    /// <summary>Adds a change listener for the variable <paramref name="name"/>; listeners of one name run in the order added.</summary>
    public static void AddVarChangeHandler(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        _varListeners[name] = _varListeners.TryGetValue(name, out var listeners) ? listeners + handler : handler;
    }

    /// <summary>Removes the most recent registration of <paramref name="handler"/> for <paramref name="name"/>; the name keeps its entry.</summary>
    public static void RemoveVarChangeHandler(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_varListeners.TryGetValue(name, out var listeners))
        {
            _varListeners[name] = listeners - handler;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="name"/>, replacing any earlier value, then calls the name's listeners.</summary>
    public static void SetVar(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _vars[name] = value;
        if (_varListeners.TryGetValue(name, out var listeners))
        {
            listeners?.Invoke();
        }
    }

    /// <summary>Removes the variable <paramref name="name"/> without calling its listeners, which stay.</summary>
    public static void DeleteVar(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _vars.Remove(name);
    }

    /// <summary>
    /// The value of <paramref name="name"/> as <typeparamref name="T"/> (a value of another type throws an invalid-cast error);
    /// a missing variable is created with <paramref name="defaultValue"/>, without calling listeners.
    /// </summary>
    public static T GetVar<T>(string name, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_vars.TryGetValue(name, out var value))
        {
            return value switch
            {
                T typed => typed,
                null when default(T) is null => default!,
                _ => throw new InvalidCastException(
                    $"The global variable \"{name}\" holds {value?.GetType().Name ?? "null"}, which is not {typeof(T).Name}."),
            };
        }

        _vars[name] = defaultValue;
        return defaultValue;
    }

    /// <summary>The value of <paramref name="name"/> as <typeparamref name="T"/>; a missing variable is created with the type's empty value.</summary>
    public static T GetVar<T>(string name) => GetVar<T>(name, default!);

    /// <summary>Forgets the app, the variables and the listeners, so that each test starts from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        _app = null;
        _vars.Clear();
        _varListeners.Clear();
    }
}
