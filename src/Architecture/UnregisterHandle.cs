namespace TwinTiles.Architecture;

/// <summary>
/// The plain unregister handle: runs the action it was made with the first time it is used and
/// ignores later uses, so a handle released twice undoes its registration once.
/// </summary>
public sealed class UnregisterHandle : IUnregisterHandle
{
    private Action? _onUnregister;

    /// <summary>Makes a handle that runs <paramref name="onUnregister"/> when it is first used.</summary>
    public UnregisterHandle(Action onUnregister)
    {
        ArgumentNullException.ThrowIfNull(onUnregister);
        _onUnregister = onUnregister;
    }

    /// <summary>Whether the handle has not been used yet.</summary>
    public bool IsRegistered => _onUnregister is not null;

    /// <summary>Runs the action once; later calls do nothing.</summary>
    public void UnRegister()
    {
        var action = _onUnregister;
        _onUnregister = null;
        action?.Invoke();
    }
}
