using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Desktop.Tests;

/// <summary>The game resumed and quit on a disk with no room left: nothing saved is lost, and the quit says it could not write.</summary>
public sealed class FullDiskQuitTests
{
    [FullDiskFact]
    public void A_quit_after_resume_on_a_full_disk_keeps_the_saved_game_says_so_in_one_line_and_fails()
    {
        using var disk = FullDisk.Mount();
        var path = Path.Combine(disk.Folder, "preferences.json");
        var store = new PreferenceStore(path);
        var rows = Enumerable.Range(0, 9).Select(static y => new string([.. Enumerable.Range(0, 16).Select(x => (char)('a' + ((x + (16 * y)) / 2 % 30)))])).ToArray();
        ClassicBoard.FromRows(rows, levelRound: 3, score: 250).SaveTo(store);
        Assert.True(store.Save());
        var saved = new PreferenceStore(path).GetString(SaveSystem.SavedDataKey);
        disk.Fill();

        // Started on the play screen, the game continues the saved one; five seconds of its clock change it.
        var (code, output, error) = GameRun.Run(display: null, ["--headless", "--scene", "Play", "--frames", "320"], ("TWINTILES_DATA_DIR", disk.Folder));

        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 1, $"exit {code}: {output} {error}");
        Assert.True(lines.Length == 1 && lines[0].StartsWith("Error: Preferences not saved", StringComparison.Ordinal), error);
        Assert.Equal(saved, new PreferenceStore(path).GetString(SaveSystem.SavedDataKey));
    }
}
