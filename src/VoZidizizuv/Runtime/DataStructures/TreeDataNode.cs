namespace ZF.DataStructures;

/// <summary>A ready-made tree node carrying one value; its children are handed out as copies of the list.</summary>
/// <typeparam name="TData">The value's type.</typeparam>
public class TreeDataNode<TData> : ITreeDataNode<TData>
{
    private readonly List<TreeDataNode<TData>> _children = [];

    /// <summary>Creates a root carrying the value, which must not be null.</summary>
    public TreeDataNode(TData data)
    {
        if (data is null)
        {
            throw new ArgumentNullException(nameof(data));
        }

        Data = data;
    }

    /// <summary>Raised with this node and the child after a child is added.</summary>
    public event EventHandler<TreeDataNode<TData>>? ChildAdded;

    /// <summary>Raised with this node and the child after a child is removed.</summary>
    public event EventHandler<TreeDataNode<TData>>? ChildRemoved;

    /// <summary>The value.</summary>
    public TData Data { get; }

    /// <summary>The parent, or null for a root.</summary>
    public TreeDataNode<TData>? Parent { get; private set; }

    ITreeDataNode<TData>? ITreeNode<ITreeDataNode<TData>>.Parent => Parent;

    /// <summary>A new copy of the children at each read; later changes do not reach it.</summary>
    public IReadOnlyList<ITreeDataNode<TData>> Children => _children.ToArray();

    /// <summary>Whether the node has no parent.</summary>
    public bool IsRoot => Parent is null;

    /// <summary>Whether the node has no children.</summary>
    public bool IsLeaf => _children.Count == 0;

    /// <summary>Adds the child at the end and returns this node, so calls chain on the parent.</summary>
    public TreeDataNode<TData> AddChild(TreeDataNode<TData> child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent is not null)
        {
            throw new InvalidOperationException("Child already has a parent.");
        }

        for (var node = this; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, child))
            {
                throw new InvalidOperationException("Cannot add ancestor as child (would create cycle).");
            }
        }

        _children.Add(child);
        child.Parent = this;
        ChildAdded?.Invoke(this, child);
        return this;
    }

    /// <summary>Removes the first equal child and makes it a root; false when it is null or not a child.</summary>
    public bool RemoveChild(TreeDataNode<TData>? child)
    {
        var index = child is null ? -1 : _children.IndexOf(child);
        if (index < 0)
        {
            return false;
        }

        var removed = _children[index];
        _children.RemoveAt(index);
        removed.Parent = null;
        ChildRemoved?.Invoke(this, removed);
        return true;
    }

    /// <summary>Removes every child in order, raising <see cref="ChildRemoved"/> for each.</summary>
    public void ClearChildren()
    {
        foreach (var child in _children.ToArray())
        {
            RemoveChild(child);
        }
    }

    /// <summary>Adds a data node and returns the child, not this node, so interface chains go one level deeper.</summary>
    ITreeDataNode<TData> ITreeNode<ITreeDataNode<TData>>.AddChild(ITreeDataNode<TData> child)
    {
        AddChild(AsDataNode(child));
        return child;
    }

    /// <summary>Removes a data node; a null child throws here, unlike the typed form.</summary>
    bool ITreeNode<ITreeDataNode<TData>>.RemoveChild(ITreeDataNode<TData>? child) => RemoveChild(AsDataNode(child));

    private static TreeDataNode<TData> AsDataNode(ITreeDataNode<TData>? child)
    {
        ArgumentNullException.ThrowIfNull(child);
        return child as TreeDataNode<TData> ?? throw new ArgumentException("Child must be a TreeDataNode instance.", nameof(child));
    }
}
