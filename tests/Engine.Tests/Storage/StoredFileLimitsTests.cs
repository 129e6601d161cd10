/*
 * Tests the edges of what the store accepts as its file: size, layout and kind. Files are made by
 * hand, without the store's own writer, where their exact form matters. Then a store opens the
 * path, changes a value and saves, and the result is checked as bytes, as text or through a new
 * store. Pipes and folders at the path test what happens when there is no ordinary file to read.
 */
using System.Text;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Storage;

/// <summary>The store never writes a file it would refuse to read, and never opens what is not a regular file.</summary>
public sealed class StoredFileLimitsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    [Theory]
    [InlineData("many keys")]
    [InlineData("texts outside the basic plane")]
    public void AFileJustUnderTheLimitIsWrittenBackReadable(string content)
    {
        var text = new StringBuilder("{");
        if (content == "many keys")
        {
            // 150,000 keys in about 3.4 MB, as a hand-made compact file.
            for (var i = 0; i < 150_000; i++)
            {
                text.Append(i == 0 ? "" : ",").Append("\"key.").Append(i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture)).Append("\":{\"int\":").Append(i).Append('}');
            }
        }
        else
        {
            // About 3.8 MB of four-byte characters, which an escaping writer would triple.
            for (var i = 0; i < 95; i++)
            {
                text.Append(i == 0 ? "" : ",").Append("\"key.").Append(i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture)).Append("\":{\"string\":\"")
                    .Append(string.Concat(Enumerable.Repeat("🎲", 10_000))).Append("\"}");
            }

            // Gives this case the same last key as the other, so that one assertion serves both.
            text.Append(",\"key.149999\":{\"int\":149999}");
        }

        File.WriteAllText(PrefsPath, text.Append('}').ToString());
        // Checks the test's own input first: too small a file would prove nothing, and too large a
        // one would be refused on loading.
        Assert.InRange(new FileInfo(PrefsPath).Length, 3_000_000, PreferenceStore.MaxFileBytes);

        var store = new PreferenceStore(PrefsPath);
        // A save without a change writes nothing, so one value has to differ for the whole file to
        // be written again.
        store.SetInt("key.000000", -1);
        Assert.True(store.Save());

        Assert.InRange(new FileInfo(PrefsPath).Length, 0, PreferenceStore.MaxFileBytes);
        using var log = EngineLog.Capture();
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Empty(log.Entries);
        Assert.Equal((-1, 149_999), (reopened.GetInt("key.000000"), reopened.GetInt("key.149999")));
    }

    [Fact]
    public void AChangeThatWouldPassTheLimitIsRefusedOnceAndTheLastGoodFileStays()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("score", 7);
        Assert.True(store.Save());
        var good = File.ReadAllBytes(PrefsPath);

        using var log = EngineLog.Capture();
        // The text alone is as long as the limit, so its key and quotes are enough to pass it.
        store.SetString("huge", new string('x', (int)PreferenceStore.MaxFileBytes));
        Assert.False(store.Save());
        // The second refusal also returns false but adds no log line, so a caller that keeps
        // trying doesn't flood the log.
        Assert.False(store.Save());
        Assert.Equal(good, File.ReadAllBytes(PrefsPath));
        Assert.Contains("more than the limit of 4194304", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        // The refused change stays pending in memory, and the file on disk keeps the score of 7.
        Assert.True(store.IsDirty);

        // Taken back, the store saves again.
        store.DeleteKey("huge");
        store.SetInt("score", 8);
        Assert.True(store.Save());
        Assert.Equal(8, new PreferenceStore(PrefsPath).GetInt("score"));
    }

    [Fact]
    public void IndentedFilesOfEarlierVersionsLoadAndTheCompactFileReadsTheSame()
    {
        File.WriteAllText(PrefsPath, "{\n  \"name\": {\n    \"string\": \"Zoë \\\"Z\\\" 🎲\\n\"\n  },\n  \"vol\": {\n    \"float\": 0.5\n  },\n  \"best\": {\n    \"int\": 120\n  },\n  \"odd\": {\n    \"float\": \"NaN\"\n  }\n}\n");
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(("Zoë \"Z\" 🎲\n", 0.5f, 120), (store.GetString("name"), store.GetFloat("vol"), store.GetInt("best")));

        store.SetInt("best", 121);
        Assert.True(store.Save());
        var written = File.ReadAllText(PrefsPath);
        // The exact text fixes the written form: no white space, keys in sorted order whatever
        // order they were loaded in, the emoji written as itself, and only quotes and the line
        // break escaped. "odd" was never touched and still comes through.
        Assert.Equal("{\"best\":{\"int\":121},\"name\":{\"string\":\"Zoë \\\"Z\\\" 🎲\\n\"},\"odd\":{\"float\":\"NaN\"},\"vol\":{\"float\":0.5}}", written);
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(("Zoë \"Z\" 🎲\n", 0.5f, 121), (reopened.GetString("name"), reopened.GetFloat("vol"), reopened.GetInt("best")));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
    }

    [Fact]
    public async Task ANamedPipeIsSetAsideAtOnceWithOneLineAndASaveWritesARealFile()
    {
        // Opening a pipe for reading blocks until something opens it for writing, and nothing does
        // here. The store therefore has to find out what the path is before it opens it.
        MakeFifo(PrefsPath);

        using var log = EngineLog.Capture();
        // Bounded only so that a store blocked on the pipe fails the test instead of hanging the run.
        var store = await Task.Run(() => new PreferenceStore(PrefsPath)).WaitAsync(TimeSpan.FromSeconds(30));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Contains("not a regular file", line.Message, StringComparison.Ordinal);
        // The pipe itself was moved, which leaves the path free for the real file saved next.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        store.SetInt("score", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("score"));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsLeftAloneAndNeverSavedOver()
    {
        Directory.CreateDirectory(PrefsPath);
        using var log = EngineLog.Capture();
        var store = new PreferenceStore(PrefsPath);
        // Unlike a pipe, a folder is not moved aside, and it is logged as an error instead of a
        // warning.
        Assert.Contains("it is a folder", Assert.Single(log.Messages(LogSeverity.Error)), StringComparison.Ordinal);

        store.SetInt("score", 3);
        // The path is still taken, so each save fails for as long as the folder is there.
        Assert.False(store.Save());
        Assert.True(Directory.Exists(PrefsPath));
    }

    /// <summary>Makes a named pipe with mkfifo.</summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Stops the test here if no pipe was made; without one, the store would just find no file.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public void Dispose() => _folder.Dispose();
}
