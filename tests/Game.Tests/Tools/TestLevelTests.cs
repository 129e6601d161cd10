/*
 * Checks what TestLevel does when its scene loads. If the static TestLevel.DirectStartScene names
 * that scene, the component selects its game mode and leaves an intent for a test board in
 * GameSetupSystem, unless an intent is already pending or a saved game of that mode exists.
 * Started prepares the host, the optional earlier intent and DirectStartScene before it loads the
 * scene, because the component acts during the load. Build then turns the pending intent into the
 * GameState that the tests read.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Tools;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because DirectStartScene
/// is static and shared by all of them.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class TestLevelTests
{
    /// <summary>
    /// Names the scene both when it is registered and in DirectStartScene; the direct start depends
    /// on the two being equal.
    /// </summary>
    private const string Scene = "Test play";

    [Fact]
    public void Started_directly_with_its_defaults_a_classic_scene_deals_8_by_8_with_99_hints_and_the_size_s_time()
    {
        using var game = Started(directly: true);

        Build(game);

        var state = game.GameState;
        Assert.Equal(GameMode.Classic, game.Session.SelectedGameMode);
        Assert.Equal((8, 8, 64), (state.NumRow, state.NumCol, state.TileCount.Value));
        // 8 x 8 gives 64 cells, and 64 / 2 = 32 kinds, so each kind lies on the board as exactly
        // one pair.
        Assert.Equal(32, state.TileReferences.Select(static t => t.EntityId).Distinct().Count());
        Assert.All(state.TileReferences.GroupBy(static t => t.EntityId), static kind => Assert.Equal(2, kind.Count()));
        Assert.Equal((99, 99, 1), (state.HintLeft.Value, state.ShuffleLeft.Value, state.LevelRound.Value));

        // 250 x 64 / 128 - 1.5: the deal's own limit, not the test level's 250.
        Assert.Equal(123.5f, state.TimeLimit.Value, 0.001f);
    }

    [Fact]
    public void On_the_real_play_screen_started_directly_the_test_board_is_the_one_played()
    {
        const string play = "Test play screen";
        using var game = new GameTestHost(host => host.RegisterScene(play, _ =>
        {
            PlaySceneParts.Build();
            TestLevel.AddTo();
        }));
        game.SetScreen(1280, 720, 96f);
        // Set before the load, since the component compares the name while the scene is being
        // built.
        TestLevel.DirectStartScene = play;

        game.Host.LoadScene(play);
        // The table is read only once the activity reports Playing, so the counts are those of the
        // board really in play.
        game.Runner.RunUntil(() => EngineObject.FindObjectOfType<PlayActivity>() is { Playing: true }, 30 * 64);

        var table = EngineObject.FindObjectOfType<PlayActivity>()!.UnitTable!;
        Assert.Equal(64, table.GetAllUnitAvailable().Count);
        Assert.Equal((8, 8, 99, 99), (game.GameState.NumRow, game.GameState.NumCol, game.GameState.HintLeft.Value, game.GameState.ShuffleLeft.Value));
    }

    [Fact]
    public void Started_directly_in_relax_it_deals_the_chosen_pattern_sized_and_timed_by_the_pattern_and_round()
    {
        using var game = Started(directly: true, level =>
        {
            level.TestGameMode = GameMode.Relax;
            level.RelaxTemplateId = 3;
            level.Round = 6;
        });

        Build(game);

        var state = game.GameState;
        // Tiles come in pairs, so an odd number of marked cells is rounded down: 61 would give 61
        // / 2 * 2 = 60.
        var cells = LevelData.RelaxLevels[3].Count(static c => c == '1') / 2 * 2;
        Assert.Equal(GameMode.Relax, game.Session.SelectedGameMode);
        Assert.Equal((GameMode.Relax, 3, 6), (state.CurrentGameMode, state.TemplateId, state.LevelRound.Value));
        Assert.Equal((8, 15, cells), (state.NumRow, state.NumCol, state.TileCount.Value));
        Assert.Equal(GameSetupSystem.RelaxTimeLimit(6, cells), state.TimeLimit.Value);
        Assert.Equal(GameSetupSystem.RelaxKinds(6), state.UniqueTileCount);
    }

    [Fact]
    public void A_pending_intent_wins_over_the_test_board_but_the_mode_is_still_chosen()
    {
        // The size and round differ from the test board's, and the same instance is looked for
        // afterwards, so a replaced intent cannot pass unnoticed.
        var menu = new GameIntent { StateData = new GameStateData { NumRow = 6, NumCol = 12, LevelRound = 4 } };
        using var game = Started(directly: true, level => level.TestGameMode = GameMode.Relax, menu);

        // The mode comes from the component although the board comes from the menu's intent; the
        // two are decided separately.
        Assert.Equal(GameMode.Relax, game.Session.SelectedGameMode);
        Assert.Same(menu, game.Architecture.GetSystem<GameSetupSystem>().ConsumeIntent());
    }

    /// <summary>
    /// The component keeps its default mode, Classic. A Classic save matches it, so no intent is
    /// set and the play screen can continue the save; a Relax save does not match, so the test
    /// board is dealt.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, false)]
    [InlineData(GameMode.Relax, true)]
    public void A_saved_game_of_its_mode_is_left_to_the_play_screen_to_continue(GameMode savedMode, bool testBoard)
    {
        using var game = new GameTestHost(host =>
        {
            host.RegisterScene(Scene, _ => TestLevel.AddTo());

            // A saved game is only offered for a mode whose play scene exists.
            host.RegisterScene("PlayChameleon", _ => { });
            host.RegisterScene("PlayFrenzy", _ => { });
        });
        game.Session.SelectedGameMode = savedMode;
        // The board, mode and round must be in the state before Save, which writes what the state
        // holds at that moment.
        BoardPicture.Fill(game.GameState, ["ab", "ba"]);
        game.GameState.CurrentGameMode = savedMode;
        game.GameState.LevelRound.Value = 7;
        game.Architecture.GetSystem<SaveSystem>().Save();

        TestLevel.DirectStartScene = Scene;
        game.Host.LoadScene(Scene);

        // In the Relax row the mode was Relax before the load, so Classic here shows that the
        // component changed it.
        Assert.Equal(GameMode.Classic, game.Session.SelectedGameMode);
        Assert.Equal(testBoard, game.Architecture.GetSystem<GameSetupSystem>().HasPendingIntent);
        // Dealing the test board must leave the saved game on offer, so this holds in both rows.
        Assert.True(game.Architecture.SendQuery(new SavedGameInfoQuery()).SavedGameAvailable);
    }

    [Fact]
    public void On_a_scene_reached_the_normal_way_or_visited_again_it_does_nothing()
    {
        // The component asks for Relax, so a mode that is still Classic proves it was not applied.
        using var game = Started(directly: false, level => level.TestGameMode = GameMode.Relax);
        var setup = game.Architecture.GetSystem<GameSetupSystem>();
        Assert.False(setup.HasPendingIntent);
        Assert.Equal(GameMode.Classic, game.Session.SelectedGameMode);

        // Started directly, the first visit takes the direct start; coming back later is a normal visit.
        TestLevel.DirectStartScene = Scene;
        game.Host.LoadScene(Scene);
        Assert.True(setup.HasPendingIntent);
        // Takes the first visit's intent away; otherwise it would still be pending after the
        // second load and hide whether that load set another.
        setup.ConsumeIntent();
        game.Host.LoadScene(Scene);
        Assert.False(setup.HasPendingIntent);
    }

    /// <summary>
    /// Loads the scene with the component in it and hands the running host to the caller, who
    /// disposes it. The configure action runs inside the scene builder, right after the component
    /// is added, and so again on every later load of the scene.
    /// </summary>
    private static GameTestHost Started(bool directly, Action<TestLevel>? configure = null, GameIntent? pending = null)
    {
        var game = new GameTestHost(host => host.RegisterScene(Scene, _ =>
        {
            var level = TestLevel.AddTo();
            configure?.Invoke(level);
        }));
        game.Session.CurrentThemeSize = 45;
        if (pending is not null)
        {
            game.Architecture.GetSystem<GameSetupSystem>().SetIntent(pending);
        }

        // Null is written too, so that a name left over from an earlier test cannot start this
        // scene directly.
        TestLevel.DirectStartScene = directly ? Scene : null;
        game.Host.LoadScene(Scene);
        return game;
    }

    /// <summary>
    /// Asserts the pending intent first, so that a component which did nothing fails here rather
    /// than at some later board check.
    /// </summary>
    private static void Build(GameTestHost game)
    {
        Assert.True(game.Architecture.SendQuery(new HasPendingIntentQuery()));
        game.Architecture.SendCommand<BuildFromIntentCommand>();
    }
}
