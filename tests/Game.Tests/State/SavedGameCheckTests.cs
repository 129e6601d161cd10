/*
 * Runs one table of saved games through two tests, one asking SavedGameInfoQuery as the menu does
 * and one continuing the save on a play screen. Each test gets a case's name, finds its row,
 * writes the save straight into the preferences, acts, and leaves the checks shared by both ways
 * to AssertOutcome. A row without a reason must be continued; a row with one must be refused for
 * that reason. The valid saves come from Classic and Relax, which build a small sound game and let
 * the row spoil one thing in it.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.State;

/// <summary>
/// Saved games, whole, damaged or edited, each with its outcome: continued on its mode's play screen, or unusable with
/// the reason the warning gives. Each is tried the two ways a saved game is reached: the menu asking whether there is
/// one (Resume), and the play screen continuing it.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class SavedGameCheckTests
{
    /// <summary>
    /// The fixed start of the warning. A row's Why is only looked for inside the text after it, so
    /// it may be a fragment, such as "lies outside the board".
    /// </summary>
    private const string Warning = "The saved game cannot be continued: ";

    /// <summary>
    /// The theories receive names instead of whole rows, so each case shows in the test results
    /// under a readable name. Find turns the name back into its row.
    /// </summary>
    public static TheoryData<string> Names => [.. Table.Select(static save => save.Name)];

    /// <summary>
    /// The base round has kinds 0, 1, 1, 0 in columns 0 to 3, so setting tiles 0 and 3 to kind 45
    /// keeps them a pair. Kinds count from 0: 45 is refused by a classic theme of 45 pictures, but
    /// fits the 46 of the unlocked theme and of the relax mode. A time left of -12 s passes with a
    /// limit of -12 s, while -1 s of 100 s is refused. 1e39 exceeds the largest float, about
    /// 3.4e38; the Replace that plants it needs the exact compact text "TimeLeft":80.
    /// </summary>
    private static Save[] Table =>
    [
        new("a classic round in play", Classic()),
        new("a relax round in play", Relax(), GameMode.Relax),
        new("a classic round of the hidden pictures, continued with them", Classic(d => d.TileReferences[0].EntityId = d.TileReferences[3].EntityId = 45), Unlocked: true),
        new("a relax round with the last hidden picture", Relax(d => d.TileReferences[0].EntityId = d.TileReferences[3].EntityId = 45), GameMode.Relax),
        new("a won round, its board empty", Classic(d => Empty(d).Won = true)),
        new("a won round whose time ran to 0 in the count-up", Classic(d => Empty(d).Won = true, timeLeft: 0f)),
        new("the end of the last pair: no tile left, not yet won", Classic(d => Empty(d))),
        new("a late round whose time limit is below 0", Classic(limit: -12f, timeLeft: -12f)),
        new("a round of 99 hints and shuffles", Classic(d => d.HintLeft = d.ShuffleLeft = 99)),

        new("{}", "{}", Why: "its board of 0 x 0 cells is out of range"),
        new("a lost game", Classic(d => d.Lost = true), Why: "it is a lost game"),
        new("saved in the adventure mode", Classic(d => d.CurrentGameMode = GameMode.Adventure), GameMode.Adventure, Why: "its mode 2 has no play scene (no scene \"PlayAdventure\")"),
        new("saved in mode 7", Classic(d => d.CurrentGameMode = (GameMode)7), (GameMode)7, Why: "its mode 7 has no play scene"),
        new("a classic game saved in the relax mode", Classic(), GameMode.Relax, Why: "it holds a game of mode 0 but was saved in mode 1"),
        new("a hidden picture on the stand-by pictures", Classic(d => d.TileReferences[0].EntityId = 45), Why: "a tile at (0, 0) is of kind 45, beyond the theme's 45 pictures"),
        new("a kind beyond every theme", Relax(d => d.TileReferences[1].EntityId = 300), GameMode.Relax, Why: "a tile at (1, 0) is of kind 300, beyond the theme's 46 pictures"),
        new("a negative kind", Classic(d => d.TileReferences[2].EntityId = -2), Why: "a tile at (2, 0) is of kind -2"),
        new("round 0", Classic(d => d.LevelRound = 0), Why: "its round 0 is not a round of play"),
        new("more time left than the round has", Classic(timeLeft: 130f), Why: "its time left of 130 s lies outside its round's time of 100 s"),
        new("a negative time left", Classic(timeLeft: -1f), Why: "its time left of -1 s lies outside"),
        new("a time too large for a number", Classic().Replace("\"TimeLeft\":80", "\"TimeLeft\":1e39", StringComparison.Ordinal), Why: "it is not a readable saved game"),
        new("a negative time since the last pair", Relax(d => d.ComboElapsed = -3f), GameMode.Relax, Why: "its time since the last pair, -3 s, is negative"),
        new("a negative shuffle stock", Classic(d => d.ShuffleLeft = -1), Why: "its stocks are not all 0 or more"),
        new("a negative count of hints used", Classic(d => d.HintUsed = -4), Why: "its stocks are not all 0 or more"),
        new("a relax board wider than its patterns", Relax(d => d.NumCol = 16), GameMode.Relax, Why: "its board of 8 x 16 cells is out of range"),
        new("a classic board of 33 rows", Classic(d => d.NumRow = 33), Why: "its board of 33 x 4 cells is out of range"),
        new("a board of no columns", Classic(d => Empty(d).NumCol = 0), Why: "its board of 2 x 0 cells is out of range"),
        new("a tile right of the board", Classic(d => d.TileReferences[3].GridX = 4), Why: "a tile at (4, 0) lies outside the board of 2 x 4 cells"),
        new("a tile above the board", Classic(d => d.TileReferences[3].GridY = -1), Why: "lies outside the board"),
        new("two tiles on one cell", Classic(d => d.TileReferences[3].GridX = 0), Why: "two tiles stand on the cell (0, 0)"),
        new("an empty entry in the tile list", Classic(d => d.TileReferences[0] = null!), Why: "the tile list has an empty entry"),
        new("no tile list", Classic(d => d.TileReferences = null!), Why: "it has no tile list"),
        new("a tile count that does not match", Classic(d => d.TileCount = 3), Why: "its tile count 3 does not match its 4 tiles"),
        new("not JSON", "{\"Version\":1,", Why: "it is not a readable saved game"),
        new("not an object", "[1,2,3]", Why: "it is not a readable saved game"),
        new("null", "null", Why: "it is not a readable saved game"),
        new("a member of the wrong type", "{\"Score\":\"many\"}", Why: "it is not a readable saved game"),
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_menu_offers_to_resume_exactly_the_saves_that_can_be_continued(string name)
    {
        var save = Find(name);
        using var game = new GameTestHost(GameScenes.RegisterAll);
        Plant(game, save);
        // Capturing starts after the save is planted, so AssertOutcome sees only what the query
        // itself logs.
        using var log = EngineLog.Capture();

        var info = game.Architecture.SendQuery(new SavedGameInfoQuery());

        Assert.Equal(save.Why is null, info.SavedGameAvailable);
        // The mode is reported for a refused save too, as it comes from its own key and not from
        // the text.
        Assert.Equal(save.SavedAs, info.SavedGameMode);
        // An unusable save reports round 1. Its text may not be readable at all, so it is parsed
        // here only for a row that must be accepted.
        Assert.Equal(save.Why is null ? PlainJson.FromJson<GameStateData>(save.Text).LevelRound : 1, info.Round);
        AssertOutcome(game, save, log);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_play_screen_continues_exactly_the_saves_that_can_be_continued(string name)
    {
        var save = Find(name);
        using var game = new GameTestHost(GameScenes.RegisterAll);
        game.SetScreen(1280, 720, 96f);
        Plant(game, save);
        using var log = EngineLog.Capture();

        // As Resume does: the saved mode, the continue intent, then the mode's play scene.
        game.Architecture.SendCommand(new SelectGameModeCommand(save.SavedAs));
        game.Architecture.SendCommand<ContinueGameCommand>();
        // The scene depends on the unlocked flag as well as on the mode, so the row's flag must
        // match the one Plant wrote to the profile.
        var scene = MenuFragmentBase.PlaySceneName(save.SavedAs, save.Unlocked);
        // Modes such as 2 and 7 have no play scene to load. The build command a play screen would
        // lead to is then sent directly, so that these saves are still checked and refused.
        if (game.Host.HasScene(scene))
        {
            game.Host.LoadScene(scene);
        }
        else
        {
            game.Architecture.SendCommand<BuildFromIntentCommand>();
        }

        game.Run(1f);

        if (save.Why is null)
        {
            var saved = PlainJson.FromJson<GameStateData>(save.Text);
            var screen = EngineObject.FindObjectOfType<PlayActivity>();
            Assert.Equal(scene, SceneManager.GetActiveScene().Name);
            Assert.NotNull(screen?.UnitTable);
            // The tiles on the screen are counted, not only those in the state: 4 for the base
            // round and 0 for a board saved empty, which must open all the same.
            Assert.Equal(saved.TileCount, screen!.UnitTable!.GetAllUnitAvailable().Count);
            Assert.Equal(saved.LevelRound, game.GameState.LevelRound.Value);
        }
        else
        {
            // For a refused save the play scene may have been loaded already, so this shows that
            // the game came back from it to the menu.
            Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        }

        AssertOutcome(game, save, log);
    }

    [Fact]
    public void A_save_continued_stays_saved_until_a_newer_save_or_the_game_over_replaces_it()
    {
        using var game = new GameTestHost(GameScenes.RegisterAll);
        var text = Classic();
        Plant(game, new Save("whole", text));

        // Continuing twice shows that the first continue did not use up the save.
        Continue(game);
        Continue(game);

        Assert.Equal(120, game.GameState.Score.Value);
        Assert.True(game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable);
        // A new store reads the file itself, so this compares what is on disk and not what the
        // running game holds in memory.
        Assert.Equal(text, new TwinTiles.Engine.Storage.PreferenceStore(game.PreferencesFile).GetString(SaveSystem.SavedDataKey));

        // The planted score is 120, so finding 130 in the store proves that the new save replaced
        // the old text.
        game.GameState.Score.Value = 130;
        game.Architecture.SendCommand<SaveGameCommand>();
        Assert.Equal(130, PlainJson.FromJson<GameStateData>(game.Prefs.GetString(SaveSystem.SavedDataKey, null)!).Score);

        // With the save deleted, a continue has nothing to build from and must end in the menu
        // after the next frame.
        game.Architecture.SendCommand<DeleteSavedCommand>();
        game.Architecture.SendCommand<ContinueGameCommand>();
        game.Architecture.SendCommand<BuildFromIntentCommand>();
        game.Frame();
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// Single throws on a missing or doubled name, so the names in the table must be unique.
    /// </summary>
    private static Save Find(string name) => Table.Single(save => save.Name == name);

    /// <summary>
    /// Writes the keys directly instead of going through SaveSystem, which could not produce
    /// damaged text. The mode has a key of its own beside the one inside the text, so a row can
    /// make the two disagree. The unlocked flag must be set as well, because it decides how many
    /// pictures the theme has.
    /// </summary>
    private static void Plant(GameTestHost game, Save save)
    {
        game.Profile.RealContentUnlocked = save.Unlocked;
        game.Prefs.SetBool(SaveSystem.SavedKey, true);
        game.Prefs.SetInt(SaveSystem.SavedGameModeKey, (int)save.SavedAs);
        game.Prefs.SetString(SaveSystem.SavedDataKey, save.Text);
    }

    /// <summary>
    /// Builds the saved game without loading a play scene. The frame lets a return to the menu take
    /// effect, so still being in the start scene means the save was accepted.
    /// </summary>
    private static void Continue(GameTestHost game)
    {
        game.Architecture.SendCommand<ContinueGameCommand>();
        game.Architecture.SendCommand<BuildFromIntentCommand>();
        game.Frame();
        Assert.Equal(GameTestHost.StartScene, SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// A continued save is still saved, untouched, with nothing said; an unusable one is said in one warning line
    /// with its reason, kept whole in a file beside the preferences, and no longer offered.
    /// </summary>
    private static void AssertOutcome(GameTestHost game, Save save, LogCapture log)
    {
        var folder = Path.GetDirectoryName(game.PreferencesFile)!;
        // Files with this prefix hold the text of refused saves, moved out of the preferences.
        var kept = Directory.GetFiles(folder, SaveSystem.UnusableFilePrefix + "*");
        var warnings = log.Entries.Where(static e => e.Severity >= LogSeverity.Warning).Select(static e => e.Message).ToList();
        if (save.Why is null)
        {
            Assert.Empty(warnings);
            Assert.Empty(kept);
            Assert.True(game.Prefs.GetBool(SaveSystem.SavedKey, false));
            return;
        }

        // Exactly one warning is allowed, even when the save is met more than once on the way
        // through the menu or the play screen.
        var warning = Assert.Single(warnings);
        Assert.StartsWith(Warning, warning, StringComparison.Ordinal);
        Assert.Contains(save.Why, warning, StringComparison.Ordinal);
        // The kept text must equal the planted one to the character, which also holds for text
        // that is not JSON.
        Assert.Equal(save.Text, File.ReadAllText(Assert.Single(kept)));
        // Both the flag and the text must go, or the same save would be offered and warned about
        // again.
        Assert.False(game.Prefs.GetBool(SaveSystem.SavedKey, false));
        Assert.False(game.Prefs.HasKey(SaveSystem.SavedDataKey));
    }

    /// <summary>A classic round of 2 x 4 cells in round 3: four tiles in the top row, 100 s with <paramref name="timeLeft"/> left.</summary>
    private static string Classic(Action<GameStateData>? change = null, float limit = 100f, float timeLeft = 80f) =>
        Game(GameMode.Classic, 2, 4, change, limit, timeLeft);

    /// <summary>The same round in the relax mode, on the patterns' 8 x 15 cells.</summary>
    private static string Relax(Action<GameStateData>? change = null) => Game(GameMode.Relax, 8, 15, change, 100f, 80f);

    /// <summary>
    /// Builds the sound round that the rows start from and returns it as JSON. The change runs
    /// last, just before the text is made.
    /// </summary>
    private static string Game(GameMode mode, int rows, int columns, Action<GameStateData>? change, float limit, float timeLeft)
    {
        var data = new GameStateData
        {
            CurrentGameMode = mode,
            NumRow = rows,
            NumCol = columns,
            LevelRound = 3,
            Score = 120,
            HintLeft = 2,
            ShuffleLeft = 3,
            UniqueTileCount = 2,
            TimeLimit = limit,
            TimeLeft = timeLeft,
            TileReferences =
            [
                new TileReference(0) { GridX = 0 },
                new TileReference(1) { GridX = 1 },
                new TileReference(1) { GridX = 2 },
                new TileReference(0) { GridX = 3 },
            ],
        };
        // The count is set before the change, so a row can break it: with 3 set against 4 tiles
        // the save is refused. A row that removes tiles must therefore correct the count itself.
        data.TileCount = data.TileReferences.Count;
        change?.Invoke(data);
        return PlainJson.ToJson(data);
    }

    /// <summary>
    /// Clears the tiles together with their count, since a count left at 4 would make the save
    /// unusable for another reason. It returns the same object, so a row can go on to set a member,
    /// as in Empty(d).Won = true.
    /// </summary>
    private static GameStateData Empty(GameStateData data)
    {
        data.TileReferences.Clear();
        data.TileCount = 0;
        return data;
    }

    /// <summary>A saved text, the mode it was saved in, whether the real content is unlocked, and why it cannot be continued (null: it can).</summary>
    private sealed record Save(string Name, string Text, GameMode SavedAs = GameMode.Classic, bool Unlocked = false, string? Why = null);
}
