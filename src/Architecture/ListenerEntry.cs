namespace TwinTiles.Architecture;

/// <summary>One registration in a <see cref="ListenerList{TListener}"/>; it is also the handle that undoes it.</summary>
internal sealed class ListenerEntry<TListener> : IUnregisterHandle
    where TListener : Delegate
{
    private readonly ListenerList<TListener> _owner;

    public ListenerEntry(ListenerList<TListener> owner, TListener listener)
    {
        _owner = owner;
        Listener = listener;
    }

    public TListener Listener { get; }

    /// <summary>False once unregistered; a send already under way skips the entry from then on.</summary>
    public bool IsActive { get; set; } = true;

    public void UnRegister()
    {
        if (IsActive)
        {
            _owner.Remove(this);
        }
    }
}
