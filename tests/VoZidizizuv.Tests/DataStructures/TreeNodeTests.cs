/*
 * Exercises child links on a tree node: adding, rejecting, removing and clearing children, the
 * events and overridable hooks that report this, and how the two walks react to a list that
 * changes under them. The tests build small trees from Named, whose AddChild returns the receiver,
 * so chained calls make siblings. Most then compare joined names, which checks membership and
 * order together.
 */
using ZF.DataStructures;

namespace ZF.Tests.DataStructures;

public sealed class TreeNodeTests
{
    private static string Names(IEnumerable<Named> nodes) => string.Join(",", nodes.Select(n => n.Name));

    [Fact]
    public void AddChildLinksBothSidesRaisesTheEventAndChainsOnTheParent()
    {
        var a = new Named("A");
        var raised = new List<string>();
        // The entry joins sender and child, so "A+B" shows that the event came from the parent and
        // carried the new node.
        a.ChildAdded += (sender, child) => raised.Add($"{((Named)sender!).Name}+{child.Name}");

        // Chaining lands on A both times; if AddChild returned the new child, C would end up under
        // B and the name check would fail.
        var returned = a.AddChild(new Named("B")).AddChild(new Named("C"));

        Assert.Same(a, returned);
        Assert.Equal("B,C", Names(a.Children));
        Assert.All(a.Children, child => Assert.Same(a, child.Parent));
        Assert.Equal(["A+B", "A+C"], raised);
        Assert.False(a.IsLeaf);
        Assert.True(a.IsRoot);
    }

    public static TheoryData<string, string> RejectedChildren => new()
    {
        { "existing child", "Child already has a parent." },
        { "itself", "Cannot add a node as its own child." },
        { "own root", "Cannot add an ancestor node as a child, as this would create a cycle in the tree." },
        { "child of another tree", "Child already has a parent." },
    };

    [Theory]
    [MemberData(nameof(RejectedChildren))]
    public void RejectedChildLeavesBothNodesAsTheyWere(string which, string message)
    {
        var root = new Named("R");
        var middle = new Named("M");
        var leaf = new Named("L");
        root.AddChild(middle);
        middle.AddChild(leaf);
        var other = new Named("O").AddChild(new Named("X"));
        // Each case is built to meet one rule. R has no parent, so adding it to itself or to L (R
        // > M > L) cannot fail on the "already has a parent" rule. The default arm serves "child
        // of another tree": X, held by O.
        var (receiver, child) = which switch
        {
            "existing child" => (middle, leaf),
            "itself" => (root, root),
            "own root" => (leaf, root),
            _ => (root, other.Children[0]),
        };
        // Taken before the call because the expected parent differs by case: M for L, null for R,
        // O for X.
        var parentBefore = child.Parent;
        var childrenBefore = Names(receiver.Children);

        var error = Assert.Throws<InvalidOperationException>(() => receiver.AddChild(child));

        Assert.Equal(message, error.Message);
        Assert.Same(parentBefore, child.Parent);
        Assert.Equal(childrenBefore, Names(receiver.Children));
    }

    [Fact]
    public void NullChildIsAnArgumentError() =>
        Assert.Equal("child", Assert.Throws<ArgumentNullException>(() => new Named("A").AddChild(null!)).ParamName);

    [Fact]
    public void RemovingANodeThatIsNotAChildAnswersFalseAndTouchesNothing()
    {
        var a = new Named("A");
        // AddChild hands back P, so Children[0] is needed to reach Q, a node with a parent other
        // than A.
        var elsewhere = new Named("P").AddChild(new Named("Q")).Children[0];
        var raised = 0;
        a.ChildRemoved += (_, _) => raised++;

        Assert.False(a.RemoveChild(elsewhere));
        Assert.False(a.RemoveChild(null));
        Assert.Equal("P", elsewhere.Parent!.Name);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ClearChildrenRemovesEachChildInOrderAndMakesThemRoots()
    {
        var node = new Named("N").AddChild(new Named("A")).AddChild(new Named("B"));
        // Copied because Children is a live view, which would be empty by the time the removed
        // nodes are checked.
        var children = node.Children.ToArray();
        var removed = new List<string>();
        node.ChildRemoved += (_, child) => removed.Add(child.Name);

        Assert.Same(node, node.ClearChildren());

        Assert.Equal(["A", "B"], removed);
        Assert.All(children, child => Assert.True(child.IsRoot));
        Assert.True(node.IsLeaf);
    }

    [Fact]
    public void ChildrenIsALiveView()
    {
        var node = new Named("N");
        // Fetched while N has no children; it must show A later without being fetched again.
        var view = node.Children;

        node.AddChild(new Named("A"));

        Assert.Equal("A", Names(view));
    }

    [Fact]
    public void OverriddenHooksSeeEveryChange()
    {
        var node = new Audited("N");
        var child = new Audited("C");

        node.AddChild(child);
        node.RemoveChild(child);

        Assert.Equal(["added C", "removed C"], node.Audit);
    }

    /// <summary>
    /// The walk is still inside R's child list when it yields A, so adding to that list makes the
    /// step after A throw, and B is not reached.
    /// </summary>
    [Fact]
    public void ChangingAChildListDuringADepthFirstWalkFailsAtTheNextStep()
    {
        var root = new Named("R").AddChild(new Named("A")).AddChild(new Named("B"));

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var node in root.Traverse())
            {
                if (node.Name == "A")
                {
                    root.AddChild(new Named("late"));
                }
            }
        });
    }

    /// <summary>
    /// R's children have already been taken when A is yielded, so "late" joins the tree but not
    /// this walk.
    /// </summary>
    [Fact]
    public void BreadthFirstWalkDoesNotNoticeChangesMadeDuringIt()
    {
        var root = new Named("R").AddChild(new Named("A")).AddChild(new Named("B"));
        var seen = new List<string>();

        foreach (var node in root.TraverseBFS())
        {
            seen.Add(node.Name);
            if (node.Name == "A")
            {
                root.AddChild(new Named("late"));
            }
        }

        Assert.Equal(["R", "A", "B"], seen);
    }

    private class Named(string name) : TreeNode<Named>
    {
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    /// <summary>
    /// The hooks run on the parent and receive the child, so N's audit holds the entries about C.
    /// The type argument stays Named, hence the parameter type of the overrides.
    /// </summary>
    private sealed class Audited(string name) : Named(name)
    {
        public List<string> Audit { get; } = [];

        protected override void OnChildAdded(Named child)
        {
            base.OnChildAdded(child);
            Audit.Add("added " + child.Name);
        }

        protected override void OnChildRemoved(Named child)
        {
            base.OnChildRemoved(child);
            Audit.Add("removed " + child.Name);
        }
    }
}
