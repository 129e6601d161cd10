using TwinTiles.Engine;

namespace TwinTiles.Architecture;

/// <summary>One registration in a <see cref="ListenerList{TListener}"/>; it is also the handle that undoes it.</summary>
internal sealed class ListenerEntry<TListener> : IObjectBoundHandle
    where TListener : Delegate
{
    private readonly ListenerList<TListener> _owner;
    private List<GameObject>? _endsWith;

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

    public void EndWith(GameObject gameObject) => (_endsWith ??= []).Add(gameObject);

    /// <summary>Whether a send calls the listener: it is registered and no object it ends with is destroyed; a destroyed one unregisters it now.</summary>
    public bool ShouldCall()
    {
        if (!IsActive)
        {
            return false;
        }

        if (_endsWith is not null)
        {
            foreach (var gameObject in _endsWith)
            {
                if (gameObject.IsDestroyed)
                {
                    UnRegister();
                    return false;
                }
            }
        }

        return true;
    }
}
