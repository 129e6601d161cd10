/*
 * Specifies BasicSequence and the extension methods over it: edits, argument checks, read-only
 * copies, neighbour searches and walks in both directions. Most tests build a short sequence with
 * Of, act on it and compare the order as comma-joined names from Text. Three theories take their
 * cases from tables of named delegates. Item is a record with value equality, which lets the tests
 * separate equal items from identical ones.
 */
using ZF.DataStructures;

namespace ZF.Tests.DataStructures;

public sealed class SequenceTests
{
    /// <summary>
    /// Shared by the tests, which is harmless because Item is immutable. A, B and C usually fill a
    /// sequence, while X is the outsider to be inserted or looked up in vain.
    /// </summary>
    private static readonly Item A = new("a");
    private static readonly Item B = new("b");
    private static readonly Item C = new("c");
    private static readonly Item X = new("x");

    /// <summary>
    /// Goes through Append one item at a time, so repeated items are allowed and keep their
    /// positions.
    /// </summary>
    private static BasicSequence<Item> Of(params Item[] items)
    {
        var sequence = new BasicSequence<Item>();
        foreach (var item in items)
        {
            sequence.Append(item);
        }

        return sequence;
    }

    private static string Text(IEnumerable<Item> items) => string.Join(",", items.Select(i => i.Name));

    [Fact]
    public void EmptySequenceHasNoEndsAndNoPositions()
    {
        var empty = new BasicSequence<Item>();

        Assert.Null(empty.First);
        Assert.Null(empty.Last);
        // Indexing an empty sequence gives IndexOutOfRangeException, not the
        // ArgumentOutOfRangeException that InsertAt uses for a bad index.
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetAt(0));
        Assert.Empty(empty.TraverseBackward());
        Assert.Empty(empty.ToArray());
        Assert.False(empty.IsReadOnly);
    }

    /// <summary>
    /// Each row holds a name, an edit applied to a,b,c and the expected order. The name matters:
    /// the test reads its prefix to decide what the edit must return.
    /// </summary>
    public static TheoryData<string, Func<BasicSequence<Item>, object>, string> Edits => new()
    {
        { "prepend", s => s.Prepend(X), "x,a,b,c" },
        { "append", s => s.Append(X), "a,b,c,x" },
        { "insert before b", s => s.InsertBefore(B, X), "a,x,b,c" },
        { "insert after b", s => s.InsertAfter(B, X), "a,b,x,c" },
        { "insert after the last", s => s.InsertAfter(C, X), "a,b,c,x" },
        { "insert at 0", s => s.InsertAt(0, X), "x,a,b,c" },
        { "insert at count", s => s.InsertAt(3, X), "a,b,c,x" },
        { "remove b", s => s.Remove(B), "a,c" },
        { "remove an absent item", s => s.Remove(X), "a,b,c" },
        { "remove an equal item", s => s.Remove(new Item("b")), "a,c" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void EditsChangeTheOrderAndReturnTheSequenceOrTheItem(string what, Func<BasicSequence<Item>, object> edit, string expected)
    {
        var sequence = Of(A, B, C);

        var returned = edit(sequence);

        Assert.Equal(expected, Text(sequence));
        // InsertAt returns the inserted item, while the other edits return the sequence for
        // chaining. The prefix "insert at" picks the two index rows and does not match "insert
        // after" or "insert before".
        Assert.Same(what.StartsWith("insert at", StringComparison.Ordinal) ? X : sequence, returned);
    }

    /// <summary>
    /// Some rows break two rules at once to fix the order of the checks. A null item at index 9 is
    /// reported as a null item, not as a bad index, and two nulls passed to InsertBefore are
    /// reported as "existing". The sequence has two items, so index 3 is the first one past the
    /// allowed range of 0 to 2.
    /// </summary>
    public static TheoryData<string, Action<BasicSequence<Item>>, Type, string?, string> BadEdits => new()
    {
        { "prepend null", s => s.Prepend(null!), typeof(ArgumentNullException), "item", "" },
        { "append null", s => s.Append(null!), typeof(ArgumentNullException), "item", "" },
        { "insert at null", s => s.InsertAt(0, null!), typeof(ArgumentNullException), "item", "" },
        { "remove null", s => s.Remove(null!), typeof(ArgumentNullException), "item", "" },
        { "insert before null", s => s.InsertBefore(null!, null!), typeof(ArgumentNullException), "existing", "" },
        { "insert after, new null", s => s.InsertAfter(A, null!), typeof(ArgumentNullException), "newItem", "" },
        { "insert before absent", s => s.InsertBefore(X, C), typeof(ArgumentException), "existing", "Existing item not found." },
        { "insert after absent", s => s.InsertAfter(X, C), typeof(ArgumentException), "existing", "Existing item not found." },
        { "insert past the end", s => s.InsertAt(3, X), typeof(ArgumentOutOfRangeException), "index", "Index must be between 0 and Count inclusive." },
        { "insert before the start", s => s.InsertAt(-1, X), typeof(ArgumentOutOfRangeException), "index", "Index must be between 0 and Count inclusive." },
        { "insert null past the end", s => s.InsertAt(9, null!), typeof(ArgumentNullException), "item", "" },
        { "contains null", s => s.Contains(null!), typeof(ArgumentNullException), "item", "" },
        { "index of null", s => s.IndexOf(null!), typeof(ArgumentNullException), "item", "" },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void BadArgumentsFailBeforeAnythingChanges(string what, Action<BasicSequence<Item>> edit, Type error, string? parameter, string message)
    {
        var sequence = Of(A, B);

        // Requires the exact type, so an ArgumentNullException does not satisfy a row that expects
        // ArgumentException.
        var thrown = Assert.Throws(error, () => edit(sequence));

        // The cast holds because each type in the table is ArgumentException or derives from it.
        Assert.Equal(parameter, ((ArgumentException)thrown).ParamName);
        // An empty message in the table means that the text is not checked for that row. The
        // others compare the start, since the runtime appends the parameter name.
        if (message.Length > 0)
        {
            Assert.StartsWith(message, thrown.Message);
        }

        Assert.Equal("a,b", Text(sequence));
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Several rows pass arguments that would fail on a writable sequence too: a null item, an
    /// absent neighbour, index -5. They must still give the read-only error.
    /// </summary>
    public static TheoryData<string, Action<ISequence<Item>>> Changes => new()
    {
        { "prepend", s => s.Prepend(X) },
        { "append", s => s.Append(X) },
        { "append null", s => s.Append(null!) },
        { "insert before", s => s.InsertBefore(A, X) },
        { "insert after, absent", s => s.InsertAfter(X, X) },
        { "insert at a bad index", s => s.InsertAt(-5, null!) },
        { "remove", s => s.Remove(A) },
        { "clear", s => s.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ReadOnlyCopyRefusesEveryChangeBeforeLookingAtTheArguments(string what, Action<ISequence<Item>> change)
    {
        var locked = Of(A, B).AsReadOnly();

        // An argument exception is a different type and would fail here, which proves that the
        // lock is checked first.
        var error = Assert.Throws<InvalidOperationException>(() => change(locked));

        Assert.Equal("Sequence is read-only.", error.Message);
        Assert.Equal("a,b", Text(locked));
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Clearing nothing would change nothing, but the lock is enforced regardless of the content.
    /// </summary>
    [Fact]
    public void ClearOfAnEmptyLockedSequenceFailsToo()
    {
        var locked = new BasicSequence<Item>().AsReadOnly();

        Assert.Throws<InvalidOperationException>(locked.Clear);
    }

    [Fact]
    public void AsReadOnlyIsASnapshotAndTheSourceStaysWritable()
    {
        var source = Of(A, B);

        var copy = source.AsReadOnly();
        // Appending after the copy was taken shows that the two do not share storage: the copy
        // stays a,b while the source becomes a,b,c.
        source.Append(C);

        Assert.True(copy.IsReadOnly);
        Assert.IsType<BasicSequence<Item>>(copy);
        Assert.Equal("a,b", Text(copy));
        Assert.False(source.IsReadOnly);
        Assert.Equal("a,b,c", Text(source));
    }

    /// <summary>
    /// Clone copies the items but not the lock, so it is the way back from a read-only copy to an
    /// editable one.
    /// </summary>
    [Fact]
    public void CloneOfALockedSequenceIsWritable()
    {
        var clone = Of(A, B).AsReadOnly().Clone();

        clone.Append(C);

        Assert.False(clone.IsReadOnly);
        Assert.Equal("a,b,c", Text(clone));
    }

    [Fact]
    public void LockedDerivedSequenceStaysLocked()
    {
        var sequence = new Freezable();
        sequence.Append(A);

        sequence.Freeze();

        Assert.True(sequence.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(B));
    }

    [Fact]
    public void RepeatedItemsAreFoundAndRemovedFirstOccurrenceFirst()
    {
        var twice = Of(A, A);
        Assert.Equal("a,a", Text(twice));
        Assert.Equal(0, twice.IndexOf(A));

        twice.Remove(A);
        Assert.Equal("a", Text(twice));

        // The neighbour is taken from the first occurrence: A at index 0 gives B. Starting from
        // the A at index 2 would give null.
        Assert.Same(B, Of(A, B, A).GetNextOf(A));
    }

    [Fact]
    public void NeighboursStopAtTheEndsAndSkipAbsentItems()
    {
        var sequence = Of(A, B, C);

        Assert.Same(C, sequence.GetNextOf(B));
        Assert.Same(A, sequence.GetPreviousOf(B));
        Assert.Null(sequence.GetNextOf(C));
        Assert.Null(sequence.GetPreviousOf(A));
        // An absent item gives null, the same answer as at an end, so callers cannot tell the two
        // apart by the result.
        Assert.Null(sequence.GetNextOf(X));
        Assert.Null(sequence.GetPreviousOf(X));
    }

    [Fact]
    public void ForwardSearchStartsAfterFromAndNeverWraps()
    {
        var sequence = Of(A, B, C);

        Assert.Same(C, sequence.FindClosestForward(A, i => i != B));
        Assert.Null(sequence.FindClosestForward(C, _ => true));
        Assert.Null(sequence.FindClosestForward(X, _ => true));
        // The search begins one past the given item. B itself would match but is skipped, C does
        // not match, and the search does not go round to the start, so the result is null.
        Assert.Null(sequence.FindClosestForward(B, i => i == B));
    }

    [Fact]
    public void EndsAreComparedByIdentityWhileContainsUsesEquality()
    {
        var sequence = Of(A, B);
        // Equal to A by record equality but a separate object, so IsFirst rejects it while
        // Contains accepts it.
        var equalToA = new Item("a");

        Assert.False(sequence.IsFirst(equalToA));
        Assert.True(sequence.Contains(equalToA));
        Assert.True(sequence.IsFirst(A));
        Assert.True(sequence.IsLast(B));
        Assert.False(new BasicSequence<Item>().IsLast(A));
    }

    [Fact]
    public void RemoveWhereRemovesEveryMatchIncludingRepeats()
    {
        var sequence = Of(A, B, A, C);

        // Both copies of A go in one call, unlike Remove, which takes the first occurrence.
        Assert.Same(sequence, sequence.RemoveWhere(i => i == A));
        Assert.Equal("b,c", Text(sequence));

        sequence.RemoveWhere(_ => true);
        Assert.Equal(0, sequence.Count);
    }

    [Fact]
    public void RemoveWhereOnALockedSequenceFailsOnlyWhenSomethingMatches()
    {
        var locked = Of(A, B).AsReadOnly();

        // With no match there is nothing to remove, so the lock is not hit and the same sequence
        // is returned.
        Assert.Same(locked, locked.RemoveWhere(i => i == X));
        Assert.Throws<InvalidOperationException>(() => locked.RemoveWhere(i => i == A));
        Assert.Equal("a,b", Text(locked));
    }

    [Fact]
    public void AddRangeStopsAtTheFirstRefusedItemAndKeepsTheEarlierOnes()
    {
        var sequence = new BasicSequence<Item>();

        // X is added, the null is refused, and C is not reached. There is no rollback, so the
        // sequence keeps X.
        var error = Assert.Throws<ArgumentNullException>(() => sequence.AddRange([X, null!, C]));

        Assert.Equal("item", error.ParamName);
        Assert.Equal("x", Text(sequence));
        Assert.Same(sequence, sequence.AddRange([A, B]));
    }

    [Fact]
    public void ExtensionsNameTheirMissingArguments()
    {
        BasicSequence<Item>? none = null;
        var sequence = Of(A);
        // Where two arguments are null, as in the first FindClosestForward case, the expected name
        // shows which is checked first. The null sequence cases work because extension methods are
        // static calls, so the check inside them is reached.
        var cases = new (Action Call, string Name)[]
        {
            (() => none!.GetNextOf(A), "sequence"),
            (() => sequence.GetNextOf(null!), "current"),
            (() => sequence.GetPreviousOf(null!), "current"),
            (() => sequence.IsFirst(null!), "item"),
            (() => none!.IsLast(A), "sequence"),
            (() => sequence.FindClosestForward(null!, null!), "from"),
            (() => sequence.FindClosestForward(A, null!), "match"),
            (() => sequence.RemoveWhere(null!), "predicate"),
            (() => sequence.AddRange(null!), "items"),
            (() => none!.Clone(), "sequence"),
            (() => none!.ToArray(), "sequence"),
        };

        Assert.All(cases, c => Assert.Equal(c.Name, Assert.Throws<ArgumentNullException>(c.Call).ParamName));
    }

    [Fact]
    public void ArrayFormHoldsTheItemsInOrder() => Assert.Equal([A, B, C], Of(A, B, C).ToArray());

    [Fact]
    public void ForwardWalksAreLiveAndFailWhenTheSequenceChangesUnderThem()
    {
        var sequence = Of(A, B);
        var view = sequence.Traverse();
        // The view was taken before this append and still shows c, so Traverse reads the sequence
        // itself and not a copy.
        sequence.Append(C);

        Assert.Equal("a,b,c", Text(view));
        // Callers must not be able to cast the view back to a list and edit the sequence past its
        // checks.
        Assert.False(view is List<Item>);
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The first step succeeds and the body changes the sequence; the following step
            // detects the change and throws, so the loop ends after one append.
            foreach (var item in sequence)
            {
                sequence.Append(X);
            }
        });
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in sequence.Traverse())
            {
                sequence.Remove(A);
            }
        });
    }

    /// <summary>
    /// The start position is fixed on the first step: with three items the walk visits indexes 2, 1
    /// and 0. The X appended at index 3 during the walk is therefore not seen, and no error is
    /// raised, unlike in a forward walk.
    /// </summary>
    [Fact]
    public void BackwardWalkReadsByPositionFromTheCountAtItsFirstStep()
    {
        var sequence = Of(A, B, C);
        Assert.Equal("c,b,a", Text(sequence.TraverseBackward()));

        var seen = new List<Item>();
        foreach (var item in sequence.TraverseBackward())
        {
            seen.Add(item);
            if (item == C)
            {
                sequence.Append(X);
            }
        }

        Assert.Equal("c,b,a", Text(seen));

        var shrinking = Of(A, B, C);
        // Stepped by hand so that the sequence can be cleared between two steps. The first step
        // yields index 2; the second asks for index 1 of an empty sequence and throws.
        using var shrinkingSteps = shrinking.TraverseBackward().GetEnumerator();
        Assert.True(shrinkingSteps.MoveNext());
        shrinking.Clear();
        Assert.Throws<ArgumentOutOfRangeException>(() => shrinkingSteps.MoveNext());
    }

    /// <summary>An item with value equality by name, so equal and identical can differ.</summary>
    public sealed record Item(string Name);

    /// <summary>
    /// Reaches the inherited Lock method from a subclass, so the test can lock an instance in place
    /// instead of through a read-only copy.
    /// </summary>
    private sealed class Freezable : BasicSequence<Item>
    {
        public void Freeze() => Lock();
    }
}
