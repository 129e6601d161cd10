using System.Collections;

namespace ZF.DataStructures;

/// <summary>
/// A list-backed sequence with a one-way read-only latch: once locked, every change is refused with
/// "Sequence is read-only." before its arguments are looked at.
/// </summary>
/// <typeparam name="T">The item type.</typeparam>
public class BasicSequence<T> : ISequence<T>
    where T : class
{
    private readonly List<T> _items = [];
    private bool _isReadOnly;

    /// <summary>Whether the latch is set.</summary>
    public virtual bool IsReadOnly => _isReadOnly;

    /// <summary>The number of items.</summary>
    public virtual int Count => _items.Count;

    /// <summary>The first item, or null when empty.</summary>
    public virtual T? First => _items.Count > 0 ? _items[0] : null;

    /// <summary>The last item, or null when empty.</summary>
    public virtual T? Last => _items.Count > 0 ? _items[^1] : null;

    /// <summary>Whether an equal item is present.</summary>
    public virtual bool Contains(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _items.Contains(item);
    }

    /// <summary>A locked copy of the items as they are now; this sequence stays writable.</summary>
    public virtual ISequence<T> AsReadOnly()
    {
        var copy = new BasicSequence<T>();
        copy._items.AddRange(_items);
        copy.Lock();
        return copy;
    }

    /// <summary>Sets the read-only latch for good.</summary>
    protected virtual void Lock() => _isReadOnly = true;

    /// <summary>Inserts the item at the front; returns this sequence.</summary>
    public virtual ISequence<T> Prepend(T item)
    {
        CheckReadOnly();
        ArgumentNullException.ThrowIfNull(item);
        _items.Insert(0, item);
        return this;
    }

    /// <summary>Adds the item at the end; returns this sequence.</summary>
    public virtual ISequence<T> Append(T item)
    {
        CheckReadOnly();
        ArgumentNullException.ThrowIfNull(item);
        _items.Add(item);
        return this;
    }

    /// <summary>Inserts the new item just before the first item equal to the existing one; returns this sequence.</summary>
    public virtual ISequence<T> InsertBefore(T existing, T newItem)
    {
        _items.Insert(PositionOfExisting(existing, newItem), newItem);
        return this;
    }

    /// <summary>Inserts the new item just after the first item equal to the existing one; returns this sequence.</summary>
    public virtual ISequence<T> InsertAfter(T existing, T newItem)
    {
        _items.Insert(PositionOfExisting(existing, newItem) + 1, newItem);
        return this;
    }

    /// <summary>Inserts the item at a position from 0 to Count (Count appends); returns the item.</summary>
    public virtual T InsertAt(int index, T item)
    {
        CheckReadOnly();
        ArgumentNullException.ThrowIfNull(item);
        if (index < 0 || index > _items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Index must be between 0 and Count inclusive.");
        }

        _items.Insert(index, item);
        return item;
    }

    /// <summary>Removes the first equal item; an absent item changes nothing. Returns this sequence.</summary>
    public virtual ISequence<T> Remove(T item)
    {
        CheckReadOnly();
        ArgumentNullException.ThrowIfNull(item);
        _items.Remove(item);
        return this;
    }

    /// <summary>Removes every item.</summary>
    public virtual void Clear()
    {
        CheckReadOnly();
        _items.Clear();
    }

    /// <summary>A live front-to-back view of the storage; an enumeration fails if the sequence changes under it.</summary>
    public virtual IEnumerable<T> Traverse() => _items.AsReadOnly();

    /// <summary>The items back to front, read by position at each step from the count at the first step.</summary>
    public virtual IEnumerable<T> TraverseBackward()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            yield return _items[i];
        }
    }

    /// <summary>The position of the first equal item, or -1.</summary>
    public virtual int IndexOf(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _items.IndexOf(item);
    }

    /// <summary>The item at a position from 0 to Count - 1.</summary>
    public virtual T GetAt(int index)
    {
        if (index < 0 || index >= _items.Count)
        {
#pragma warning disable CA2201 // the sequence reports a bad position as plain array indexing would
            throw new IndexOutOfRangeException();
#pragma warning restore CA2201
        }

        return _items[index];
    }

    /// <summary>Walks the storage front to back.</summary>
    public virtual IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Refuses a change once the latch is set.</summary>
    protected void CheckReadOnly()
    {
        if (_isReadOnly)
        {
            throw new InvalidOperationException("Sequence is read-only.");
        }
    }

    private int PositionOfExisting(T existing, T newItem)
    {
        CheckReadOnly();
        ArgumentNullException.ThrowIfNull(existing);
        ArgumentNullException.ThrowIfNull(newItem);
        var index = _items.IndexOf(existing);
        if (index < 0)
        {
            throw new ArgumentException("Existing item not found.", nameof(existing));
        }

        return index;
    }
}
