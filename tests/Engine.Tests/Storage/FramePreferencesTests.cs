/*
 * Steps a HeadlessRunner through frames over a PreferenceStore on a temporary path and checks when
 * the file appears there. Changes come from a component's update, from between frames through
 * runner.Host.Preferences, and from code that runs while quitting. What reached the disk is judged
 * by opening a second store on the same path, or by the file being absent after it was deleted.
 * One test has a path that can't be written and one has no path.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Storage;

/// <summary>The engine writes its preferences at the end of every frame that changed them, and once more when it quits.</summary>
public sealed class FramePreferencesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void AChangeIsOnDiskAtTheEndOfItsFrameAndAQuietFrameWritesNothing()
    {
        using var runner = new HeadlessRunner(new PreferenceStore(PrefsPath));
        var changeAt = 3;
        new GameObject("Changer").AddComponent<Probe>().OnUpdateDo = _ =>
        {
            if (Time.FrameCount == changeAt)
            {
                PreferenceStore.Current.SetInt("score", Time.FrameCount);
            }
        };

        // Frames 1 and 2 come before changeAt, so nothing is dirty and no file may exist. The next
        // Frame() is number 3, which stores its own number.
        runner.RunFrames(2);
        Assert.False(File.Exists(PrefsPath));
        runner.Frame();
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("score"));

        File.Delete(PrefsPath);
        runner.RunFrames(5);
        Assert.False(File.Exists(PrefsPath));

        // A change between frames, and one to the same value, are written by the next frame.
        runner.Host.Preferences.SetInt("between", 1);
        runner.Frame();
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("between"));
        File.Delete(PrefsPath);
        // The store already holds 1, so this sets nothing new. With the file just deleted, a
        // needless write would bring it back.
        runner.Host.Preferences.SetInt("between", 1);
        runner.Frame();
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void QuittingWritesWhatTheQuittingCodeChanged()
    {
        using var runner = new HeadlessRunner(new PreferenceStore(PrefsPath));
        runner.Host.Quitting += () => PreferenceStore.Current.SetString("saved", "at quit");
        // This runs only when Quit destroys the object, so the last save has to come after both
        // the Quitting handlers and the OnDestroy calls.
        new GameObject("Leaver").AddComponent<Probe>().OnDestroyDo = _ => PreferenceStore.Current.SetInt("destroyed", 1);
        runner.Frame();

        runner.Host.Quit();

        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(("at quit", 1), (reopened.GetString("saved"), reopened.GetInt("destroyed")));
    }

    [Fact]
    public void AFailingSaveIsTriedAgainEveryFiveSecondsNotEveryFrame()
    {
        // A file where the folder should be: every save fails.
        File.WriteAllText(_folder.File("blocked"), "");
        using var runner = new HeadlessRunner(new PreferenceStore(Path.Combine(_folder.File("blocked"), "prefs.json")));
        using var log = EngineLog.Capture();
        runner.Host.Preferences.SetInt("score", 1);

        // That is 322 frames. At 64 frames a second, the first try fails at the start and the
        // second 320 frames later, hence two errors; a try in each frame would log hundreds.
        runner.RunFrames(5 * 64 + 2);

        Assert.Equal(2, log.Messages(LogSeverity.Error).Count);
        Assert.True(runner.Host.Preferences.IsDirty);
    }

    [Fact]
    public void WithoutAStoreGivenTheEngineKeepsItsPreferencesInMemory()
    {
        using var runner = new HeadlessRunner();
        runner.Host.Preferences.SetInt("score", 5);
        runner.Frame();

        Assert.Null(runner.Host.Preferences.FilePath);
        Assert.False(runner.Host.Preferences.IsDirty);
        Assert.Same(runner.Host.Preferences, PreferenceStore.Current);
        // The first runner is still alive here, yet Current now belongs to the second one, whose
        // store starts without the first one's score.
        using var other = new HeadlessRunner();
        Assert.False(PreferenceStore.Current.HasKey("score"));
    }

    public void Dispose() => _folder.Dispose();
}
