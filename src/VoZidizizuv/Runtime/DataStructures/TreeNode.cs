using System.Collections.ObjectModel;

namespace ZF.DataStructures;

/// <summary>
/// The base of node classes that name themselves as <typeparamref name="T"/>: child list, parent link,
/// cycle checks and child events.
/// </summary>
/// <typeparam name="T">The derived node class.</typeparam>
public abstract class TreeNode<T> : ITreeNode<T>
    where T : TreeNode<T>
{
    private readonly List<T> _children = [];
    private readonly ReadOnlyCollection<T> _childrenView;

    /// <summary>Creates a root without children.</summary>
    protected TreeNode()
    {
        _childrenView = _children.AsReadOnly();
    }

    /// <summary>Raised with this node and the child after a child is added.</summary>
    public event EventHandler<T>? ChildAdded;

    /// <summary>Raised with this node and the child after a child is removed.</summary>
    public event EventHandler<T>? ChildRemoved;

    /// <summary>The parent, or null for a root; set only by the parent's add and remove.</summary>
    public T? Parent { get; private set; }

    /// <summary>A live read-only view of the children, in the order added.</summary>
    public IReadOnlyList<T> Children => _childrenView;

    /// <summary>Whether the node has no parent.</summary>
    public bool IsRoot => Parent is null;

    /// <summary>Whether the node has no children.</summary>
    public bool IsLeaf => _children.Count == 0;

    /// <summary>Adds the child at the end and returns this node, so calls chain on the parent.</summary>
    public T AddChild(T child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent is not null)
        {
            throw new InvalidOperationException("Child already has a parent.");
        }

        if (ReferenceEquals(child, this))
        {
            throw new InvalidOperationException("Cannot add a node as its own child.");
        }

        for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, child))
            {
                throw new InvalidOperationException("Cannot add an ancestor node as a child, as this would create a cycle in the tree.");
            }
        }

        ((TreeNode<T>)child).Parent = (T)this;
        _children.Add(child);
        OnChildAdded(child);
        return (T)this;
    }

    /// <summary>Removes the first equal child and makes it a root; false when there is none.</summary>
    public bool RemoveChild(T? child)
    {
        var index = child is null ? -1 : _children.IndexOf(child);
        if (index < 0)
        {
            return false;
        }

        var removed = _children[index];
        _children.RemoveAt(index);
        ((TreeNode<T>)removed).Parent = null;
        OnChildRemoved(removed);
        return true;
    }

    /// <summary>Removes every child in order, raising <see cref="ChildRemoved"/> for each; returns this node.</summary>
    public T ClearChildren()
    {
        foreach (var child in _children.ToArray())
        {
            RemoveChild(child);
        }

        return (T)this;
    }

    /// <summary>Raises <see cref="ChildAdded"/>; derived nodes may add their own work.</summary>
    protected virtual void OnChildAdded(T child) => ChildAdded?.Invoke(this, child);

    /// <summary>Raises <see cref="ChildRemoved"/>; derived nodes may add their own work.</summary>
    protected virtual void OnChildRemoved(T child) => ChildRemoved?.Invoke(this, child);
}
