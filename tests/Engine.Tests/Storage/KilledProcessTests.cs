/*
 * Starts child processes that work on one preferences file, kills them, and then opens the file in
 * the test's own process. The children report their progress as lines of output, and WaitFor holds
 * the test until a given line shows that the work is under way. The second test repeats this three
 * times on the same file, so each round starts from what the killed writers left.
 */
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Storage;

/// <summary>Preferences survive processes that are killed: a change is on disk by the end of its frame, and stores sharing a file never spoil it.</summary>
public sealed class KilledProcessTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void AChangeMadeInAFrameSurvivesAKillRightAfterIt()
    {
        using (var child = new ChildProcess("change", PrefsPath))
        {
            child.WaitFor(line => line == "changed");
            child.Kill();
        }

        Assert.Equal(42, new PreferenceStore(PrefsPath).GetInt("score"));
    }

    [Fact]
    public void TwoWritersAndAReaderKilledMidSaveLeaveAWholeFileAndNothingMovedAside()
    {
        var seed = new PreferenceStore(PrefsPath);
        seed.SetInt("a", 0);
        seed.Save();
        // Where a kill lands within a save is up to timing, so several rounds give more chances to
        // hit an awkward moment.
        for (var round = 0; round < 3; round++)
        {
            using var writerA = new ChildProcess("writer", PrefsPath, "a");
            using var writerB = new ChildProcess("writer", PrefsPath, "b");
            using var reader = new ChildProcess("reader", PrefsPath);
            writerA.WaitFor(line => line == "saved 30");
            writerB.WaitFor(line => line == "saved 30");
            reader.WaitFor(line => line == "read 30");
            writerA.Kill();
            writerB.Kill();
            reader.Kill();

            Assert.DoesNotContain(reader.Lines, line => !line.StartsWith("read ", StringComparison.Ordinal));
            Assert.DoesNotContain(writerA.Lines.Concat(writerB.Lines), line => !line.StartsWith("saved ", StringComparison.Ordinal));
            // Capturing starts just before the reopening, so an entry can only come from loading
            // the file.
            using var log = EngineLog.Capture();
            var after = new PreferenceStore(PrefsPath);
            Assert.Empty(log.Entries);
            Assert.True(after.HasKey("a") || after.HasKey("b"));
            Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        }
    }

    public void Dispose() => _folder.Dispose();
}
