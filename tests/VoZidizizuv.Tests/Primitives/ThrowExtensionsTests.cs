/*
 * Checks the guard extensions that throw on a bad value and otherwise hand the same value back, so
 * that they can be used inside an expression. Range guards run from a shared table of failing
 * calls; null, string, collection, predicate, disposal and enum guards have tests of their own.
 * The asserts cover the exception type, the parameter name and the message, since callers see
 * those. CountingSequence records how far a guard enumerates a lazy sequence.
 */
using ZF.Primitives;

namespace ZF.Tests.Primitives;

public class ThrowExtensionsTests
{
    /// <summary>
    /// Only 0 and 1 are defined, which leaves 7 free as the undefined value used below.
    /// </summary>
    private enum Colour
    {
        Red = 0,
        Green = 1,
    }

    /// <summary>
    /// Rows hold a label, the failing call, the expected parameter name, the refused value and the
    /// start of the message. Calls without a name expect the default, "value" or "index". The upper
    /// bound of an index message is the count minus one, so a count of 3 gives "0 and 2" and an
    /// empty list gives "0 and -1".
    /// </summary>
    public static TheoryData<string, Action, string, object?, string> OutOfRangeCases => new()
    {
        { "int above the range", () => 6.ThrowIfOutOfRange(0, 5), "value", 6, "Value must be between 0 and 5" },
        { "float below the range", () => (-0.5f).ThrowIfOutOfRange(0f, 1f, "volume"), "volume", -0.5f, "Value must be between 0 and 1" },
        { "double above the range", () => 2.5.ThrowIfOutOfRange(0.0, 2.0), "value", 2.5, "Value must be between 0 and 2" },
        { "negative int", () => (-1).ThrowIfNegative(), "value", -1, "Value cannot be negative" },
        { "negative float", () => (-1f).ThrowIfNegative("speed"), "speed", -1f, "Value cannot be negative" },
        { "zero int", () => 0.ThrowIfNegativeOrZero(), "value", 0, "Value must be positive" },
        { "zero float", () => 0f.ThrowIfNegativeOrZero(), "value", 0f, "Value must be positive" },
        { "index at the count", () => 3.ThrowIfIndexOutOfRange(3), "index", 3, "Index must be between 0 and 2" },
        { "index of an empty list", () => 0.ThrowIfIndexOutOfRange(0, "slot"), "slot", 0, "Index must be between 0 and -1" },
        { "negative index", () => (-1).ThrowIfIndexOutOfRange(4), "index", -1, "Index must be between 0 and 3" },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeCases))]
    public void Range_guards_name_the_parameter_carry_the_value_and_fill_the_message(string _, Action guard, string param, object? actual, string message)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(guard);
        Assert.Equal(param, ex.ParamName);
        // Compared as boxed objects, so the guard has to carry the value in its own type: -0.5f
        // must come back as a float.
        Assert.Equal(actual, ex.ActualValue);
        // Only the start is compared, because the framework appends the parameter name and the
        // actual value to the message.
        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Passing_range_guards_return_the_value_and_NaN_passes_the_float_forms()
    {
        // Both ends of the range are inclusive: 5 and 0 pass for 0 to 5. An index differs, as its
        // count is exclusive, so 2 is the last one accepted for a count of 3.
        Assert.Equal(5, 5.ThrowIfOutOfRange(0, 5));
        Assert.Equal(0, 0.ThrowIfOutOfRange(0, 5));
        Assert.Equal(0, 0.ThrowIfNegative());
        Assert.Equal(0f, 0f.ThrowIfNegative());
        Assert.Equal(2, 2.ThrowIfIndexOutOfRange(3));
        // Comparisons with NaN are false, so a guard that throws on "below" or "above" lets it
        // through. Rewriting one as a negated "inside the range" test would start refusing NaN and
        // break these asserts.
        Assert.True(float.IsNaN(float.NaN.ThrowIfOutOfRange(0f, 1f)));
        Assert.True(double.IsNaN(double.NaN.ThrowIfOutOfRange(0.0, 1.0)));
        Assert.True(float.IsNaN(float.NaN.ThrowIfNegative()));
        Assert.True(float.IsNaN(float.NaN.ThrowIfNegativeOrZero()));
    }

    [Fact]
    public void Null_guard_names_obj_by_default_and_passes_values()
    {
        object? missing = null;
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => missing.ThrowIfNull()).ParamName);

        var named = Assert.Throws<ArgumentNullException>(() => missing.ThrowIfNull("participant", "Participant cannot be null."));
        Assert.Equal("participant", named.ParamName);
        Assert.StartsWith("Participant cannot be null.", named.Message, StringComparison.Ordinal);

        // Engine objects are created here with a headless runner alive, and the using block ends
        // it before the plain checks go on.
        using (new TwinTiles.Engine.Headless.HeadlessRunner())
        {
            var gone = new TwinTiles.Engine.GameObject("gone");
            TwinTiles.Engine.EngineObject.DestroyImmediate(gone);
            // The reference itself isn't null, but the guard treats a destroyed engine object as
            // missing and says so with a message of its own.
            var destroyed = Assert.Throws<ArgumentNullException>(() => gone.ThrowIfNull());
            Assert.Equal("obj", destroyed.ParamName);
            Assert.StartsWith(ThrowExtensions.DestroyedObjectMessage, destroyed.Message, StringComparison.Ordinal);
        }

        var text = "here";
        Assert.Same(text, text.ThrowIfNull());
        // A value type can't be null, so even its zero value must pass.
        Assert.Equal(0, 0.ThrowIfNull());
    }

    /// <summary>
    /// Two spaces separate the guards: they aren't empty, so the first guard passes them, but they
    /// are blank, so the second refuses them.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    [InlineData("  ", true, false)]
    [InlineData("a", true, true)]
    public void String_guards_tell_empty_from_blank(string? value, bool passesEmpty, bool passesWhiteSpace)
    {
        var empty = Record.Exception(() => value.ThrowIfNullOrEmpty());
        var blank = Record.Exception(() => value.ThrowIfNullOrWhiteSpace("name"));

        Assert.Equal(passesEmpty, empty is null);
        Assert.Equal(passesWhiteSpace, blank is null);
        if (empty is not null)
        {
            // IsType demands the exact type, so a null string must give a plain ArgumentException,
            // not the derived ArgumentNullException that the collection guard throws for null.
            var ex = Assert.IsType<ArgumentException>(empty);
            Assert.Equal("value", ex.ParamName);
            Assert.StartsWith("String must not be null or empty", ex.Message, StringComparison.Ordinal);
        }

        if (blank is not null)
        {
            var ex = Assert.IsType<ArgumentException>(blank);
            Assert.Equal("name", ex.ParamName);
            Assert.StartsWith("String must not be null or whitespace", ex.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Collection_and_sequence_guards_refuse_none_and_empty()
    {
        List<int>? none = null;
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => none.ThrowIfNullOrEmpty()).ParamName);
        var empty = Assert.Throws<ArgumentException>(() => new List<int>().ThrowIfNullOrEmpty("items"));
        Assert.Equal("items", empty.ParamName);
        Assert.StartsWith("Collection must not be empty", empty.Message, StringComparison.Ordinal);

        var list = new List<int> { 1 };
        Assert.Same(list, list.ThrowIfNullOrEmpty());

        // Not a collection with a count, so the guard has to enumerate to learn whether there is
        // an element.
        var sequence = new CountingSequence(0);
        Assert.Throws<ArgumentException>(() => sequence.ThrowIfNullOrEmpty());
        var filled = new CountingSequence(3);
        Assert.Same(filled, filled.ThrowIfNullOrEmpty());
        // The guard may open one enumerator and must dispose it, whether the sequence turns out
        // empty or filled.
        Assert.Equal((1, 1, 1), (sequence.Started, sequence.Disposed, filled.Disposed));
        // One step out of three is enough to prove the sequence isn't empty; reading further would
        // be wasteful or have side effects on a lazy source.
        Assert.Equal(1, filled.MoveNexts);
    }

    [Fact]
    public void Invalid_disposed_and_undefined_guards()
    {
        // A missing predicate is reported as an argument error, apart from the
        // InvalidOperationException used for a value that fails it.
        Assert.Equal("predicate", Assert.Throws<ArgumentNullException>(() => 3.ThrowIfInvalid(null)).ParamName);
        Assert.Equal("Invalid value: 3", Assert.Throws<InvalidOperationException>(() => 3.ThrowIfInvalid(v => v > 5)).Message);
        Assert.Equal("too small", Assert.Throws<InvalidOperationException>(() => 3.ThrowIfInvalid(v => v > 5, "too small")).Message);
        Assert.Equal(7, 7.ThrowIfInvalid(v => v > 5));

        // Without a name the guard uses the type name of the value, here String.
        Assert.Equal("String", Assert.Throws<ObjectDisposedException>(() => "x".ThrowIfDisposed(true)).ObjectName);
        Assert.Equal("reader", Assert.Throws<ObjectDisposedException>(() => "x".ThrowIfDisposed(true, "reader")).ObjectName);
        Assert.Equal("x", "x".ThrowIfDisposed(false));

        var undefined = Assert.Throws<ArgumentException>(() => ((Colour)7).ThrowIfNotDefined());
        Assert.Equal("value", undefined.ParamName);
        // The undefined value is printed as its number, since 7 has no name in the enum.
        Assert.StartsWith("Value 7 is not defined in enum Colour", undefined.Message, StringComparison.Ordinal);
        Assert.Equal(Colour.Green, Colour.Green.ThrowIfNotDefined());
    }

    /// <summary>
    /// Yields 0 up to count minus one and counts how it is consumed, so a test can tell a single
    /// peek from a full pass.
    /// </summary>
    private sealed class CountingSequence(int count) : IEnumerable<int>
    {
        public int Started { get; private set; }

        public int Disposed { get; private set; }

        public int MoveNexts { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            // Counted here and not in the iterator, whose body doesn't start until the first
            // MoveNext.
            Started++;
            return Enumerate();
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        private IEnumerator<int> Enumerate()
        {
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Counts the elements handed out, not the calls, so an empty sequence leaves
                    // it at 0.
                    MoveNexts++;
                    yield return i;
                }
            }
            finally
            {
                // Runs when the loop ends or when the enumerator is disposed while paused at a
                // yield, which is how a guard that stops after one element still gets counted.
                Disposed++;
            }
        }
    }
}
