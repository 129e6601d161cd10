/*
 * Fixes the stored form of every value type in the preference-backed store, since changing a form
 * would make saved preferences unreadable. Each test gets its own preference file in a temporary
 * folder, written through the store under test and inspected through the raw preferences below it.
 * Three further concerns are covered: reading a key as another type, telling a missing key from an
 * empty value, and reaching the disk on Save.
 */
using TwinTiles.Engine.Storage;
using ZF.KeyValueStore;

namespace ZF.Tests.Storage;

public sealed class ZuPlayerPrefTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has a folder of its
    /// own and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zuprefs").FullName;
    private readonly PreferenceStore _prefs;
    private readonly ZuPlayerPref _store;

    public ZuPlayerPrefTests()
    {
        _prefs = new PreferenceStore(Path.Combine(_folder, "prefs.json"));
        _store = new ZuPlayerPref(_prefs);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Rows hold a label, the write, the kind of raw read and the expected raw value. Bools are
    /// stored as the ints 1 and 0; longs, doubles and bytes are stored as text. Doubles keep 15
    /// significant digits, so 0.1 + 0.2, which is 0.30000000000000004, is stored as "0.3". Bytes
    /// are Base64, so 0, 255, 16, 32 become "AP8QIA==" and an empty array becomes an empty string.
    /// </summary>
    public static TheoryData<string, Action<ZuPlayerPref>, string, object> StoredForms => new()
    {
        { "bool true", s => s.SetBool("k", true), "int", 1 },
        { "bool false", s => s.SetBool("k", false), "int", 0 },
        { "int", s => s.SetInt("k", -7), "int", -7 },
        { "long negative", s => s.SetLong("k", -42), "string", "-42" },
        { "long large", s => s.SetLong("k", long.MaxValue), "string", "9223372036854775807" },
        { "float", s => s.SetFloat("k", 0.25f), "float", 0.25f },
        { "double", s => s.SetDouble("k", 1234.5), "string", "1234.5" },
        { "double small", s => s.SetDouble("k", 1e-20), "string", "1E-20" },
        { "double 15 digits", s => s.SetDouble("k", 0.1 + 0.2), "string", "0.3" },
        { "string", s => s.SetString("k", "hi"), "string", "hi" },
        { "bytes", s => s.SetBytes("k", [0, 255, 16, 32]), "string", "AP8QIA==" },
        { "empty bytes", s => s.SetBytes("k", []), "string", "" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Values_are_stored_in_their_fixed_forms(string _, Action<ZuPlayerPref> write, string kind, object stored)
    {
        write(_store);

        object actual = kind switch
        {
            "int" => _prefs.GetInt("k", int.MinValue),
            "float" => _prefs.GetFloat("k", float.NaN),
            _ => _prefs.GetString("k", "<none>"),
        };
        Assert.Equal(stored, actual);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_or_double_that_is_not_a_number_reads_as_missing_with_a_warning(float stored)
    {
        // Written through the raw preferences, as the test is about reading a bad value that is
        // already stored.
        _prefs.SetFloat("f", stored);
        _prefs.SetString("d", ((double)stored).ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var log = TwinTiles.Engine.EngineLog.Capture();

        // Tuple items are evaluated left to right, so the call has already set f when it is read
        // as the second item.
        Assert.Equal((false, 0f), (_store.TryGetFloat("f", out var f), f));
        Assert.Equal((false, 0.0), (_store.TryGetDouble("d", out var d), d));
        Assert.Equal((0.75f, 0.5), (_store.GetFloat("f", 0.75f), _store.GetDouble("d", 0.5)));
        // The key is still there; only the typed read treats its value as missing.
        Assert.True(_store.HasKey("f"));

        var warnings = log.Messages(TwinTiles.Engine.LogSeverity.Warning);
        // Two Try reads and two reads with a default make four warnings, one for each read.
        Assert.Equal(4, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("not a number; it reads as missing", w, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_type_reads_back_what_was_written_through_another_instance_on_the_same_preferences()
    {
        _store.SetBool("b", true);
        _store.SetInt("i", 3);
        // Lies outside the int range, so a detour through int would change it.
        _store.SetLong("l", -9_000_000_000);
        _store.SetFloat("f", 1.5f);
        _store.SetDouble("d", -2.5e10);
        _store.SetString("s", "text");
        _store.SetBytes("y", [1, 2, 3]);
        // A second instance on the same preferences shows that values live there and not in the
        // first instance.
        var other = new ZuPlayerPref(_prefs);

        Assert.True(other.TryGetBool("b", out var b) && b);
        Assert.True(other.TryGetInt("i", out var i) && i == 3);
        Assert.True(other.TryGetLong("l", out var l) && l == -9_000_000_000);
        Assert.True(other.TryGetFloat("f", out var f) && f == 1.5f);
        Assert.True(other.TryGetDouble("d", out var d) && d == -2.5e10);
        Assert.True(other.TryGetString("s", out var s) && s == "text");
        Assert.True(other.TryGetBytes("y", out var y));
        Assert.Equal([1, 2, 3], y!);
    }

    [Fact]
    public void Cross_type_reads_follow_the_stored_forms()
    {
        _store.SetBool("k", true);
        Assert.True(_store.TryGetInt("k", out var asInt));
        Assert.Equal(1, asInt);

        // Any stored int other than 0 should read as true; 5 proves that the test isn't for
        // exactly 1.
        _store.SetInt("k", 5);
        Assert.True(_store.GetBool("k", false));

        // Spaces around a number are accepted, and so is an exponent for doubles: " -1.5e3 " reads
        // as -1500.
        _store.SetString("k", " 7 ");
        Assert.True(_store.TryGetLong("k", out var asLong));
        Assert.Equal(7, asLong);
        _store.SetString("k", " -1.5e3 ");
        Assert.Equal(-1500.0, _store.GetDouble("k", 0));

        _store.SetString("k", "x");
        Assert.Equal(9, _store.GetLong("k", 9));
        Assert.False(_store.TryGetDouble("k", out var badDouble));
        Assert.Equal(0, badDouble);
        // A group separator is refused, so the default 4.0 comes back and not 1000.5.
        _store.SetString("k", "1,000.5");
        Assert.Equal(4.0, _store.GetDouble("k", 4.0));

        // The key exists but holds a float, so the string read succeeds with an empty string and
        // doesn't report the key as missing.
        _store.SetFloat("k", 2f);
        Assert.True(_store.TryGetString("k", out var asString));
        Assert.Equal(string.Empty, asString);
    }

    [Fact]
    public void Missing_keys_give_zero_values_and_false_and_the_extensions_give_the_default()
    {
        // The "or" makes the assert cover both parts: the read must return false and the out value
        // must be the zero value.
        Assert.False(_store.TryGetBool("none", out var b) || b);
        Assert.False(_store.TryGetInt("none", out var i) || i != 0);
        Assert.False(_store.TryGetLong("none", out var l) || l != 0);
        Assert.False(_store.TryGetFloat("none", out var f) || f != 0);
        Assert.False(_store.TryGetDouble("none", out var d) || d != 0);
        Assert.False(_store.TryGetString("none", out var s));
        Assert.Null(s);
        Assert.False(_store.TryGetBytes("none", out var y));
        Assert.Null(y);
        Assert.Equal("dflt", _store.GetString("none", "dflt"));
        Assert.Equal(4.5f, _store.GetFloat("none", 4.5f));
        Assert.Equal(8, _store.GetInt("none", 8));
    }

    [Fact]
    public void An_empty_string_is_a_value_until_the_key_is_deleted()
    {
        // An empty string must not double as the sign of a missing key; after deletion the same
        // read gives false and null.
        _store.SetString("k", string.Empty);
        Assert.True(_store.TryGetString("k", out var value));
        Assert.Equal(string.Empty, value);

        _store.DeleteKey("k");
        Assert.False(_store.TryGetString("k", out value));
        Assert.Null(value);
    }

    [Fact]
    public void Text_that_is_not_Base64_is_a_format_error_and_delete_all_clears_everything()
    {
        _store.SetString("k", "not base64!");
        // Damaged Base64 throws even from a Try method, whose false result is kept for a missing
        // key.
        Assert.Throws<FormatException>(() => _store.TryGetBytes("k", out _));

        _store.SetInt("other", 1);
        _store.DeleteAll();
        Assert.False(_store.HasKey("k") || _store.HasKey("other"));
    }

    [Fact]
    public void Save_writes_the_values_to_disk()
    {
        _store.SetLong("l", 12);
        _store.Save();
        _store.Load();

        // A new preference store on the same path has to read the file, so the value can't come
        // from the memory of the first.
        var reopened = new ZuPlayerPref(new PreferenceStore(_prefs.FilePath!));
        Assert.Equal(12, reopened.GetLong("l", 0));
    }
}
