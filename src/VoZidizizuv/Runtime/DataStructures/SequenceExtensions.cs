namespace ZF.DataStructures;

/// <summary>Neighbour lookup, forward search, bulk changes, copies and the array form of sequences.</summary>
public static class SequenceExtensions
{
    /// <summary>The item after the first occurrence of current, or null when it is absent or last; no wrap-around.</summary>
    public static T? GetNextOf<T>(this IReadOnlySequence<T> sequence, T current)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(current);
        var position = sequence.IndexOf(current);
        return position < 0 || position + 1 >= sequence.Count ? null : sequence.GetAt(position + 1);
    }

    /// <summary>The item before the first occurrence of current, or null when it is absent or first; no wrap-around.</summary>
    public static T? GetPreviousOf<T>(this IReadOnlySequence<T> sequence, T current)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(current);
        var position = sequence.IndexOf(current);
        return position <= 0 ? null : sequence.GetAt(position - 1);
    }

    /// <summary>Whether the item is the very object at the front.</summary>
    public static bool IsFirst<T>(this IReadOnlySequence<T> sequence, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(item);
        return ReferenceEquals(item, sequence.First);
    }

    /// <summary>Whether the item is the very object at the end.</summary>
    public static bool IsLast<T>(this IReadOnlySequence<T> sequence, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(item);
        return ReferenceEquals(item, sequence.Last);
    }

    /// <summary>The first item after the first occurrence of from that matches, or null; no wrap-around.</summary>
    public static T? FindClosestForward<T>(this IReadOnlySequence<T> sequence, T from, Func<T, bool> match)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(match);
        var position = sequence.IndexOf(from);
        if (position < 0)
        {
            return null;
        }

        while (++position < sequence.Count)
        {
            var item = sequence.GetAt(position);
            if (match(item))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Removes every matching item, collecting them first so the sequence never changes while it is walked.</summary>
    public static ISequence<T> RemoveWhere<T>(this ISequence<T> sequence, Func<T, bool> predicate)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var item in sequence.Where(predicate).ToList())
        {
            sequence.Remove(item);
        }

        return sequence;
    }

    /// <summary>Appends the items in order, stopping at the first one refused; those before it stay.</summary>
    public static ISequence<T> AddRange<T>(this ISequence<T> sequence, IEnumerable<T> items)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
        {
            sequence.Append(item);
        }

        return sequence;
    }

    /// <summary>A new writable copy of the items in order.</summary>
    public static ISequence<T> Clone<T>(this IReadOnlySequence<T> sequence)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var copy = new BasicSequence<T>();
        foreach (var item in sequence)
        {
            copy.Append(item);
        }

        return copy;
    }

    /// <summary>The items in an array of Count entries.</summary>
    public static T[] ToArray<T>(this IReadOnlySequence<T> sequence)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var items = new T[sequence.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = sequence.GetAt(i);
        }

        return items;
    }
}
