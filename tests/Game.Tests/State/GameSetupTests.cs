/*
 * Checks how a game is prepared and dealt. A command or a test gives GameSetupSystem an intent,
 * and BuildFromIntentCommand consumes it and fills GameStateModel with tiles, kinds and times.
 * Classic boards get their size from the screen and fill every cell, while Relax boards follow a
 * pattern from LevelData. The session's theme size has to be set before a build, because it limits
 * the picture ids. The helpers at the end turn tiles and patterns into sets that can be compared
 * without regard to order.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class GameSetupTests
{
    /// <summary>
    /// Larger than the highest kind count expected here, 42, so the theme does not cut the number
    /// of kinds unless a test sets a smaller size.
    /// </summary>
    private const int ThemeSize = 45;

    /// <summary>
    /// Every board size has an even number of cells, such as 6 × 12 = 72, so that all tiles can be
    /// paired. At 2400 × 1080 the result is the same for 96 and 1000 dpi.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 96f, 8, 16, 32)]
    [InlineData(2400, 1080, 1000f, 8, 16, 32)]
    [InlineData(1000, 450, 274f, 8, 16, 32)]
    [InlineData(1280, 720, 267f, 8, 16, 32)]
    [InlineData(640, 360, 133.5f, 8, 14, 30)]
    [InlineData(800, 480, 233f, 6, 12, 25)]
    [InlineData(2000, 1200, 233.2f, 9, 16, 34)]
    public void A_new_classic_game_takes_its_board_from_the_screen(int width, int height, float dpi, int rows, int columns, int kinds)
    {
        using var game = new GameTestHost();
        game.SetScreen(width, height, dpi);

        game.Architecture.SendCommand<StartNewGameIntentCommand>();
        // The command only leaves an intent behind. Taking it here shows the plan before anything
        // is dealt, which is why its tile list is still empty.
        var data = TakeIntent(game).StateData!;

        Assert.Equal((rows, columns, kinds), (data.NumRow, data.NumCol, data.UniqueTileCount));
        Assert.Equal((1, 9, 6, GameMode.Classic), (data.LevelRound, data.HintLeft, data.ShuffleLeft, data.CurrentGameMode));
        Assert.Empty(data.TileReferences);
    }

    /// <summary>
    /// In the last column 2:14 4:11 means 14 kinds with two tiles and 11 with four, 28 + 44 = 72
    /// tiles of 25 kinds. The time limits in the table grow by 1.953125 s a cell: 128 cells give
    /// 248.5 s and 144 give 279.75 s.
    /// </summary>
    [Theory]
    [InlineData(6, 12, 25, 139.125f, "2:14 4:11")]
    [InlineData(8, 14, 30, 217.25f, "2:4 4:26")]
    [InlineData(8, 16, 32, 248.5f, "4:32")]
    [InlineData(9, 16, 34, 279.75f, "4:30 6:4")]
    public void A_first_classic_round_fills_the_board_with_pairs_of_every_kind(int rows, int columns, int kinds, float timeLimit, string tilesPerKind)
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = ThemeSize;
        var newLevels = 0;
        // Registered before the build, so that an activation raised during it is counted.
        game.Architecture.RegisterEvent<NewLevelActivatedEvent>(_ => newLevels++);
        var setup = game.Architecture.GetSystem<GameSetupSystem>();
        setup.SetIntent(new GameIntent { StateData = new GameStateData { NumRow = rows, NumCol = columns, UniqueTileCount = kinds, LevelRound = 1 } });

        game.Architecture.SendCommand<BuildFromIntentCommand>();

        var state = game.GameState;
        Assert.Equal(1, newLevels);
        Assert.Equal(rows * columns, state.TileCount.Value);
        Assert.Equal(AllCells(rows, columns), Cells(state));
        Assert.Equal(tilesPerKind, KindHistogram(state));
        Assert.Equal(kinds, state.UnitIndices!.Distinct().Count());
        Assert.All(state.TileReferences, static t => Assert.InRange(t.EntityId, 0, ThemeSize - 1));
        Assert.Equal(timeLimit, state.TimeLimit.Value, 0.001f);
        Assert.Equal(timeLimit, state.TimeLeft.Value, 0.001f);
    }

    /// <summary>
    /// A theme of 20 pictures cuts the 32 requested kinds to 20, yet all 128 cells are still
    /// filled. A theme size of 0 sets no limit, and the 32 stay.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(0, 32)]
    public void The_kinds_are_pictures_of_the_theme(int themeSize, int kinds)
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = themeSize;
        var setup = game.Architecture.GetSystem<GameSetupSystem>();

        setup.SetupClassicGame(new GameIntent { StateData = new GameStateData { NumRow = 8, NumCol = 16, UniqueTileCount = 32, LevelRound = 1 } });

        var state = game.GameState;
        Assert.Equal(kinds, state.UniqueTileCount);
        Assert.All(state.TileReferences, t => Assert.InRange(t.EntityId, 0, kinds - 1));
        Assert.Equal(128, state.TileReferences.Count);
    }

    [Fact]
    public void A_new_relax_game_starts_on_one_of_the_first_ten_patterns()
    {
        using var game = new GameTestHost();
        game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Relax));

        game.Architecture.SendCommand<StartNewGameIntentCommand>();
        var data = TakeIntent(game).StateData!;

        // Any of the ten patterns may be picked, so only the range can be checked.
        Assert.InRange(data.TemplateId, 0, 9);
        Assert.Equal((1, 30, 2, 2), (data.LevelRound, data.UniqueTileCount, data.HintLeft, data.ShuffleLeft));
    }

    /// <summary>
    /// The kinds come from the round and replace the 30 in the intent. The count is an upper limit:
    /// round 6 of pattern 0 has 22 kinds but only 36 tiles, enough for at most 18 pairs.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 36, 10, 77.4f)]
    [InlineData(0, 6, 36, 22, 97.9f)]
    [InlineData(19, 11, 44, 12, 111f)]
    [InlineData(54, 45, 92, 37, 101f)]
    [InlineData(56, 61, 84, 42, 65.4f)]
    public void A_relax_round_deals_its_pattern_with_the_round_time_and_kinds(int template, int round, int tiles, int kinds, float timeLimit)
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = ThemeSize;
        game.Session.SelectedGameMode = GameMode.Relax;
        game.Architecture.GetSystem<GameSetupSystem>().SetIntent(
            new GameIntent { StateData = new GameStateData { TemplateId = template, LevelRound = round, UniqueTileCount = 30 } });

        game.Architecture.SendCommand<BuildFromIntentCommand>();

        var state = game.GameState;
        Assert.Equal((GameMode.Relax, 8, 15), (state.CurrentGameMode, state.NumRow, state.NumCol));
        Assert.Equal(tiles, state.TileCount.Value);
        Assert.Equal(kinds, state.UniqueTileCount);
        Assert.Equal(timeLimit, state.TimeLimit.Value, 0.001f);
        Assert.Equal(timeLimit, state.TimeLeft.Value, 0.001f);
        // A subset is enough, since a pattern with an odd number of cells loses one. The count on
        // the next line shows that no two tiles share a cell.
        Assert.Subset(PatternCells(template), Cells(state));
        Assert.Equal(tiles, Cells(state).Count);
        // Tiles are removed in pairs, so a kind with an odd count could never be cleared.
        Assert.All(state.TileReferences.GroupBy(static t => t.EntityId), static g => Assert.Equal(0, g.Count() % 2));
    }

    /// <summary>
    /// Pattern 19 deals 44 tiles in the table above, so it marks 45 cells and one of them has to
    /// stay empty.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(54)]
    public void An_odd_pattern_leaves_its_last_cell_empty(int template)
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = ThemeSize;

        game.Architecture.GetSystem<GameSetupSystem>().SetupRelaxGame(
            new GameIntent { StateData = new GameStateData { TemplateId = template, LevelRound = 1 } });

        var cells = PatternCells(template);
        // Puts the cells in reading order, row first. The factor 100 is above the 15 columns, so
        // no two cells get the same number: column 14 of row 7 is 714.
        var last = cells.Max(static c => (c.Y * 100) + c.X);
        var expected = cells.Where(c => (c.Y * 100) + c.X != last).ToHashSet();
        Assert.Equal(expected, Cells(game.GameState));
        Assert.Equal(0, game.GameState.TileCount.Value % 2);
    }

    /// <summary>
    /// The first indexes outside the patterns on either side: 56 still works in the table above.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(57)]
    public void A_relax_intent_for_a_missing_pattern_is_refused_before_anything_changes(int template)
    {
        using var game = new GameTestHost();
        // A marker value that would be lost if the setup reset the state before it checked the
        // pattern.
        game.GameState.Score.Value = 55;

        var error = Assert.Throws<ArgumentException>(() => game.Architecture.GetSystem<GameSetupSystem>().SetupRelaxGame(
            new GameIntent { StateData = new GameStateData { TemplateId = template, LevelRound = 1 } }));

        Assert.Equal("intent", error.ParamName);
        Assert.Equal(55, game.GameState.Score.Value);
    }

    [Fact]
    public void The_next_round_keeps_the_game_and_resets_the_round()
    {
        var data = new GameStateData
        {
            TileReferences = [new TileReference(2)],
            Score = 640, LevelRound = 3, CurrentGameMode = GameMode.Relax, TileCount = 1, NumRow = 8, NumCol = 15,
            HintLeft = 4, HintUsed = 2, ShuffleLeft = 5, ShuffleUsed = 1, UnitIndices = [2], UniqueTileCount = 16,
            ComboLevel = 3, ComboElapsed = 0.5f, TemplateId = 21, TimeLimit = 80f, TimeLeft = 12f, Won = true, Lost = true,
        };
        var intent = new GameIntent { LoadSaved = true };

        // Changes the given data in place and keeps it as the intent's own, so the caller's object
        // is already the next round afterwards. The round goes from 3 to 4, while the score, the
        // remaining hints and shuffles and the combo level carry over.
        intent.LoadNextLevel(data);

        Assert.False(intent.LoadSaved);
        Assert.Same(data, intent.StateData);
        Assert.Empty(data.TileReferences);
        Assert.Null(data.UnitIndices);
        Assert.Equal((4, false, false, 0, 0), (data.LevelRound, data.Won, data.Lost, data.HintUsed, data.ShuffleUsed));
        Assert.Equal((640, GameMode.Relax, 8, 15, 4, 5, 16, 3, 21), (data.Score, data.CurrentGameMode, data.NumRow, data.NumCol,
            data.HintLeft, data.ShuffleLeft, data.UniqueTileCount, data.ComboLevel, data.TemplateId));
    }

    [Fact]
    public void Only_the_last_intent_is_built_and_a_missing_one_is_an_error()
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = ThemeSize;
        var setup = game.Architecture.GetSystem<GameSetupSystem>();
        Assert.False(game.Architecture.SendQuery(new HasPendingIntentQuery()));

        setup.SetIntent(new GameIntent { StateData = new GameStateData { NumRow = 6, NumCol = 12, UniqueTileCount = 25, LevelRound = 1 } });
        var second = new GameIntent { StateData = new GameStateData { NumRow = 8, NumCol = 14, UniqueTileCount = 30, LevelRound = 1 } };
        setup.SetIntent(second);
        // The refused null leaves the second intent pending, as the query and the build below
        // show.
        Assert.Equal("intent", Assert.Throws<ArgumentNullException>(() => setup.SetIntent(null!)).ParamName);
        Assert.True(game.Architecture.SendQuery(new HasPendingIntentQuery()));

        game.Architecture.SendCommand<BuildFromIntentCommand>();

        Assert.Equal((8, 14), (game.GameState.NumRow, game.GameState.NumCol));
        Assert.False(setup.HasPendingIntent);
        // The first build consumed the intent, so a second one finds null and fails with the same
        // parameter name.
        Assert.Equal("intent", Assert.Throws<ArgumentNullException>(setup.BuildFromIntent).ParamName);
    }

    /// <summary>
    /// The result is in fractions of the screen. An inset of 72 on both sides of 720 pixels gives x
    /// = 72 / 720 = 0.1 and a width of 576 / 720 = 0.8. The 0.08 in y is kept free even when the
    /// safe area is the whole screen.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.08f, 1f)]
    [InlineData(72, 0.1f, 0.08f, 0.8f)]
    public void The_play_canvas_keeps_clear_of_the_unsafe_edges(int safeLeft, float x, float y, float width)
    {
        using var game = new GameTestHost();
        game.Runner.Window.SafeAreaOverride = new Rect(safeLeft, 0, 720 - (2 * safeLeft), 1280);
        game.SetScreen(720, 1280, 96f);

        var area = game.Architecture.GetSystem<GameSetupSystem>().GetPlayCanvasSafeArea();

        Assert.Equal(x, area.X, 0.0001f);
        Assert.Equal(y, area.Y, 0.0001f);
        Assert.Equal(width, area.Width, 0.0001f);
        Assert.Equal(0.92f, area.Height, 0.0001f);
    }

    /// <summary>
    /// Removes the pending intent from the system, so it works once for an intent.
    /// </summary>
    private static GameIntent TakeIntent(GameTestHost game) =>
        game.Architecture.GetSystem<GameSetupSystem>().ConsumeIntent() ?? throw new InvalidOperationException("no intent is pending");

    /// <summary>
    /// A set hides tiles on the same cell, so tests compare its size with the tile count as well.
    /// </summary>
    private static HashSet<(int X, int Y)> Cells(GameStateModel state) =>
        state.TileReferences.Select(static t => (t.GridX, t.GridY)).ToHashSet();

    private static HashSet<(int X, int Y)> AllCells(int rows, int columns) =>
        Enumerable.Range(0, rows).SelectMany(y => Enumerable.Range(0, columns).Select(x => (x, y))).ToHashSet();

    /// <summary>
    /// Pattern rows are separated by a bar and a 1 marks a cell. The text 011|100 gives (1, 0), (2,
    /// 0) and (0, 1).
    /// </summary>
    private static HashSet<(int X, int Y)> PatternCells(int template)
    {
        var rows = LevelData.RelaxLevels[template].Split('|');
        return Enumerable.Range(0, rows.Length)
            .SelectMany(y => Enumerable.Range(0, rows[y].Length).Where(x => rows[y][x] == '1').Select(x => (x, y)))
            .ToHashSet();
    }

    /// <summary>
    /// Groups the tiles by kind and then the kinds by their tile count, lowest first. Three kinds
    /// with 2, 2 and 4 tiles give 2:2 4:1.
    /// </summary>
    private static string KindHistogram(GameStateModel state) =>
        string.Join(" ", state.TileReferences.GroupBy(static t => t.EntityId).GroupBy(static g => g.Count())
            .OrderBy(static g => g.Key).Select(static g => $"{g.Key}:{g.Count()}"));
}
