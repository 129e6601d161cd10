/*
 * Pins down the text form that PlainJson writes and the errors it raises, using small data classes
 * nested in the test class. Snapshot carries one field for nearly every supported kind, plus
 * members that must stay out of the text. Writing is compared with a literal string, reading is
 * checked by a round trip and by partial text, and bad input in either direction must raise
 * PlainJsonException with a message that names the place or the reason. Field order and default
 * values in the nested types are therefore part of the expectations.
 */
using TwinTiles.Engine.Json;

namespace TwinTiles.Engine.Tests.Json;

public class PlainJsonTests
{
    public enum Mode
    {
        Classic,
        Relax,
    }

    /// <summary>
    /// The ulong base type makes Top larger than any signed 64-bit value, so a writer or reader
    /// that goes through long would fail.
    /// </summary>
    public enum Wide : ulong
    {
        Top = ulong.MaxValue,
    }

    [Fact]
    public void WritesFieldsInDeclarationOrderCompactlyWithEnumsAsIntegers()
    {
        var snapshot = new Snapshot { Indices = [4, 5] };
        snapshot.Tiles.Add(new Tile { EntityId = 3, GridX = 1, GridY = 2 });

        // Version comes first because base class fields precede those of the derived class. The
        // 32-bit 0.1 appears as 0.1, not as its longer double expansion, and Big is 2 to the power
        // 40. The static, readonly, unmarked private and property members are absent, while
        // _secret is present through its attribute.
        Assert.Equal(
            "{\"Version\":1,\"Tiles\":[{\"EntityId\":3,\"GridX\":1,\"GridY\":2}],\"Mode\":1,\"Indices\":[4,5],"
            + "\"Big\":1099511627776,\"TimeLeft\":0.1,\"Ratio\":0.1,\"Won\":false,\"Name\":\"say \\u0022hi\\u0022\\n\","
            + "\"Focus\":null,\"Point\":{\"X\":0,\"Y\":0},\"Wide\":18446744073709551615,\"_secret\":3}",
            PlainJson.ToJson(snapshot));
    }

    [Fact]
    public void ReadsBackEveryValueExactly()
    {
        // The values sit at the edges where precision or sign is easily lost: the smallest long, a
        // third as a float, the smallest positive float, negative zero, and text with characters
        // outside the basic plane.
        var original = new Snapshot
        {
            Version = -2,
            Mode = Mode.Classic,
            Indices = [],
            Big = long.MinValue,
            TimeLeft = 1f / 3f,
            Ratio = Math.PI,
            Won = true,
            Name = "ünïcödé 🀄, \"quotes\", \\ and\r\nlines",
            Focus = new Tile { EntityId = -1, GridX = int.MaxValue },
            Point = new Point { X = float.Epsilon, Y = -0f },
        };
        original.Tiles.AddRange([new Tile { EntityId = 1 }, new Tile { GridY = 9 }]);
        original.SetSecret(42);

        var copy = PlainJson.FromJson<Snapshot>(PlainJson.ToJson(original));

        Assert.Equal(PlainJson.ToJson(original), PlainJson.ToJson(copy));
        Assert.Equal((-2, Mode.Classic, long.MinValue, 1f / 3f, Math.PI, true), (copy.Version, copy.Mode, copy.Big, copy.TimeLeft, copy.Ratio, copy.Won));
        Assert.Equal(original.Name, copy.Name);
        // The second tile never set EntityId, so it carries the initial value 7 through the text.
        Assert.Equal([1, 7], copy.Tiles.Select(t => t.EntityId));
        Assert.Equal(9, copy.Tiles[1].GridY);
        Assert.Equal((-1, int.MaxValue), (copy.Focus!.EntityId, copy.Focus.GridX));
        // An empty array must come back empty rather than null, as Indices may hold either.
        Assert.Empty(copy.Indices!);
        // Negative zero equals zero in an ordinary comparison, so the bits are compared to prove
        // that the sign survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(copy.Point.Y));
        Assert.Equal(float.Epsilon, copy.Point.X);
        Assert.Equal(42, copy.Secret);
    }

    [Fact]
    public void FieldsMissingFromTheTextKeepTheirDefaultsAndUnknownMembersAreSkipped()
    {
        // Focus starts as null, so reading it creates a new Tile whose EntityId keeps its initial
        // 7 while GridY becomes 4. An explicit null for Name does replace the default text, unlike
        // a missing member.
        var read = PlainJson.FromJson<Snapshot>("{\"Won\":true,\"Removed\":{\"deep\":[1,2]},\"Focus\":{\"GridY\":4},\"Name\":null}");

        Assert.True(read.Won);
        Assert.Equal((1, Mode.Relax, 0.1f), (read.Version, read.Mode, read.TimeLeft));
        Assert.Empty(read.Tiles);
        Assert.Null(read.Name);
        Assert.Equal((7, 4), (read.Focus!.EntityId, read.Focus.GridY));
    }

    /// <summary>
    /// The rows go from broken syntax through bad Unicode to values of the wrong kind. Deep nesting
    /// is refused even under an unknown member that would otherwise be skipped. Numbers are not
    /// converted loosely: 1e3 is refused for a long although it equals 1000, and 1e39 lies beyond
    /// the float maximum of about 3.4e38. Paths count array items from zero, so $.Tiles[1] is the
    /// second tile.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{", "not valid JSON")]
    [InlineData("{\"Version\":1,}", "not valid JSON")]
    [InlineData("{\"Version\":1} 2", "not valid JSON")]
    [InlineData("{'Version':1}", "not valid JSON")]
    [InlineData("{\"Removed\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}", "not valid JSON")]
    [InlineData("{\"Name\":\"\\ud800\"}", "not valid Unicode")]
    [InlineData("{\"\\udc00\":1}", "not valid Unicode")]
    [InlineData("[]", "$: expected an object")]
    [InlineData("null", "$: expected an object")]
    [InlineData("{\"Version\":\"1\"}", "$.Version: expected a 32-bit integer, found \"1\"")]
    [InlineData("{\"Version\":1.5}", "$.Version: expected a 32-bit integer")]
    [InlineData("{\"Version\":3000000000}", "$.Version: expected a 32-bit integer")]
    [InlineData("{\"Big\":1e3}", "$.Big: expected a 64-bit integer")]
    [InlineData("{\"TimeLeft\":1e39}", "$.TimeLeft: expected a number in the range of a 32-bit float")]
    [InlineData("{\"TimeLeft\":\"NaN\"}", "$.TimeLeft: expected a number")]
    [InlineData("{\"Ratio\":null}", "$.Ratio: expected a finite number, found null")]
    [InlineData("{\"Won\":1}", "$.Won: expected true or false")]
    [InlineData("{\"Name\":5}", "$.Name: expected a string or null")]
    [InlineData("{\"Mode\":\"Relax\"}", "$.Mode: expected an integer value of Mode")]
    [InlineData("{\"Wide\":-1}", "$.Wide: expected an integer value of Wide")]
    [InlineData("{\"Tiles\":{}}", "$.Tiles: expected an array of Tile")]
    [InlineData("{\"Tiles\":[{\"EntityId\":1},{\"GridX\":true}]}", "$.Tiles[1].GridX: expected a 32-bit integer, found true")]
    [InlineData("{\"Indices\":[1,null]}", "$.Indices[1]: expected a 32-bit integer, found null")]
    [InlineData("{\"Focus\":[]}", "$.Focus: expected an object for Tile or null, found array")]
    [InlineData("{\"Point\":null}", "$.Point: expected an object for Point, found null")]
    public void BadTextRaisesOneClearError(string json, string expected)
    {
        // Assert.Throws accepts just this exact exception type, so an error from the underlying
        // parser that leaked out unwrapped would fail the test.
        var error = Assert.Throws<PlainJsonException>(() => PlainJson.FromJson<Snapshot>(json));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TextWithALoneSurrogateIsRefusedRatherThanReadWithAReplacement()
    {
        // Kept out of the table above: the test runner replaces lone surrogates in theory data.
        var error = Assert.Throws<PlainJsonException>(() => PlainJson.FromJson<Snapshot>("{\"Name\":\"lone \ud800\"}"));
        Assert.Contains("lone surrogate", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Holder varies the type of a single field. The declared type decides, not the value: an
    /// object field holding 1 is refused as System.Object, and a nullable int is refused even while
    /// it is null. The last two rows show that the root itself must be a data object, not a number
    /// or a list.
    /// </summary>
    public static TheoryData<object, string> Unwritable => new()
    {
        { new Snapshot { TimeLeft = float.NaN }, "$.TimeLeft: NaN has no JSON form" },
        { new Snapshot { Ratio = double.NegativeInfinity }, "$.Ratio: -Infinity has no JSON form" },
        { new Snapshot { Name = "lone \ud800" }, "$.Name: the string holds a lone surrogate" },
        { new Holder<Dictionary<string, int>> { Value = [] }, "$.Value: the type" },
        { new Holder<object> { Value = 1 }, "$.Value: the type System.Object has no JSON form" },
        { new Holder<DateTime>(), "$.Value: the type System.DateTime has no JSON form" },
        { new Holder<int?>(), "$.Value: the type" },
        { new Chain { Next = new Chain() }.Loop(), "nest deeper than 64" },
        { 5, "System.Int32 is not a plain data object" },
        { new List<Tile>(), "is not a plain data object" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void ValuesWithoutAJsonFormRaiseAClearError(object value, string expected)
    {
        var error = Assert.Throws<PlainJsonException>(() => PlainJson.ToJson(value));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The non-zero EntityId makes a kept default distinguishable from a value reset to zero.
    /// </summary>
    public class Tile
    {
        public int EntityId = 7;
        public int GridX;
        public int GridY;
    }

    /// <summary>
    /// Being a struct, it has no null form, which is why null is an error for Point but accepted
    /// for Focus.
    /// </summary>
    public struct Point
    {
        public float X;
        public float Y;
    }

    public class Versioned
    {
        public int Version = 1;
    }

    /// <summary>
    /// The declaration order here is the order in the expected text, so moving or adding a public
    /// field changes the writing test.
    /// </summary>
    public class Snapshot : Versioned
    {
        public List<Tile> Tiles = [];
        public Mode Mode = Mode.Relax;
        public int[]? Indices;
        public long Big = 1L << 40;
        public float TimeLeft = 0.1f;
        public double Ratio = 0.1;
        public bool Won;
        public string? Name = "say \"hi\"\n";
        public Tile? Focus;
        public Point Point;
        public Wide Wide = Wide.Top;
        public readonly int Fixed = 5;
        public static int Shared = 6;

        /// <summary>
        /// The attribute brings a private field into the text; _hidden below lacks it and must stay
        /// out.
        /// </summary>
        [JsonField]
        private int _secret = 3;

#pragma warning disable IDE0044, CS0414 // never written by the tests: it only has to stay out of the text
        private int _hidden = 4;
#pragma warning restore IDE0044, CS0414

        public int Property { get; set; } = 8;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;
    }

    public class Holder<T>
    {
        public T? Value;
    }

    public class Chain
    {
        public Chain? Next;

        /// <summary>
        /// Points the next link back at this one, making a cycle that the writer can leave only
        /// through its depth limit. Next must be set beforehand.
        /// </summary>
        public Chain Loop()
        {
            Next!.Next = this;
            return this;
        }
    }
}
