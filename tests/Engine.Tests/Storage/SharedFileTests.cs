/*
 * Checks how saves combine when several stores, or several processes, use one file. A store's
 * memory may be older than the file, so Save has to write only what that store changed and take
 * the rest from disk. Keys marked with KeepHighest go by the larger number; for others the last
 * save to change them wins. The tests interleave saves in a fixed order and then read the result
 * through a new store. The last one does the same with two child processes, steered line by line.
 */
using System.Globalization;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Storage;

/// <summary>Several stores on one preferences file, as two games on one data folder: no save undoes another's.</summary>
public sealed class SharedFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void EachSaveKeepsWhatTheOtherStoreSavedAndABestNeverGoesDown()
    {
        var seed = new PreferenceStore(PrefsPath);
        seed.SetInt("best", 100);
        seed.SetInt("shared", 0);
        seed.SetString("gone", "x");
        Assert.True(seed.Save());

        var a = new PreferenceStore(PrefsPath);
        var b = new PreferenceStore(PrefsPath);
        // The mark is set on each store separately, before either of them changes the key.
        a.KeepHighest("best");
        b.KeepHighest("best");

        a.SetInt("best", 500);
        a.SetString("a.name", "Ann");
        Assert.True(a.Save());

        // b still holds the best of 100 it read, and lowers it besides: neither undoes a's 500.
        b.SetInt("b.rounds", 3);
        b.DeleteKey("gone");
        Assert.True(b.Save());
        // Saving also refreshes the store: b read 100 at the start and now has the 500 that a
        // wrote.
        Assert.Equal(500, b.GetInt("best"));
        // The save with this lower value succeeds, but the file keeps 500.
        b.SetInt("best", 300);
        b.SetInt("shared", 2);
        Assert.True(b.Save());

        // Both stores read 0 and changed it. The file goes from b's 2 to a's 1 because a saves
        // last.
        a.SetInt("shared", 1);
        a.SetFloat("a.volume", 0.25f);
        Assert.True(a.Save());

        var after = new PreferenceStore(PrefsPath);
        Assert.Equal((500, "Ann", 3, 1, 0.25f), (after.GetInt("best"), after.GetString("a.name"), after.GetInt("b.rounds"), after.GetInt("shared"), after.GetFloat("a.volume")));
        Assert.False(after.HasKey("gone"));
        // a never reopened the file; it learned of b.rounds through its own last save.
        Assert.Equal((500, 3), (a.GetInt("best"), a.GetInt("b.rounds")));

        // A higher best is taken, and a key that does not keep its highest goes down as asked.
        b.SetInt("best", 900);
        b.SetInt("b.rounds", 1);
        Assert.True(b.Save());
        Assert.Equal((900, 1), (new PreferenceStore(PrefsPath).GetInt("best"), new PreferenceStore(PrefsPath).GetInt("b.rounds")));
    }

    [Fact]
    public void DeleteAllClearsTheFileOfEveryStoresKeys()
    {
        var a = new PreferenceStore(PrefsPath);
        var b = new PreferenceStore(PrefsPath);
        a.SetInt("a", 1);
        Assert.True(a.Save());
        b.SetInt("b", 2);
        Assert.True(b.Save());

        // The deletion covers a's key as well, and not just those b set. The key set after it
        // belongs to the same save and must survive, so the clearing has to be applied first.
        b.DeleteAll();
        b.SetInt("after", 3);
        Assert.True(b.Save());

        var after = new PreferenceStore(PrefsPath);
        Assert.Equal((false, false, 3), (after.HasKey("a"), after.HasKey("b"), after.GetInt("after")));
    }

    [Fact]
    public void ASaveWithNothingChangedTouchesNoFile()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetInt("score", 10);
        Assert.True(first.Save());
        // With the lock file gone, its return would show that a save had gone to the disk although
        // nothing had changed.
        File.Delete(PrefsPath + FileLock.Suffix);
        // A date far in the past makes any rewrite visible, however coarse the file system's clock
        // is.
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, written);
        var folderBefore = Directory.GetFiles(_folder.Path);

        foreach (var store in new[] { first, new PreferenceStore(PrefsPath) })
        {
            store.SetInt("score", 10);
            store.DeleteKey("never there");
            Assert.True(store.Save());
        }

        Assert.Equal(written, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal(folderBefore, Directory.GetFiles(_folder.Path));

        // With no file at all, a store that changed nothing makes none.
        var missing = _folder.File("none.json");
        Assert.True(new PreferenceStore(missing).Save());
        Assert.False(File.Exists(missing));
    }

    [Fact]
    public void TwoProcessesSavingInTurnsEndWithEveryChangeOfBoth()
    {
        // An unset or unreadable variable gives 40 turns; a larger number makes a longer run.
        var turns = int.TryParse(Environment.GetEnvironmentVariable("TWINTILES_SHARED_TURNS"), CultureInfo.InvariantCulture, out var t) ? t : 40;
        var seed = new PreferenceStore(PrefsPath);
        seed.SetInt("best", 100);
        seed.SetInt("doomed", 1);
        Assert.True(seed.Save());

        using var a = new ChildProcess("turns", PrefsPath);
        using var b = new ChildProcess("turns", PrefsPath);
        a.WaitFor(line => line == "ready");
        b.WaitFor(line => line == "ready");
        // The fixed seed makes the proposals repeatable. Many are below the current best, so the
        // final value matches only if no save lowers it.
        var random = new System.Random(22);
        var best = 100;
        for (var turn = 0; turn < turns; turn++)
        {
            foreach (var (name, child) in new[] { ("a", a), ("b", b) })
            {
                var proposed = random.Next(0, 1000);
                best = Math.Max(best, proposed);
                child.Send($"set {name}.{turn} {turn}");
                child.Send($"set best {proposed}");
                // Numbers the saves in order across both children. In turn 39, a sends 78 and b
                // sends 79, which is the 40 * 2 - 1 expected at the end.
                child.Send($"set last {turn * 2 + (name == "a" ? 0 : 1)}");
                // Only b deletes the key, halfway through; a's later saves must not bring it back.
                if (turn == turns / 2 && name == "b")
                {
                    child.Send("delete doomed");
                }

                child.Send("save");
                // Waiting for the reply makes the saves strictly alternate. A failure ends the
                // wait too, so it is reported by the assertion below and not by a hang.
                child.WaitFor(line => line.StartsWith("saved", StringComparison.Ordinal) || line.StartsWith("failed", StringComparison.Ordinal));
            }
        }

        Assert.DoesNotContain(a.Lines.Concat(b.Lines), line => line.StartsWith("failed", StringComparison.Ordinal) || line.StartsWith("stderr", StringComparison.Ordinal));
        var after = new PreferenceStore(PrefsPath);
        for (var turn = 0; turn < turns; turn++)
        {
            // The default of -1 tells a lost key from turn 0, whose value is 0.
            Assert.Equal((turn, turn), (after.GetInt($"a.{turn}", -1), after.GetInt($"b.{turn}", -1)));
        }

        Assert.Equal((best, (turns * 2) - 1), (after.GetInt("best"), after.GetInt("last")));
        Assert.False(after.HasKey("doomed"));
    }

    public void Dispose() => _folder.Dispose();
}
