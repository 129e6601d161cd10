namespace ZF.DataStructures;

/// <summary>A node of a tree that names its own node type: parent link, ordered children, add and remove.</summary>
/// <typeparam name="T">The node type itself.</typeparam>
public interface ITreeNode<T>
    where T : class, ITreeNode<T>
{
    /// <summary>The parent, or null for a root.</summary>
    T? Parent { get; }

    /// <summary>The children in the order they were added.</summary>
    IReadOnlyList<T> Children { get; }

    /// <summary>Whether the node has no parent.</summary>
    bool IsRoot { get; }

    /// <summary>Whether the node has no children.</summary>
    bool IsLeaf { get; }

    /// <summary>Adds a child that has no parent and is neither this node nor one of its ancestors.</summary>
    T AddChild(T child);

    /// <summary>Removes a child; false when it is not one.</summary>
    bool RemoveChild(T? child);
}
