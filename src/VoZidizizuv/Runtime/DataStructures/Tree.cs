using System.Globalization;

namespace ZF.DataStructures;

/// <summary>A holder of one root node with whole-tree queries; it does not own the nodes below the root.</summary>
/// <typeparam name="T">The node type.</typeparam>
public class Tree<T>
    where T : class, ITreeNode<T>
{
    /// <summary>Creates an empty tree.</summary>
    public Tree()
    {
    }

    /// <summary>Creates a tree over the root, taking it out of a former parent.</summary>
    public Tree(T root)
    {
        SetRoot(root);
    }

    /// <summary>The root, or null when the tree is empty.</summary>
    public T? Root { get; protected set; }

    /// <summary>Whether the tree has no root.</summary>
    public bool IsEmpty => Root is null;

    /// <summary>The number of nodes, counted afresh at each read.</summary>
    public int Count => Root is null ? 0 : Root.Traverse().Count();

    /// <summary>Makes the node the root, detaching it from a former parent; its subtree stays.</summary>
    public void SetRoot(T root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        if (root.Parent is not null)
        {
            root.Detach();
        }
    }

    /// <summary>Empties the tree; the nodes are left as they are.</summary>
    public void Clear() => Root = null;

    /// <summary>The nodes in depth-first pre-order, read lazily; nothing for an empty tree.</summary>
    public IEnumerable<T> Traverse()
    {
        if (Root is null)
        {
            yield break;
        }

        foreach (var node in Root.Traverse())
        {
            yield return node;
        }
    }

    /// <summary>The nodes breadth-first, read lazily; nothing for an empty tree.</summary>
    public IEnumerable<T> TraverseBFS()
    {
        if (Root is null)
        {
            yield break;
        }

        foreach (var node in Root.TraverseBFS())
        {
            yield return node;
        }
    }

    /// <summary>The first node in pre-order for which the predicate holds, or null.</summary>
    public T? FindFirst(Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Traverse().FirstOrDefault(predicate);
    }

    /// <summary>The nodes for which the predicate holds, in pre-order, read lazily.</summary>
    public IEnumerable<T> FindAll(Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Traverse().Where(predicate);
    }

    /// <summary>The leaves in pre-order, read lazily.</summary>
    public IEnumerable<T> GetLeaves() => Traverse().Where(node => node.IsLeaf);

    /// <summary>The height of the root (0 for a lone root), or -1 for an empty tree.</summary>
    public int GetMaxDepth() => Root is null ? -1 : Height(Root);

    /// <summary>Whether some node satisfies the predicate.</summary>
    public bool Contains(Func<T, bool> predicate) => FindFirst(predicate) is not null;

    /// <summary>"Tree (Empty)", or the root's text and the node count.</summary>
    public override string ToString() =>
        Root is null
            ? "Tree (Empty)"
            : string.Format(CultureInfo.InvariantCulture, "Tree (Root: {0}, Count: {1})", Root, Count);

    private static int Height(T node)
    {
        if (node.IsLeaf)
        {
            return 0;
        }

        var height = -1;
        foreach (var child in node.Children)
        {
            height = System.Math.Max(height, Height(child));
        }

        return height + 1;
    }
}
