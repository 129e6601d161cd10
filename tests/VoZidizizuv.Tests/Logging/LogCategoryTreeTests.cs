/*
 * Checks how BuildOverrides flattens a tree of named nodes into a map from dotted path to level.
 * Node calls nest just as the paths do, and the maps are compared whole, so an extra key fails a
 * test as surely as a missing one.
 */
using ZF.Contracts;
using ZF.Logging;

namespace ZF.Tests.Logging;

public sealed class LogCategoryTreeTests
{
    private static LogCategoryTree.Node Node(string? name, LogLevel level, params LogCategoryTree.Node?[] children) =>
        new() { Name = name, Level = level, Children = [.. children] };

    [Fact]
    public void OverridesHoldDottedPathsOfNodesWithALevelAndSkipBlankSubtrees()
    {
        // Core inherits its level, so it gets no entry of its own, yet its name still joins the
        // path ZF.Core.Save. The blank node takes Hidden down with it.
        var tree = new LogCategoryTree
        {
            Root = Node(
                "ZF",
                LogLevel.Info,
                Node("Core", LogLevel.Inherit, Node("Save", LogLevel.Error)),
                Node(" ", LogLevel.Fatal, Node("Hidden", LogLevel.Warn)),
                null),
        };

        Assert.Equal(
            new Dictionary<string, LogLevel> { ["ZF"] = LogLevel.Info, ["ZF.Core.Save"] = LogLevel.Error },
            tree.BuildOverrides());
    }

    [Fact]
    public void LaterNodeWithTheSamePathWins()
    {
        var tree = new LogCategoryTree { Root = Node("ZF", LogLevel.Inherit, Node("A", LogLevel.Warn), Node("A", LogLevel.Debug)) };

        Assert.Equal(new Dictionary<string, LogLevel> { ["ZF.A"] = LogLevel.Debug }, tree.BuildOverrides());
    }

    [Fact]
    public void NoRootOrABlankRootGivesNothing()
    {
        Assert.Empty(new LogCategoryTree().BuildOverrides());
        Assert.Empty(new LogCategoryTree { Root = Node("", LogLevel.Info, Node("A", LogLevel.Warn)) }.BuildOverrides());
    }
}
