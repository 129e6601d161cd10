/*
 * Checks the stack of log scopes that ScopeProvider keeps for the current async flow. BeginScope
 * pushes a map and returns a guard whose Dispose pops one, and CurrentSnapshotOrNull merges the
 * open maps, or gives null when there are none. Guards left open would leak into later code of the
 * same flow, so every test disposes what it opens.
 */
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class ScopeTests
{
    /// <summary>
    /// Copies the pairs into a dictionary for comparison and passes null through, so "no scope"
    /// stays distinct from an empty one.
    /// </summary>
    private static Dictionary<string, object?>? Snapshot() =>
        ScopeProvider.CurrentSnapshotOrNull()?.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void NoOpenScopeGivesNoSnapshot() => Assert.Null(ScopeProvider.CurrentSnapshotOrNull());

    [Fact]
    public void NestedScopesMergeWithTheOutermostValueWinning()
    {
        using var outer = ScopeProvider.BeginScope("a", 1);
        // Both maps hold "a", and the merged value stays 1 from the outer scope. Only "b" is
        // added.
        var inner = ScopeProvider.BeginScope(new Dictionary<string, object?> { ["a"] = 2, ["b"] = 3 });

        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1, ["b"] = 3 }, Snapshot());

        inner.Dispose();
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1 }, Snapshot());
    }

    [Fact]
    public void DisposingAGuardTwicePopsOneScope()
    {
        using var outer = ScopeProvider.BeginScope("outer", 1);
        var inner = ScopeProvider.BeginScope("inner", 2);

        inner.Dispose();
        inner.Dispose();

        Assert.Equal(new Dictionary<string, object?> { ["outer"] = 1 }, Snapshot());
    }

    [Fact]
    public void DisposingTheOuterGuardFirstPopsTheInnerMap()
    {
        var outer = ScopeProvider.BeginScope("outer", 1);
        var inner = ScopeProvider.BeginScope("inner", 2);

        // A guard pops whatever map is on top, not the one it pushed. Disposing outer therefore
        // removes "inner", and the inner guard then removes "outer".
        outer.Dispose();
        Assert.Equal(new Dictionary<string, object?> { ["outer"] = 1 }, Snapshot());

        inner.Dispose();
        Assert.Null(Snapshot());
    }

    [Fact]
    public void ScopeHoldsACopyAndSnapshotsAreIndependent()
    {
        var pairs = new Dictionary<string, object?> { ["user"] = 7 };
        using var scope = ScopeProvider.BeginScope(pairs);
        var before = ScopeProvider.CurrentSnapshotOrNull();

        // These edits come after BeginScope has copied the pairs, so neither the open scope nor
        // the earlier snapshot may show them.
        pairs["user"] = 8;
        pairs["late"] = true;
        using (ScopeProvider.BeginScope("more", 1))
        {
        }

        Assert.Equal(new Dictionary<string, object?> { ["user"] = 7 }, Snapshot());
        Assert.Equal(7, Assert.Single(before!).Value);
    }

    [Fact]
    public async Task FlowsStartedInsideAScopeSeeItAndOtherFlowsDoNot()
    {
        Dictionary<string, object?>? inside;
        using (ScopeProvider.BeginScope("request", "r1"))
        {
            // Task.Run captures the caller's execution context, which carries the open scope to
            // the pool thread. The second task starts after disposal and sees none.
            inside = await Task.Run(Snapshot);
        }

        var unrelated = await Task.Run(Snapshot);

        Assert.Equal(new Dictionary<string, object?> { ["request"] = "r1" }, inside);
        Assert.Null(unrelated);
    }

    [Fact]
    public void LoggerScopesReachTheEventAndAreNotTiedToTheCategory()
    {
        var sink = new RecordingSink();
        var factory = new ZF.Logging.LoggerFactory(new LogConfig()).AddSink(sink);
        var net = factory.Create("net");
        var ui = factory.Create("UI");

        // The scope is opened through "net" but the event is logged through "UI", which shows that
        // loggers share one scope stack.
        using (net.BeginScope("user", 7)!)
        {
            ui.Log(ZF.Contracts.LogLevel.Info, "inside");
        }

        ui.Log(ZF.Contracts.LogLevel.Info, "outside");

        Assert.Equal(7, sink.Events[0].Scope!["user"]);
        Assert.Null(sink.Events[1].Scope);
    }
}
