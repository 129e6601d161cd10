using TwinTiles.Engine;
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
        game.GameState.LevelRound.Value = 6;
        game.GameState.CurrentGameMode = GameMode.Classic;

        game.Architecture.SendCommand<SaveGameCommand>();
        var info = game.Architecture.SendQuery(new SavedGameInfoQuery());

        Assert.Equal((true, GameMode.Relax, 6), (info.SavedGameAvailable, info.SavedGameMode, info.Round));
        Assert.Equal(1, game.Prefs.GetInt(SaveSystem.SavedGameModeKey, -1));

        game.Architecture.SendCommand<DeleteSavedCommand>();
        info = game.Architecture.SendQuery(new SavedGameInfoQuery());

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

        Assert.Equal(
            "{\"Version\":1,\"TileReferences\":[{\"EntityId\":5,\"GridX\":2,\"GridY\":1}],\"Score\":0,\"LevelRound\":0," +
            "\"CurrentGameMode\":1,\"TileCount\":1,\"NumRow\":8,\"NumCol\":16,\"HintLeft\":0,\"HintUsed\":0,\"ShuffleLeft\":0," +
            "\"ShuffleUsed\":0,\"UnitIndices\":[5],\"UniqueTileCount\":0,\"ComboLevel\":0,\"ComboElapsed\":0,\"TemplateId\":0," +
            "\"TimeLimit\":0,\"TimeLeft\":12.5,\"Won\":false,\"Lost\":false}",
            text);
        Assert.Contains(SaveSystem.SavedDataKey, File.ReadAllText(game.PreferencesFile));
    }

    [Fact]
    public void Continuing_loads_the_game_once_and_a_second_continue_returns_to_the_menu()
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
        state.LoadFrom(new GameStateData());
        var newLevels = 0;
        game.Architecture.RegisterEvent<NewLevelActivatedEvent>(_ => newLevels++);

        Continue(game);

        Assert.Equal((90, 4, 2, 6, 12), (state.Score.Value, state.LevelRound.Value, state.TileReferences.Count, state.NumRow, state.NumCol));
        Assert.False(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable);
        Assert.Equal(GameTestHost.StartScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(0, newLevels);

        Continue(game);

        Assert.Equal(Menu, SceneManager.GetActiveScene().Name);
        Assert.Equal(90, state.Score.Value);
    }

    public static TheoryData<string?, string> UnusableSaves => new()
    {
        { null, "missing" },
        { "", "empty" },
        { "{\"Version\":1,", "not JSON" },
        { "[1,2,3]", "not an object" },
        { "null", "null" },
        { "{\"Score\":\"many\"}", "a member of the wrong type" },
        { "{\"CurrentGameMode\":9,\"NumRow\":8,\"NumCol\":16}", "an unknown mode" },
        { "{\"NumRow\":-1,\"NumCol\":16}", "negative rows" },
        { "{\"NumRow\":0,\"NumCol\":16,\"TileCount\":1,\"TileReferences\":[{\"EntityId\":1,\"GridX\":0,\"GridY\":0}]}", "a tile on a board without rows" },
        { "{\"NumRow\":8,\"NumCol\":1000}", "too many columns" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileReferences\":null}", "no tile list" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileCount\":1,\"TileReferences\":[{\"EntityId\":1,\"GridX\":16,\"GridY\":0}]}", "a tile right of the board" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileCount\":1,\"TileReferences\":[{\"EntityId\":1,\"GridX\":0,\"GridY\":-1}]}", "a tile above the board" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileCount\":2,\"TileReferences\":[{\"EntityId\":1,\"GridX\":2,\"GridY\":3},{\"EntityId\":1,\"GridX\":2,\"GridY\":3}]}", "two tiles on one cell" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileCount\":1,\"TileReferences\":[{\"EntityId\":-2,\"GridX\":0,\"GridY\":0}]}", "a negative kind" },
        { "{\"NumRow\":8,\"NumCol\":16,\"TileCount\":3,\"TileReferences\":[{\"EntityId\":1,\"GridX\":0,\"GridY\":0}]}", "a count that does not match" },
    };

    [Theory]
    [MemberData(nameof(UnusableSaves))]
    public void An_unusable_save_is_no_saved_game_and_is_kept_in_a_file(string? text, string what)
    {
        using var game = NewGame();
        Plant(game, text);
        using var log = EngineLog.Capture();

        var info = game.Architecture.SendQuery(new SavedGameInfoQuery());

        Assert.False(info.SavedGameAvailable, what);
        Assert.Equal(1, info.Round);
        Assert.Equal(GameMode.Relax, info.SavedGameMode);
        Assert.False(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable);
        Assert.Contains(log.Entries, static e => e.Severity == LogSeverity.Warning && e.Message.Contains("saved game", StringComparison.Ordinal));
        AssertKept(game, text);
    }

    [Theory]
    [MemberData(nameof(UnusableSaves))]
    public void Continuing_an_unusable_save_returns_to_the_menu_and_keeps_the_text(string? text, string what)
    {
        using var game = NewGame();
        Plant(game, text);
        game.GameState.Score.Value = 77;
        game.Architecture.SendCommand<ContinueGameCommand>();
        using var log = EngineLog.Capture();

        game.Architecture.SendCommand<BuildFromIntentCommand>();

        Assert.Equal(Menu, SceneManager.GetActiveScene().Name);
        Assert.Equal(77, game.GameState.Score.Value);
        Assert.False(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable, what);
        Assert.DoesNotContain(log.Entries, static e => e.Severity == LogSeverity.Error);
        AssertKept(game, text);
    }

    private static GameTestHost NewGame() => new(static host => host.RegisterScene(Menu, static _ => { }));

    private static void Continue(GameTestHost game)
    {
        game.Architecture.SendCommand<ContinueGameCommand>();
        Assert.True(game.Architecture.SendQuery(new HasPendingIntentQuery()));
        game.Architecture.SendCommand<BuildFromIntentCommand>();
        Assert.False(game.Architecture.SendQuery(new HasPendingIntentQuery()));
    }

    private static void Plant(GameTestHost game, string? text)
    {
        game.Prefs.SetBool(SaveSystem.SavedKey, true);
        game.Prefs.SetInt(SaveSystem.SavedGameModeKey, (int)GameMode.Relax);
        if (text is not null)
        {
            game.Prefs.SetString(SaveSystem.SavedDataKey, text);
        }
    }

    private static void AssertKept(GameTestHost game, string? text)
    {
        var kept = Directory.GetFiles(Path.GetDirectoryName(game.PreferencesFile)!, SaveSystem.UnusableFilePrefix + "*");
        if (string.IsNullOrEmpty(text))
        {
            Assert.Empty(kept);
        }
        else
        {
            Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
            Assert.False(game.Prefs.HasKey(SaveSystem.SavedDataKey));
        }
    }
}
