using TwinTiles.Engine;

namespace TwinTiles.Architecture;

/// <summary>The hidden component behind the ties: it holds the handles of one object and undoes them all at once.</summary>
internal abstract class UnregisterTrigger : Behaviour
{
    private readonly List<IUnregisterHandle> _handles = [];

    public void Add(IUnregisterHandle handle) => _handles.Add(handle);

    protected void UnRegisterAll()
    {
        // A handle's listener may tie a new handle while we run; take the current ones first.
        var handles = _handles.ToArray();
        _handles.Clear();
        foreach (var handle in handles)
        {
            handle.UnRegister();
        }
    }
}
