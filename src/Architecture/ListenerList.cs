namespace TwinTiles.Architecture;

/// <summary>
/// Listeners in registration order, kept as a copy-on-write array: a send walks the array it read
/// at its start, so registering or unregistering during a send never disturbs that walk, and a
/// send allocates nothing. An entry removed during a send is marked inactive and skipped for the
/// rest of that send; an entry added during a send is first called by the next one.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private ListenerEntry<TListener>[] _entries = [];

    /// <summary>The current listeners; callers walk it and skip entries that are no longer active.</summary>
    public ListenerEntry<TListener>[] Snapshot => _entries;

    public ListenerEntry<TListener> Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var entry = new ListenerEntry<TListener>(this, listener);
        var old = _entries;
        var grown = new ListenerEntry<TListener>[old.Length + 1];
        Array.Copy(old, grown, old.Length);
        grown[old.Length] = entry;
        _entries = grown;
        return entry;
    }

    /// <summary>Removes the most recent registration of <paramref name="listener"/>, if there is one.</summary>
    public void Remove(TListener? listener)
    {
        if (listener is null)
        {
            return;
        }

        var entries = _entries;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].Listener.Equals(listener))
            {
                Remove(entries[i]);
                return;
            }
        }
    }

    public void Remove(ListenerEntry<TListener> entry)
    {
        var entries = _entries;
        var index = Array.IndexOf(entries, entry);
        if (index < 0)
        {
            return;
        }

        entry.IsActive = false;
        var shrunk = new ListenerEntry<TListener>[entries.Length - 1];
        Array.Copy(entries, 0, shrunk, 0, index);
        Array.Copy(entries, index + 1, shrunk, index, entries.Length - index - 1);
        _entries = shrunk;
    }
}
