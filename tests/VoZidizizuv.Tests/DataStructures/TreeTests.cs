/*
 * Checks the queries and root handling of a tree wrapper and of single nodes against one shared
 * shape: R holds A and B, and A holds C. The constructor builds that shape, and xUnit creates a
 * new instance per test, so a test may rearrange the nodes freely. Later tests cover empty and
 * one-node trees, moving or clearing the root, lazy sequences, null nodes and a node of a foreign
 * type.
 */
using ZF.DataStructures;

namespace ZF.Tests.DataStructures;

public sealed class TreeTests
{
    private readonly Part _r = new("R");
    private readonly Part _a = new("A");
    private readonly Part _b = new("B");
    private readonly Part _c = new("C");

    public TreeTests()
    {
        // AddChild returns R, so B becomes A's sibling, not its child.
        _r.AddChild(_a).AddChild(_b);
        _a.AddChild(_c);
    }

    private static string Names(IEnumerable<Part> nodes) => string.Join(",", nodes.Select(n => n.Name));

    [Fact]
    public void WholeTreeQueriesOfTheExampleTree()
    {
        var tree = new Tree<Part>(_r);

        // Depth first finishes A's subtree before B, giving R,A,C,B; breadth first goes level by
        // level, giving R,A,B,C.
        Assert.Equal("R,A,C,B", Names(tree.Traverse()));
        Assert.Equal("R,A,B,C", Names(tree.TraverseBFS()));
        Assert.Equal("C,B", Names(tree.GetLeaves()));
        // Depth counts edges, not nodes: R is 0, A is 1 and C is 2.
        Assert.Equal(2, tree.GetMaxDepth());
        Assert.Equal(4, tree.Count);
        Assert.Equal("Tree (Root: R, Count: 4)", tree.ToString());
        // C passes the name and leaf tests but its parent is A, so B is the answer. The next line
        // shows the search order: C comes before B depth first, whereas a search by level would
        // return B.
        Assert.Same(_b, tree.FindFirst(n => n.Name is "B" or "C" && n.IsLeaf && n.Parent == _r));
        Assert.Same(_c, tree.FindFirst(n => n.IsLeaf));
        Assert.Equal("A,B", Names(tree.FindAll(n => n.Parent == _r)));
        Assert.True(tree.Contains(n => n.Name == "C"));
        Assert.False(tree.Contains(n => n.Name == "Z"));
        Assert.False(tree.IsEmpty);
    }

    [Fact]
    public void NodeQueriesOfTheExampleTree()
    {
        Assert.Equal(2, _c.GetDepth());
        // The path runs from the root down and includes the node itself; FindAncestors runs from
        // the nearest parent up and leaves the node out.
        Assert.Equal("R,A,C", Names(_c.GetPathFromRoot()));
        Assert.Equal("A,R", Names(_c.FindAncestors()));
        Assert.Equal("B", Names(_a.FindSiblings()));
        Assert.Same(_r, _c.GetRoot());
        Assert.Same(_c, _r.Find(n => n.Name == "C"));
        // Find looks only at the node and its descendants, so A does not see its sibling B.
        Assert.Null(_a.Find(n => n.Name == "B"));
    }

    [Fact]
    public void EmptyTreeAnswersWithNothing()
    {
        var tree = new Tree<Part>();

        Assert.True(tree.IsEmpty);
        Assert.Equal(0, tree.Count);
        // Minus one keeps an empty tree apart from a lone root, whose maximum depth is 0.
        Assert.Equal(-1, tree.GetMaxDepth());
        Assert.Equal("Tree (Empty)", tree.ToString());
        Assert.Empty(tree.Traverse());
        Assert.Empty(tree.TraverseBFS());
        Assert.Empty(tree.FindAll(_ => true));
        Assert.Empty(tree.GetLeaves());
        Assert.Null(tree.FindFirst(_ => true));
        Assert.False(tree.Contains(_ => true));
    }

    [Fact]
    public void LoneRootIsItsOwnLeafPathAndRoot()
    {
        var lone = new Part("L");
        var tree = new Tree<Part>(lone);

        Assert.Equal(1, tree.Count);
        Assert.Equal(0, tree.GetMaxDepth());
        Assert.Equal("L", Names(tree.GetLeaves()));
        Assert.Equal(0, lone.GetDepth());
        Assert.Empty(lone.FindAncestors());
        Assert.Empty(lone.FindSiblings());
        Assert.Equal("L", Names(lone.GetPathFromRoot()));
        Assert.Same(lone, lone.GetRoot());
    }

    [Fact]
    public void SetRootTakesTheNodeOutOfItsParentWithItsSubtree()
    {
        var tree = new Tree<Part>(_r);
        var removed = new List<string>();
        _r.ChildRemoved += (_, child) => removed.Add(child.Name);

        // A still hangs under R here, so SetRoot has to detach it first. That raises R's
        // ChildRemoved once and leaves B behind, while C moves along under A.
        tree.SetRoot(_a);

        Assert.Same(_a, tree.Root);
        Assert.True(_a.IsRoot);
        Assert.Equal(["A"], removed);
        Assert.Equal("A,C", Names(tree.Traverse()));
        Assert.Equal("B", Names(_r.Children));
    }

    [Fact]
    public void SetRootWithNullKeepsTheOldRoot()
    {
        var tree = new Tree<Part>(_r);

        Assert.Equal("root", Assert.Throws<ArgumentNullException>(() => tree.SetRoot(null!)).ParamName);
        Assert.Equal("root", Assert.Throws<ArgumentNullException>(() => new Tree<Part>(null!)).ParamName);
        // The rejected call must leave the earlier root in place.
        Assert.Same(_r, tree.Root);
    }

    [Fact]
    public void ClearEmptiesTheTreeAndLeavesTheNodes()
    {
        var tree = new Tree<Part>(_r);

        // Only the tree's hold on its root goes; R keeps its links to A and B.
        tree.Clear();

        Assert.True(tree.IsEmpty);
        Assert.Equal("A,B", Names(_r.Children));
    }

    [Fact]
    public void LazyTraversalsReadTheTreeWhenEnumerated()
    {
        // All three sequences are requested before the nodes they must report exist: the tree has
        // no root, B no child and C no sibling. They pass only if the reading waits until Names
        // enumerates them.
        var tree = new Tree<Part>();
        var depthFirst = tree.Traverse();
        var breadthFirst = _b.TraverseBFS();
        var siblings = _c.FindSiblings();

        tree.SetRoot(_r);
        _b.AddChild(new Part("D"));
        _a.AddChild(new Part("E"));

        Assert.Equal("R,A,C,E,B,D", Names(depthFirst));
        Assert.Equal("B,D", Names(breadthFirst));
        Assert.Equal("E", Names(siblings));
    }

    [Fact]
    public void NodeOperationsRejectNullAtTheCallOrAtTheFirstStep()
    {
        // A null receiver yields an ArgumentNullException naming "node" because these are
        // extension methods; an instance call would throw NullReferenceException.
        Part? none = null;
        var lazy = new Func<IEnumerable<Part>>[] { () => none.Traverse(), () => none.TraverseBFS(), () => none.FindSiblings(), () => none.FindAncestors() };
        var eager = new Action[] { () => none.Detach(), () => none.GetPathFromRoot(), () => none.GetDepth(), () => none.GetRoot(), () => none.Find(_ => true) };

        foreach (var make in lazy)
        {
            // Making the sequence must not throw, since the null check runs only with the first
            // MoveNext. The eager calls below fail at once.
            var sequence = make();
            using var steps = sequence.GetEnumerator();
            Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => steps.MoveNext()).ParamName);
        }

        foreach (var call in eager)
        {
            Assert.Equal("node", Assert.Throws<ArgumentNullException>(call).ParamName);
        }
    }

    [Fact]
    public void DetachTakesTheNodeOutAndReturnsIt()
    {
        Assert.Same(_a, _a.Detach());
        // R has no parent, so detaching it changes nothing and still returns the node.
        Assert.Same(_r, _r.Detach());

        Assert.True(_a.IsRoot);
        Assert.Equal("B", Names(_r.Children));
    }

    [Fact]
    public void NodeThatIsNotOfTheNamedTypeFailsTheCast()
    {
        ITreeNode<Part> stranger = new Stranger();

        Assert.Throws<InvalidCastException>(() => stranger.GetRoot());
        // ToList is needed because the traversal is lazy and would not reach the cast without
        // being enumerated.
        Assert.Throws<InvalidCastException>(() => stranger.Traverse().ToList());
    }

    private sealed class Part(string name) : TreeNode<Part>
    {
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    /// <summary>
    /// Satisfies the interface without being a Part. With no parent and no children, the node
    /// itself is what a query must return as Part, so the cast fails there.
    /// </summary>
    private sealed class Stranger : ITreeNode<Part>
    {
        public Part? Parent => null;

        public IReadOnlyList<Part> Children => [];

        public bool IsRoot => true;

        public bool IsLeaf => true;

        public Part AddChild(Part child) => throw new NotSupportedException();

        public bool RemoveChild(Part? child) => false;
    }
}
