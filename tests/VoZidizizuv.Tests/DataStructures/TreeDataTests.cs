/*
 * Specifies TreeDataNode, the TreeData wrapper and TreeDataBuilder: linking and unlinking nodes,
 * child events, queries by value and building a tree from a function that returns child values. A
 * node can be used through its class or through ITreeDataNode, and the two forms differ in what
 * they return and reject. Expected trees are compared as lists of values in visiting order.
 */
using ZF.DataStructures;

namespace ZF.Tests.DataStructures;

public sealed class TreeDataTests
{
    private static string Values(IEnumerable<ITreeDataNode<string>> nodes) => string.Join(",", nodes.Select(n => n.Data));

    /// <summary>
    /// The typed AddChild returns the receiver, so both calls add to A and give B,C. The interface
    /// form returns the added child, so the second call lands on B and C becomes a grandchild.
    /// Switching a variable's static type therefore changes the shape that a chain builds.
    /// </summary>
    [Fact]
    public void TypedAddChainsOnTheParentAndTheInterfaceFormGoesOneLevelDeeper()
    {
        var typed = new TreeDataNode<string>("A");
        typed.AddChild(new TreeDataNode<string>("B")).AddChild(new TreeDataNode<string>("C"));

        ITreeDataNode<string> viaInterface = new TreeDataNode<string>("A");
        viaInterface.AddChild(new TreeDataNode<string>("B")).AddChild(new TreeDataNode<string>("C"));

        Assert.Equal("B,C", Values(typed.Children));
        Assert.Equal("B", Values(viaInterface.Children));
        Assert.Equal("C", Values(viaInterface.Children[0].Children));
        Assert.Same(viaInterface, viaInterface.Children[0].Parent);
    }

    [Fact]
    public void EventsCarryTheNodeAndTheChild()
    {
        var node = new TreeDataNode<string>("N");
        var child = new TreeDataNode<string>("C");
        var log = new List<string>();
        // The sender is cast back to a node to prove that the event comes from the parent; the
        // child travels as the argument.
        node.ChildAdded += (sender, c) => log.Add($"{((TreeDataNode<string>)sender!).Data}+{c.Data}");
        node.ChildRemoved += (sender, c) => log.Add($"{((TreeDataNode<string>)sender!).Data}-{c.Data}");

        node.AddChild(child);
        node.RemoveChild(child);

        Assert.Equal(["N+C", "N-C"], log);
        Assert.True(child.IsRoot);
    }

    /// <summary>
    /// The first column selects the receiver and child in the switch of the test below; the second
    /// is the exact error text.
    /// </summary>
    public static TheoryData<string, string> RejectedChildren => new()
    {
        { "existing child", "Child already has a parent." },
        { "itself", "Cannot add ancestor as child (would create cycle)." },
        { "own root", "Cannot add ancestor as child (would create cycle)." },
    };

    [Theory]
    [MemberData(nameof(RejectedChildren))]
    public void RejectedChildLeavesBothNodesAsTheyWere(string which, string message)
    {
        var root = new TreeDataNode<string>("R");
        var leaf = new TreeDataNode<string>("L");
        root.AddChild(leaf);
        // Both nodes come from the pair R with child L. Adding R to itself or to L would close a
        // loop, and R has no parent, so these cases reach the cycle check rather than the parent
        // check.
        var (receiver, child) = which switch
        {
            "existing child" => (root, leaf),
            "itself" => (root, root),
            _ => (leaf, root),
        };

        var error = Assert.Throws<InvalidOperationException>(() => receiver.AddChild(child));

        Assert.Equal(message, error.Message);
        // The refusal must come before any link is changed: R still has L once, L has no children
        // and R has no parent.
        Assert.Equal("L", Values(root.Children));
        Assert.True(leaf.IsLeaf);
        Assert.True(root.IsRoot);
    }

    [Fact]
    public void InterfaceFormsRejectNullAndForeignNodesWhereTheTypedRemoveAnswersFalse()
    {
        ITreeDataNode<string> node = new TreeDataNode<string>("N");
        var foreign = new ForeignNode();

        Assert.Equal("child", Assert.Throws<ArgumentNullException>(() => node.AddChild(null!)).ParamName);
        Assert.Equal("child", Assert.Throws<ArgumentNullException>(() => node.RemoveChild(null)).ParamName);
        var addForeign = Assert.Throws<ArgumentException>(() => node.AddChild(foreign));
        var removeForeign = Assert.Throws<ArgumentException>(() => node.RemoveChild(foreign));
        // The expected text is built through the same exception type, so the parameter suffix that
        // the runtime appends matches.
        Assert.Equal(new ArgumentException("Child must be a TreeDataNode instance.", "child").Message, addForeign.Message);
        Assert.Equal("child", removeForeign.ParamName);
        // The same null that makes the interface form throw is answered with false by the typed
        // method.
        Assert.False(((TreeDataNode<string>)node).RemoveChild(null));
        Assert.Equal("child", Assert.Throws<ArgumentNullException>(() => ((TreeDataNode<string>)node).AddChild(null!)).ParamName);
    }

    [Fact]
    public void DerivedDataNodesAreAccepted()
    {
        ITreeDataNode<string> node = new TreeDataNode<string>("N");

        node.AddChild(new LabelledNode("D"));

        Assert.Equal("D", Values(node.Children));
    }

    [Fact]
    public void ChildrenIsACopyTakenAtEachRead()
    {
        var node = new TreeDataNode<string>("N");
        // Read before the child is added and still empty afterwards, so code that holds on to this
        // list does not see later changes.
        var before = node.Children;

        node.AddChild(new TreeDataNode<string>("A"));

        Assert.Empty(before);
        Assert.Equal("A", Values(node.Children));
        Assert.NotSame(node.Children, node.Children);
    }

    [Fact]
    public void ClearChildrenRemovesInOrderAndChangesDuringAWalkGoUnnoticed()
    {
        // The typed AddChild returns its receiver, so the variable ends up holding N and not B.
        var node = new TreeDataNode<string>("N").AddChild(new TreeDataNode<string>("A")).AddChild(new TreeDataNode<string>("B"));
        var removed = new List<string>();
        node.ChildRemoved += (_, child) => removed.Add(child.Data);
        var seen = new List<string>();
        foreach (var each in node.Traverse())
        {
            seen.Add(each.Data);
            if (each.Data == "A")
            {
                // N's children have already been read when the walk reaches A, so "late" is not
                // visited and no error is raised. It is a real child all the same, and
                // ClearChildren reports it last.
                node.AddChild(new TreeDataNode<string>("late"));
            }
        }

        node.ClearChildren();

        Assert.Equal(["N", "A", "B"], seen);
        Assert.Equal(["A", "B", "late"], removed);
        Assert.True(node.IsLeaf);
    }

    [Fact]
    public void NullDataIsRejected() =>
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => new TreeDataNode<string>(null!)).ParamName);

    [Fact]
    public void DataQueriesWalkInPreOrder()
    {
        // Builds R with children A and B, and C under A.
        var root = TreeDataBuilder.Build("R", v => v switch { "R" => ["A", "B"], "A" => ["C"], _ => [] });
        var tree = new TreeData<string>(root);

        Assert.Equal(["R", "A", "C", "B"], tree.TraverseData());
        // A, C and B all satisfy the predicate; A is returned because pre-order meets it first.
        Assert.Equal("A", tree.FindByData(v => v.Length == 1 && v != "R")!.Data);
        Assert.Null(tree.FindByData(v => v == "Z"));
        Assert.Equal("C,B", Values(tree.FindAllByData(v => v is "B" or "C")));
    }

    [Fact]
    public void DataTraversalReadsTheRootWhenEnumerated()
    {
        var tree = new TreeData<string>(new TreeDataNode<string>("R"));
        // Nothing is read yet. The root is looked up when the values are enumerated, so they come
        // from the tree S,T that is set afterwards.
        var values = tree.TraverseData();

        tree.SetRoot(TreeDataBuilder.Build("S", v => v == "S" ? ["T"] : []));
        var afterNewRoot = values.ToList();
        tree.Clear();

        Assert.Equal(["S", "T"], afterNewRoot);
        // The same sequence object now finds no root and fails on its first step, with the
        // parameter name of the node walk beneath it.
        Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => values.First()).ParamName);
    }

    [Fact]
    public void DataQueriesOfAClearedTreeRejectTheMissingRoot()
    {
        var tree = new TreeData<string>(new TreeDataNode<string>("R"));
        tree.Clear();

        // Creating the sequence on a cleared tree succeeds and fails later at First, while the two
        // Find methods throw at the call itself.
        var values = tree.TraverseData();

        Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => tree.FindByData(_ => true)).ParamName);
        Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => tree.FindAllByData(_ => true)).ParamName);
        Assert.Equal("node", Assert.Throws<ArgumentNullException>(() => values.First()).ParamName);
        Assert.Equal("root", Assert.Throws<ArgumentNullException>(() => new TreeData<string>(null!)).ParamName);
    }

    [Fact]
    public void BuildFinishesEachSubtreeBeforeTheNextSiblingAndAsksOncePerValue()
    {
        var asked = new List<int>();

        // 1 gives 2 and 3, 2 gives 4 and 5, 3 gives 6 and 7. The function is asked about 4 and 5
        // before 3, and once for each value, so a costly or stateful function sees pre-order.
        var root = TreeDataBuilder.Build(1, v =>
        {
            asked.Add(v);
            return v < 4 ? new[] { v * 2, v * 2 + 1 }.Where(c => c < 8) : [];
        });

        Assert.Equal([1, 2, 4, 5, 3, 6, 7], asked);
        Assert.Equal([1, 2, 4, 5, 3, 6, 7], root.Traverse().Select(n => n.Data));
    }

    [Fact]
    public void BuildWithNoChildrenGivesALoneRoot()
    {
        var root = TreeDataBuilder.Build("only", _ => []);

        Assert.True(root.IsRoot);
        Assert.True(root.IsLeaf);
    }

    [Fact]
    public void BuildFailsOnNullValuesAndOnValuesThatLeadBackToThemselves()
    {
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => TreeDataBuilder.Build<string>(null!, _ => [])).ParamName);
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => TreeDataBuilder.Build("R", v => v == "R" ? [null!] : [])).ParamName);
        // The values run 0, 1, 2 and back to 0. Without a check on the path from the root this
        // would not end.
        Assert.Throws<InvalidOperationException>(() => TreeDataBuilder.Build(0, v => [(v + 1) % 3]));
    }

    /// <summary>
    /// A repeated value is an error when it is its own ancestor. Here "leaf" sits under both x and
    /// y, which gives two separate nodes.
    /// </summary>
    [Fact]
    public void BuildAllowsEqualValuesOnDifferentBranches()
    {
        var root = TreeDataBuilder.Build("R", v => v == "R" ? ["x", "y"] : v == "x" || v == "y" ? ["leaf"] : []);

        Assert.Equal(["R", "x", "leaf", "y", "leaf"], root.Traverse().Select(n => n.Data));
    }

    /// <summary>
    /// A chain of 20,001 nodes, one per level, so a builder that recursed once per level could
    /// overflow the stack. Breadth-first order puts the deepest node last, and its depth equals the
    /// 20,000 links above it.
    /// </summary>
    [Fact]
    public void BuildOfADeepChainDoesNotExhaustTheStack()
    {
        var root = TreeDataBuilder.Build(0, v => v < 20_000 ? [v + 1] : []);

        Assert.Equal(20_000, root.TraverseBFS().Last().GetDepth());
    }

    private sealed class LabelledNode(string data) : TreeDataNode<string>(data);

    /// <summary>
    /// Implements the interface without being a TreeDataNode, which the node class must refuse. Its
    /// own AddChild throws a different exception type, so the ArgumentException in the test can be
    /// told apart from it.
    /// </summary>
    private sealed class ForeignNode : ITreeDataNode<string>
    {
        public string Data => "foreign";

        public ITreeDataNode<string>? Parent => null;

        public IReadOnlyList<ITreeDataNode<string>> Children => [];

        public bool IsRoot => true;

        public bool IsLeaf => true;

        public ITreeDataNode<string> AddChild(ITreeDataNode<string> child) => throw new NotSupportedException();

        public bool RemoveChild(ITreeDataNode<string>? child) => false;
    }
}
