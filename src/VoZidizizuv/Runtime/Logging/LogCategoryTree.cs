using ZF.Contracts;

namespace ZF.Logging;

/// <summary>
/// A data asset describing per-category levels as a tree of named nodes; <see cref="BuildOverrides"/>
/// turns it into levels by dotted category path.
/// </summary>
public sealed class LogCategoryTree
{
    /// <summary>For holders of the asset to learn of changes; the tree itself never raises it.</summary>
#pragma warning disable CS0067 // raised by nobody in this library, kept for the asset's holders
    public event Action? Changed;
#pragma warning restore CS0067

    /// <summary>The root node, whose name is the first segment of every path.</summary>
    public Node? Root { get; set; }

    /// <summary>Levels by dotted path for every named node that has a level of its own.</summary>
    public Dictionary<string, LogLevel> BuildOverrides()
    {
        var overrides = new Dictionary<string, LogLevel>(128, StringComparer.Ordinal);
        if (Root is not null)
        {
            Walk(Root, string.Empty, overrides);
        }

        return overrides;
    }

    private static void Walk(Node? node, string parentPath, Dictionary<string, LogLevel> overrides)
    {
        // A blank name cuts the whole subtree out: its paths would have an empty segment.
        if (node is null || string.IsNullOrWhiteSpace(node.Name))
        {
            return;
        }

        var path = parentPath.Length == 0 ? node.Name : parentPath + "." + node.Name;
        if (node.Level != LogLevel.Inherit)
        {
            overrides[path] = node.Level;
        }

        foreach (var child in node.Children)
        {
            Walk(child, path, overrides);
        }
    }

    /// <summary>One named category of the tree.</summary>
    [Serializable]
    public sealed class Node
    {
        /// <summary>The category segment's name.</summary>
        public string? Name { get; set; }

        /// <summary>The node's level, or Inherit for none of its own.</summary>
        public LogLevel Level { get; set; } = LogLevel.Inherit;

        /// <summary>The child categories.</summary>
        public List<Node?> Children { get; set; } = [];
    }
}
