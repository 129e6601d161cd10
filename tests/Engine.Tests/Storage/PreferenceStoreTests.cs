/*
 * Covers a single PreferenceStore and its file: round trips of keys and values, defaults, dirty
 * tracking, failed saves and unreadable content. The usual path is to change a store, call Save,
 * and open a new store on the same path, since only the new one proves what is on disk.
 * EngineLog.Capture collects the warnings and errors of the stores used while it is open, so it is
 * started after any setup that should not count. FailingBeforeRenameStore stops a save between
 * writing the temporary file and renaming it.
 */
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own empty
    /// folder.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Each text serves as a key and as a value. Quotes, backslashes, control characters and a text
    /// that looks like the file's own JSON would break a writer that doesn't escape them.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "plain",
        "say \"hi\" \\ 'there'",
        "two\nlines\r\nand a\ttab\0nul",
        "ünïcödé, 漢字, emoji 🎲🀄",
        "{\"int\":5}",
        "\u2028\u2029\uFEFF",
        "controls \b\f\u0001\u001F\u007F",
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void KeysAndStringsOfAnyCharactersSurviveANewStore(string text)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetString(text, text);
        // The suffix gives the number a key of its own; under the same key it would replace the
        // string.
        store.SetInt(text + "#int", 7);
        Assert.True(store.Save());

        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(7, reopened.GetInt(text + "#int"));
    }

    [Fact]
    public void NumbersRoundTripExactly()
    {
        // The values sit at the edges of the type: the smallest and largest magnitudes, negative
        // zero and the infinities, which JSON numbers can't express. 16777217 is 2^24 + 1, which a
        // float can't hold, so the literal is already 16777216.
        float[] floats = [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777217f, float.PositiveInfinity, float.NegativeInfinity];
        int[] ints = [0, -1, int.MinValue, int.MaxValue];
        var store = new PreferenceStore(PrefsPath);
        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat($"f{i}", floats[i]);
        }

        for (var i = 0; i < ints.Length; i++)
        {
            store.SetInt($"i{i}", ints[i]);
        }

        // NaN is kept out of the array because it is checked with IsNaN, not by its exact bits.
        store.SetFloat("nan", float.NaN);
        Assert.True(store.Save());

        var reopened = new PreferenceStore(PrefsPath);
        for (var i = 0; i < floats.Length; i++)
        {
            // Comparing bits tells -0f from 0f, which compare as equal numbers. The default of 99
            // is not among the values, so a lost key fails too.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 99f)));
        }

        for (var i = 0; i < ints.Length; i++)
        {
            Assert.Equal(ints[i], reopened.GetInt($"i{i}", 99));
        }

        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void AReadOfAnotherTypeGetsTheDefaultButTheKeyExistsAndIsReportedOnce(string storedType)
    {
        using var log = EngineLog.Capture();
        var store = new PreferenceStore(PrefsPath);
        switch (storedType)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }

        store.Save();
        // The first store holds the value from the setter and the second has loaded it from the
        // file; both must treat the type alike.
        foreach (var s in new[] { store, new PreferenceStore(PrefsPath) })
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(storedType == "int" ? 5 : -1, s.GetInt("k", -1));
            Assert.Equal(storedType == "float" ? 5f : -1f, s.GetFloat("k", -1f));
            Assert.Equal(storedType == "string" ? "5" : "none", s.GetString("k", "none"));
            Assert.Equal(storedType == "string" ? "5" : "none", s.GetString("k", "none"));
        }

        // One line per store for the key, whatever the number of reads of other types.
        var warnings = log.Messages(LogSeverity.Warning);
        // With an int stored, each store gets three reads of another type, one GetFloat and two
        // GetString, but logs one line. Two stores make two warnings.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith($"Preferences: \"k\" holds {(storedType == "int" ? "an" : "a")} {storedType}, not ", w, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingKeysGiveDefaultsAndDeletionsPersist()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal((0, 0f, ""), (store.GetInt("a"), store.GetFloat("a"), store.GetString("a")));
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("a");
        // Deleting a key that doesn't exist is allowed and must not disturb the deletion of "a" in
        // the same save.
        store.DeleteKey("never there");
        store.Save();
        var afterDelete = new PreferenceStore(PrefsPath);
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        afterDelete.DeleteAll();
        afterDelete.Save();
        var afterDeleteAll = new PreferenceStore(PrefsPath);
        Assert.False(afterDeleteAll.HasKey("b") || afterDeleteAll.HasKey("c"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDiskAndTheFolderIsCreatedOnSave()
    {
        var path = Path.Combine(_folder.Path, "not", "yet", "there.json");
        var store = new PreferenceStore(path);
        store.SetInt("a", 1);
        // Neither the file nor its folders exist yet; opening a store there gives an empty one and
        // doesn't throw.
        Assert.False(new PreferenceStore(path).HasKey("a"));

        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
    }

    [Fact]
    public void AFailureBetweenTheTemporaryFileAndTheRenameLeavesTheOldFileWhole()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetString("name", "old");
        first.SetInt("score", 10);
        Assert.True(first.Save());
        var before = File.ReadAllBytes(PrefsPath);

        using var log = EngineLog.Capture();
        var failing = new FailingBeforeRenameStore(PrefsPath);
        failing.SetString("name", "new");
        failing.DeleteKey("score");
        // The IOException thrown by the hook doesn't reach the caller: Save logs it as an error
        // and returns false.
        Assert.False(failing.Save());

        Assert.True(failing.TemporaryFileWasComplete);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // The failed save has removed its temporary file, while the lock file stays beside the
        // preferences. Sorting makes the check independent of the order in which the folder is
        // listed.
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(("old", 10), (reopened.GetString("name"), reopened.GetInt("score")));
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("simulated crash", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void TemporaryFilesOfKilledSavesAreSweptAndThoseOfRunningProcessesKept()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetInt("score", 10);
        first.Save();
        var dead = DeadProcessId();
        // The number after the path is the id of the process that wrote the file. That id decides:
        // a file of an ended process is deleted, one of a running process is kept, and a name
        // without an id is not touched.
        var ofDeadProcess = $"{PrefsPath}.{dead}-0123456789abcdef.tmp";
        var ofThisProcess = $"{PrefsPath}.{Environment.ProcessId}-0123456789abcdef.tmp";
        var notOurs = PrefsPath + ".tmp";
        foreach (var path in new[] { ofDeadProcess, ofThisProcess, notOurs })
        {
            // The JSON is cut off on purpose, as a killed save might leave it. Loading one of
            // these in place of prefs.json would lose the score of 10.
            File.WriteAllText(path, "{\"score\":{\"int\":");
        }

        using var log = EngineLog.Capture();
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(10, reopened.GetInt("score"));
        reopened.SetInt("score", 11);
        Assert.True(reopened.Save());

        Assert.Equal(11, new PreferenceStore(PrefsPath).GetInt("score"));
        Assert.Equal((false, true, true), (File.Exists(ofDeadProcess), File.Exists(ofThisProcess), File.Exists(notOurs)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TwoStoresOnOneFileSaveInTurnWithoutSpoilingEachOther()
    {
        var a = new PreferenceStore(PrefsPath);
        // The failing store stands for a second user of the file whose save breaks off halfway.
        var b = new FailingBeforeRenameStore(PrefsPath);
        a.SetInt("a", 1);
        Assert.True(a.Save());

        using var log = EngineLog.Capture();
        b.SetString("name", "new");
        Assert.False(b.Save());
        a.SetInt("a", 2);
        // This save follows b's failure, so it succeeds only if b's broken save doesn't keep the
        // file locked.
        Assert.True(a.Save());

        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("a"));
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A failed save keeps its changes pending, so a later Save can still write them.
        Assert.True(b.IsDirty);
    }

    /// <summary>
    /// The limit itself is still accepted: 4194304 bytes load, and 4194305 bytes are moved aside.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.MaxFileBytes, true)]
    [InlineData(PreferenceStore.MaxFileBytes + 1, false)]
    public void AFileOverTheSizeLimitIsMovedAsideUnread(long size, bool readable)
    {
        // A valid file, padded with white space to the size.
        var text = "{\"score\":{\"int\":5}}";
        using (var file = File.Create(PrefsPath))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(text));
            // The text is plain ASCII, so its 19 characters are 19 bytes and the file gets exactly
            // the wanted size. White space after the value is valid JSON, which leaves size as the
            // only reason to refuse it.
            file.Write(Enumerable.Repeat((byte)' ', (int)(size - text.Length)).ToArray());
        }

        using var log = EngineLog.Capture();
        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(readable ? 5 : 0, store.GetInt("score"));
        var aside = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        Assert.Equal(readable ? 0 : 1, aside.Length);
        if (!readable)
        {
            // An equal length shows that the file was moved whole and not cut to the limit.
            Assert.Equal(size, new FileInfo(aside[0]).Length);
            Assert.Contains("larger than the limit of 4194304 bytes", Assert.Single(log.Messages(LogSeverity.Warning)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void OnlyARealChangeMakesTheStoreDirtyAndASaveCleansIt()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.False(store.IsDirty);
        // Deleting from an empty store changes nothing, so it must not cause a write.
        store.DeleteKey("none");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a store comparing that way would count this as a
        // change and write the file again for nothing.
        store.SetFloat("nan", float.NaN);
        Assert.False(store.IsDirty);
        // The order matters, as each step needs something left to change. Setting "a" to 1f turns
        // an int into a float, which counts although the number is equal; then "a" is deleted;
        // DeleteAll still finds "nan" to remove.
        foreach (var change in new Action[] { () => store.SetFloat("a", 1f), () => store.DeleteKey("a"), store.DeleteAll })
        {
            change();
            Assert.True(store.IsDirty);
            store.Save();
        }

        var memory = PreferenceStore.InMemory();
        memory.SetString("k", "v");
        // With no file behind it, Save still reports success and clears the dirty flag, so callers
        // need no special case.
        Assert.Equal((true, null), (memory.Save(), memory.FilePath));
        Assert.Equal(("v", false), (memory.GetString("k"), memory.IsDirty));
    }

    /// <summary>
    /// Some contents are not complete JSON; the rest are valid JSON of the wrong shape. The root
    /// must be an object, and each key must hold an object with one known type and a fitting value.
    /// So 5.5 is no int, two types at once are refused, and so is "nan" in lower case. One bad
    /// entry rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"score\":{\"int\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"score\":5}")]
    [InlineData("{\"score\":{\"int\":\"5\"}}")]
    [InlineData("{\"score\":{\"int\":5.5}}")]
    [InlineData("{\"score\":{\"int\":5,\"float\":5}}")]
    [InlineData("{\"score\":{\"bool\":true}}")]
    [InlineData("{\"score\":{\"float\":\"nan\"}}")]
    [InlineData("{\"score\":{\"string\":null}}")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        using var log = EngineLog.Capture();
        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("score"));
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The user's content is kept unchanged under the new name, and the warning gives that path
        // so that it can be found.
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(log.Messages(LogSeverity.Warning));
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        // Moving the file away leaves its path free, so the same store can save at once without
        // touching the copy.
        store.SetInt("score", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("score"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x73, 0x22, 0x3A, 0x7B, 0x22, 0x73, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x22, 0x3A, 0x22, 0xFF, 0x22, 0x7D, 0x7D })]
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x00 })]
    public void AFileOfBadBytesIsMovedAsideToo(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        using var log = EngineLog.Capture();
        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("s"));
        // Bytes are compared because reading invalid UTF-8 as text would replace the bad parts and
        // could hide a difference.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"))));
        Assert.Single(log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotReplaceTheFirstOneMovedAside()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        // The two files are set aside in quick succession, so their new names must differ even
        // then. Contents are sorted because the names promise no order.
        _ = new PreferenceStore(PrefsPath);

        var contents = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], contents);
    }

    [Fact]
    public void MisuseThrowsAtOnce()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // Half a surrogate pair has no UTF-8 form. It is refused when it is set, where the caller
        // can see the mistake, rather than at a later save.
        Assert.Throws<ArgumentException>(() => store.SetString("k", "lone \ud800 surrogate"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\udc00", 1));
        Assert.False(store.HasKey("k"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Gives the id of a process that has already ended, for naming a leftover temporary file. The
    /// id can still be read after the exit because the Process object keeps it until it is
    /// disposed.
    /// </summary>
    private static int DeadProcessId()
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>
    /// Breaks each save at the point where the new content is complete on disk but has not yet
    /// replaced the old file.
    /// </summary>
    private sealed class FailingBeforeRenameStore(string filePath) : PreferenceStore(filePath)
    {
        /// <summary>
        /// Stays false if the hook is never called, so asserting true also proves that the save got
        /// that far.
        /// </summary>
        public bool TemporaryFileWasComplete { get; private set; }

        protected override void OnTemporaryFileWritten(string temporaryPath)
        {
            // An incomplete file would load as an empty store, without the new name. Loading it
            // therefore tests both that the file is whole and that it holds the changes, including
            // the deleted score.
            var written = new PreferenceStore(temporaryPath);
            TemporaryFileWasComplete = written.GetString("name") == "new" && !written.HasKey("score");
            throw new IOException("simulated crash before the rename");
        }
    }
}
