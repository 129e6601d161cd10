namespace ZF.DataStructures;

/// <summary>An ordered sequence that can be changed until it is made read-only.</summary>
/// <typeparam name="T">The item type.</typeparam>
public interface ISequence<T> : IReadOnlySequence<T>
    where T : class
{
    /// <summary>Whether every change is refused.</summary>
    bool IsReadOnly { get; }

    /// <summary>Inserts the item at the front; returns the sequence.</summary>
    ISequence<T> Prepend(T item);

    /// <summary>Adds the item at the end; returns the sequence.</summary>
    ISequence<T> Append(T item);

    /// <summary>Inserts the new item just before the first item equal to the existing one; returns the sequence.</summary>
    ISequence<T> InsertBefore(T existing, T newItem);

    /// <summary>Inserts the new item just after the first item equal to the existing one; returns the sequence.</summary>
    ISequence<T> InsertAfter(T existing, T newItem);

    /// <summary>Inserts the item at a position from 0 to Count; returns the item.</summary>
    T InsertAt(int index, T item);

    /// <summary>Removes the first equal item, if any; returns the sequence.</summary>
    ISequence<T> Remove(T item);

    /// <summary>Removes every item.</summary>
    void Clear();

    /// <summary>A read-only snapshot copy; this sequence stays as it is.</summary>
    ISequence<T> AsReadOnly();
}
