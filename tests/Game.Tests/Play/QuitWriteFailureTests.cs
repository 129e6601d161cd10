/*
 * Makes the preferences write fail at quit and checks that the earlier save survives. A game is
 * saved with score 30, continued and played on to 40; then FailingStore is told to fail and the
 * host quits. The log, the store's dirty flag and the file on disk are examined afterwards.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.Play;

/// <summary>A quit whose write of the preferences fails (a full disk) says so once and loses nothing saved before it.</summary>
[Collection(GameTestHost.Collection)]
public sealed class QuitWriteFailureTests
{
    [Fact]
    public void A_failed_write_at_quit_is_said_in_one_error_line_the_store_stays_unsaved_and_the_continued_game_stays_on_disk()
    {
        FailingStore? store = null;
        // The host opens its preferences through this callback, which also hands the store to the
        // test so that its failure can be switched on later.
        using var game = new GameTestHost(GameScenes.RegisterAll, openPreferences: path => store = new FailingStore(path));
        game.SetScreen(1280, 720, 96f);
        BoardPicture.Fill(game.GameState, ["ab", "ab", "cd", "cd"]);
        game.GameState.LevelRound.Value = 2;
        game.GameState.TimeLimit.Value = 100f;
        game.GameState.TimeLeft.Value = 100f;
        game.GameState.Score.Value = 30;
        game.Architecture.GetSystem<SaveSystem>().Save();
        // Kept as text, to be compared with the file after the failed quit.
        var continued = game.Prefs.GetString(SaveSystem.SavedDataKey, null);

        // Resumed and played on: a pair joined, the time running.
        game.Architecture.SendCommand(new ContinueGameCommand());
        game.Host.LoadScene(PlaySceneBuilder.Name);
        var screen = EngineObject.FindObjectOfType<PlayActivity>()!;
        game.Runner.RunUntil(() => screen.Playing, 200);
        var (first, second) = screen.UnitTable!.GetHint();
        screen.UnitTable.HandleUnitTouch(first!);
        screen.UnitTable.HandleUnitTouch(second!);
        game.Run(1f);
        // The pair adds 10 to the saved 30, so the state in memory now differs from the save and
        // the quit has something to lose.
        Assert.Equal(40, game.GameState.Score.Value);

        // Switched on only now, as the first save has to reach the disk.
        store!.Fail = true;
        using var log = EngineLog.Capture();
        game.Host.Quit();

        var error = Assert.Single(log.Entries, static e => e.Severity >= LogSeverity.Error);
        Assert.Contains("Preferences not saved", error.Message, StringComparison.Ordinal);
        Assert.True(store.IsDirty);
        // A second store reads the file itself; the game's own store would answer from memory.
        Assert.Equal(continued, new PreferenceStore(game.PreferencesFile).GetString(SaveSystem.SavedDataKey));
        Assert.Equal(30, PlainJson.FromJson<GameStateData>(continued!).Score);
    }

    /// <summary>A store whose writes fail, once told to, as on a disk with no room left.</summary>
    private sealed class FailingStore(string path) : PreferenceStore(path)
    {
        public bool Fail { get; set; }

        /// <summary>
        /// Throws once the temporary file is written, and the test shows that the real file then
        /// keeps its old content.
        /// </summary>
        protected override void OnTemporaryFileWritten(string temporaryPath)
        {
            if (Fail)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
