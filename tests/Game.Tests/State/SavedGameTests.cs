/*
 * Follows a saved game through SaveSystem and its commands: saving, announcing it to the menu,
 * continuing and deleting. Continuing takes two steps, which Continue sends in order: one command
 * leaves an intent pending, and the next builds the game from it. A save that loads leaves the
 * host in its start scene, while a missing one leads to the menu, so the active scene tells the
 * two apart. The saved text is compared both in the store and in the file on disk.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class SavedGameTests
{
    private const string Menu = "Menu";

    [Fact]
    public void A_save_is_announced_with_the_selected_mode_and_round_until_it_is_deleted()
    {
        using var game = NewGame();
        game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Relax));
        BoardPicture.Fill(game.GameState, ["ab", "ba"]);
        game.GameState.LevelRound.Value = 6;
        game.GameState.CurrentGameMode = GameMode.Relax;

        game.Architecture.SendCommand<SaveGameCommand>();
        var info = game.Architecture.SendQuery(new SavedGameInfoQuery());

        Assert.Equal((true, GameMode.Relax, 6), (info.SavedGameAvailable, info.SavedGameMode, info.Round));
        // The mode is stored as its number, 1 for Relax; the default of -1 would show a missing
        // key.
        Assert.Equal(1, game.Prefs.GetInt(SaveSystem.SavedGameModeKey, -1));

        game.Architecture.SendCommand<DeleteSavedCommand>();
        info = game.Architecture.SendQuery(new SavedGameInfoQuery());

        // After the deletion the mode is still reported, but the round falls back from 6 to 1.
        Assert.Equal((false, GameMode.Relax, 1), (info.SavedGameAvailable, info.SavedGameMode, info.Round));
        Assert.False(game.Prefs.HasKey(SaveSystem.SavedDataKey));
    }

    [Fact]
    public void The_saved_text_is_one_compact_object_with_the_members_in_order()
    {
        using var game = NewGame();
        var state = game.GameState;
        state.TileReferences = [new TileReference(5) { GridX = 2, GridY = 1 }];
        state.TileCount.Value = 1;
        state.NumRow = 8;
        state.NumCol = 16;
        state.UnitIndices = [5];
        state.TimeLeft.Value = 12.5f;
        state.CurrentGameMode = GameMode.Relax;

        game.Architecture.GetSystem<SaveSystem>().Save();
        var text = game.Prefs.GetString(SaveSystem.SavedDataKey, null);

        // Pins the exact text, so renaming, adding or reordering a member fails here. The mode is
        // written as a number, 12.5f as 12.5, and members left at zero or false are written too.
        Assert.Equal(
            "{\"Version\":1,\"TileReferences\":[{\"EntityId\":5,\"GridX\":2,\"GridY\":1}],\"Score\":0,\"LevelRound\":0," +
            "\"CurrentGameMode\":1,\"TileCount\":1,\"NumRow\":8,\"NumCol\":16,\"HintLeft\":0,\"HintUsed\":0,\"ShuffleLeft\":0," +
            "\"ShuffleUsed\":0,\"UnitIndices\":[5],\"UniqueTileCount\":0,\"ComboLevel\":0,\"ComboElapsed\":0,\"TemplateId\":0," +
            "\"TimeLimit\":0,\"TimeLeft\":12.5,\"Won\":false,\"Lost\":false}",
            text);
        // Reading the file shows that Save writes to disk at once, without waiting for the game to
        // quit.
        Assert.Contains(SaveSystem.SavedDataKey, File.ReadAllText(game.PreferencesFile));
    }

    [Fact]
    public void Continuing_loads_the_game_and_keeps_it_saved_so_a_second_continue_loads_it_again()
    {
        using var game = NewGame();
        var state = game.GameState;
        state.TileReferences = [new TileReference(1) { GridX = 0, GridY = 0 }, new TileReference(1) { GridX = 3, GridY = 2 }];
        state.TileCount.Value = 2;
        state.NumRow = 6;
        state.NumCol = 12;
        state.Score.Value = 90;
        state.LevelRound.Value = 4;
        game.Architecture.SendCommand<SaveGameCommand>();
        var saved = SavedOnDisk(game);
        // Blanks the running state, so the values checked after continuing can only come from the
        // save.
        state.LoadFrom(new GameStateData());
        var newLevels = 0;
        game.Architecture.RegisterEvent<NewLevelActivatedEvent>(_ => newLevels++);

        Continue(game);

        Assert.Equal((90, 4, 2, 6, 12), (state.Score.Value, state.LevelRound.Value, state.TileReferences.Count, state.NumRow, state.NumCol));
        Assert.True(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable);
        Assert.Equal(GameTestHost.StartScene, SceneManager.GetActiveScene().Name);
        // A continued round must not be announced as a new level.
        Assert.Equal(0, newLevels);

        // A score of 500 that was never saved has to give way to the saved 90, which proves that
        // the second continue really loaded the game.
        state.Score.Value = 500;
        Continue(game);
        game.Frame();

        Assert.Equal(GameTestHost.StartScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(90, state.Score.Value);
        Assert.Equal(saved, SavedOnDisk(game));
    }

    /// <summary>
    /// The null row leaves the text's key out altogether, while the other stores an empty text
    /// under it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_saved_flag_without_its_text_is_no_saved_game_and_continuing_it_returns_to_the_menu(string? text)
    {
        using var game = NewGame();
        game.Prefs.SetBool(SaveSystem.SavedKey, true);
        if (text is not null)
        {
            game.Prefs.SetString(SaveSystem.SavedDataKey, text);
        }

        using (var log = EngineLog.Capture())
        {
            Assert.False(game.Architecture.SendQuery(new SavedGameInfoQuery()).SavedGameAvailable);
            Assert.Contains(log.Entries, static e => e.Severity == LogSeverity.Warning && e.Message.Contains("its text is missing", StringComparison.Ordinal));
        }

        // The flag is set again, so that continuing meets the same flag without text, whatever the
        // query left behind.
        game.Prefs.SetBool(SaveSystem.SavedKey, true);
        // A marker value: still reading 77 at the end shows that the failed continue did not
        // overwrite the state.
        game.GameState.Score.Value = 77;
        Continue(game);
        game.Frame();

        Assert.Equal(Menu, SceneManager.GetActiveScene().Name);
        Assert.Equal(77, game.GameState.Score.Value);
        Assert.False(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable);
    }

    // The menu and the play scenes, empty: a saved game is only offered for a mode whose play scene exists.
    private static GameTestHost NewGame() => new(static host =>
    {
        foreach (var scene in new[] { Menu, "Play", "PlayChameleon", "PlayFrenzy" })
        {
            host.RegisterScene(scene, static _ => { });
        }
    });

    /// <summary>
    /// Opens a new store on the file, so the text comes from disk and not from the running game's
    /// memory.
    /// </summary>
    private static string SavedOnDisk(GameTestHost game) =>
        new PreferenceStore(game.PreferencesFile).GetString(SaveSystem.SavedDataKey);

    /// <summary>
    /// The pending intent is checked on both sides of the build: it is there after the first
    /// command, even if the save has no text, and the build uses it up either way.
    /// </summary>
    private static void Continue(GameTestHost game)
    {
        game.Architecture.SendCommand<ContinueGameCommand>();
        Assert.True(game.Architecture.SendQuery(new HasPendingIntentQuery()));
        game.Architecture.SendCommand<BuildFromIntentCommand>();
        Assert.False(game.Architecture.SendQuery(new HasPendingIntentQuery()));
    }
}
