namespace ZF.DataStructures;

/// <summary>Builds a data-node tree from a root value and a function giving each value's child values.</summary>
public static class TreeDataBuilder
{
    /// <summary>
    /// The root node of the built tree; each child's subtree is built before its next sibling. A value
    /// equal to one on its own path from the root throws, as the children would never end.
    /// </summary>
    public static TreeDataNode<TData> Build<TData>(TData rootData, Func<TData, IEnumerable<TData>> getChildren)
    {
        ArgumentNullException.ThrowIfNull(getChildren);
        var root = new TreeDataNode<TData>(rootData);
        var onPath = new HashSet<TData>(EqualityComparer<TData>.Default) { root.Data };

        // An explicit stack rather than recursion, so a deep tree cannot overflow the call stack.
        var pending = new Stack<(TreeDataNode<TData> Node, IEnumerator<TData> Children)>();
        pending.Push((root, ChildValues(getChildren, root.Data)));
        try
        {
            while (pending.Count > 0)
            {
                var (parent, children) = pending.Peek();
                if (!children.MoveNext())
                {
                    children.Dispose();
                    pending.Pop();
                    onPath.Remove(parent.Data);
                    continue;
                }

                var child = new TreeDataNode<TData>(children.Current);
                if (!onPath.Add(child.Data))
                {
                    throw new InvalidOperationException("The child values lead back to a value on their own path; the tree would never end.");
                }

                parent.AddChild(child);
                pending.Push((child, ChildValues(getChildren, child.Data)));
            }
        }
        finally
        {
            foreach (var (_, children) in pending)
            {
                children.Dispose();
            }
        }

        return root;
    }

    private static IEnumerator<TData> ChildValues<TData>(Func<TData, IEnumerable<TData>> getChildren, TData value) =>
        (getChildren(value) ?? []).GetEnumerator();
}
