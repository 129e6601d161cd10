namespace ZF.DataStructures;

/// <summary>A tree of data nodes with queries over the carried values.</summary>
/// <typeparam name="TData">The values' type.</typeparam>
public class TreeData<TData> : Tree<ITreeDataNode<TData>>
{
    /// <summary>Creates the tree over its root, which must not be null.</summary>
    public TreeData(ITreeDataNode<TData> root)
        : base(root)
    {
    }

    /// <summary>The values in depth-first pre-order, read lazily; on an emptied tree the first step throws.</summary>
    public IEnumerable<TData> TraverseData()
    {
        // The root is read at the first step, so a sequence made before SetRoot or Clear sees the tree as it is then.
        foreach (var node in Root.Traverse())
        {
            yield return node.Data;
        }
    }

    /// <summary>The first node in pre-order whose value satisfies the predicate, or null.</summary>
    public ITreeDataNode<TData>? FindByData(Func<TData, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Root.Traverse().FirstOrDefault(node => predicate(node.Data));
    }

    /// <summary>A new list of every node whose value satisfies the predicate, in pre-order.</summary>
    public List<ITreeDataNode<TData>> FindAllByData(Func<TData, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Root.Traverse().Where(node => predicate(node.Data)).ToList();
    }
}
