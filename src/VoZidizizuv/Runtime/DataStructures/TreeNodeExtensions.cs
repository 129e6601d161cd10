namespace ZF.DataStructures;

/// <summary>
/// Operations over any tree node: detach, lazy traversals, search, ancestors, siblings, depth, root and
/// path. A null node throws at the call, or at the first step of a lazy sequence.
/// </summary>
public static class TreeNodeExtensions
{
    /// <summary>Takes the node out of its parent, if any; returns the node.</summary>
    public static T Detach<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Parent?.RemoveChild((T)node);
        return (T)node;
    }

    /// <summary>Depth-first pre-order from the node, the node first; each child list is read when reached.</summary>
    public static IEnumerable<T> Traverse<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        yield return (T)node;
        foreach (var child in node.Children)
        {
            foreach (var descendant in child.Traverse())
            {
                yield return descendant;
            }
        }
    }

    /// <summary>Breadth-first from the node, the node first; each child list is read whole after its node is yielded.</summary>
    public static IEnumerable<T> TraverseBFS<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        var queue = new Queue<T>();
        queue.Enqueue((T)node);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            yield return current;
            foreach (var child in current.Children.ToArray())
            {
                queue.Enqueue(child);
            }
        }
    }

    /// <summary>The first node in depth-first pre-order for which the predicate holds, or null.</summary>
    public static T? Find<T>(this ITreeNode<T>? node, Func<T, bool> predicate)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return node.Traverse().FirstOrDefault(predicate);
    }

    /// <summary>The chain from the topmost ancestor down to the node, both included, built at once.</summary>
    public static IEnumerable<T> GetPathFromRoot<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        var path = new Stack<T>();
        for (var current = (T)node; current is not null; current = current.Parent)
        {
            path.Push(current);
        }

        return path.ToArray();
    }

    /// <summary>The other children of the node's parent, compared by identity, read lazily; nothing for a root.</summary>
    public static IEnumerable<T> FindSiblings<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsRoot)
        {
            yield break;
        }

        foreach (var sibling in node.Parent!.Children)
        {
            if (!ReferenceEquals(sibling, node))
            {
                yield return sibling;
            }
        }
    }

    /// <summary>The parent, grandparent and so on, nearest first, read lazily; nothing for a root.</summary>
    public static IEnumerable<T> FindAncestors<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var current = node.Parent; current is not null; current = current.Parent)
        {
            yield return current;
        }
    }

    /// <summary>The number of parent links up to the root; 0 for a root.</summary>
    public static int GetDepth<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        var depth = 0;
        for (var current = node; !current.IsRoot; current = current.Parent!)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>The topmost ancestor, or the node itself for a root.</summary>
    public static T GetRoot<T>(this ITreeNode<T>? node)
        where T : class, ITreeNode<T>
    {
        ArgumentNullException.ThrowIfNull(node);
        var current = (T)node;
        while (!current.IsRoot)
        {
            current = current.Parent!;
        }

        return current;
    }
}
