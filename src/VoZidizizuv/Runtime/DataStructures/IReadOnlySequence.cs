namespace ZF.DataStructures;

/// <summary>An ordered sequence of non-null items to read, front to back.</summary>
/// <typeparam name="T">The item type.</typeparam>
public interface IReadOnlySequence<T> : IEnumerable<T>
    where T : class
{
    /// <summary>The number of items.</summary>
    int Count { get; }

    /// <summary>The first item, or null when empty.</summary>
    T? First { get; }

    /// <summary>The last item, or null when empty.</summary>
    T? Last { get; }

    /// <summary>Whether an equal item is present.</summary>
    bool Contains(T item);

    /// <summary>The position of the first equal item, or -1.</summary>
    int IndexOf(T item);

    /// <summary>The item at a position from 0 to Count - 1.</summary>
    T GetAt(int index);

    /// <summary>The items front to back.</summary>
    IEnumerable<T> Traverse();

    /// <summary>The items back to front, read lazily by position.</summary>
    IEnumerable<T> TraverseBackward();
}
