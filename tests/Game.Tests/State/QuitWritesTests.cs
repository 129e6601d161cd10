/*
 * Runs two games one after the other on the same data folder and checks that the second, which
 * only reads, leaves the files as they were. The first must be disposed before the files are
 * recorded, so that its own writes on quitting are already in them.
 */
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class QuitWritesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quit-writes").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_game_that_changed_nothing_writes_nothing_when_it_quits()
    {
        using (var first = new GameTestHost(dataFolder: _folder))
        {
            GameUtils.SetHighScore(GameMode.Classic, 40);
            first.Run(1f);
        }

        var prefs = Path.Combine(_folder, PreferenceLocation.FileName);
        Assert.True(File.Exists(prefs));
        // An old, fixed write time exposes a rewrite even when the bytes written are the same.
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(prefs, written);
        var bytes = File.ReadAllBytes(prefs);
        var files = Directory.GetFiles(_folder);

        using (var second = new GameTestHost(dataFolder: _folder))
        {
            second.Run(1f);
            Assert.Equal(40, GameUtils.GetHighScore(GameMode.Classic));
        }

        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
        Assert.Equal(bytes, File.ReadAllBytes(prefs));
        Assert.Equal(files, Directory.GetFiles(_folder));
    }
}
