/*
 * Checks that a round saved part-way and continued by a newly started game ends with the score,
 * stock, board and events of a round played through. Saved builds a world whose save goes into
 * _folder, the test drives it to a chosen moment and quits or pauses, and once that world is
 * disposed Continue opens a second one on the same folder. Expected values are fixed numbers or
 * come from a twin, a round that runs on without the interruption. Worlds are used one after
 * another, since helpers reach the game through statics such as Zu.EventBus and G.App.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using ZF;
using ZuOld;

namespace TwinTiles.Game.Tests.Play;

/// <summary>
/// Saves taken at the moments between a round's phases, through the ways a player saves, each continued by the game
/// started again on the same data folder (as the menu's Resume does) to the end the round would have reached.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class ContinuedSaveTests : IDisposable
{
    // The pair a-a at the top left leaves no move: the two b and the two c stand crosswise, walled in.
    private static readonly string[] LastPairBoard = ["aade", "fbcg", "hcbi", "jklm"];

    /// <summary>
    /// xUnit creates the class anew for each test case, so a case starts with an empty folder and
    /// finds no save of another. Worlds are disposed inside the test method, before Dispose deletes
    /// the folder under them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("continued-save").FullName;

    /// <summary>
    /// The strings double as the switch labels in the test below, letter for letter. A new row
    /// needs a case of the same text, or the default branch throws.
    /// </summary>
    public static TheoryData<string> Saves => new()
    {
        "won, quit under the level-complete count-up, continued twice",
        "last pair ending, pause button",
        "no move and no shuffle left",
        "a pair's end cut short by a focus loss, gravity still to come",
        "waiting for the automatic shuffle, quit",
        "a shuffle pressed while the automatic one waits, quit during its spin",
        "relax, quit in the second before the next pattern",
        "the last pair joined while the tiles fall, focus loss before its end",
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_continued_save_reaches_the_end_its_round_would_have_reached(string save)
    {
        switch (save)
        {
            case "won, quit under the level-complete count-up, continued twice":
            {
                int score;
                using (var world = Saved(["ab", "ab"]))
                {
                    JoinAll(world, (0, 0, 0, 1), (1, 0, 1, 1));
                    // The limits given to RunUntil are frames of 1/64 s: 64 is one second, 64 * 5
                    // five.
                    world.Game.Runner.RunUntil(() => world.Current == "LevelComplete", 64);
                    world.Frame();
                    score = world.State.Score.Value;
                    // Two pairs at 10 make 20, the win adds 100, and the whole seconds left of the
                    // 100 add the rest. A few seconds of play leave 95 to 99, so the score lies
                    // between 215 and 219.
                    Assert.InRange(score, 20 + 100 + 95, 20 + 100 + 99);
                    // Quits in the middle of the count-up, when the time left is already partly
                    // drained. A bonus worked out again from that drained time would come out
                    // lower than the score noted above.
                    world.Run(1.5f);
                    Assert.True(world.State.TimeLeft.Value < 90f, "the count-up has begun to drain the bar");
                    world.Game.Host.Quit();
                }

                // The second turn continues what the first continued game wrote at its own quit,
                // so a bonus paid again on each resume would show as a growing score or stock.
                for (var again = 0; again < 2; again++)
                {
                    using var continued = Continue(GameMode.Classic);
                    continued.Game.Runner.RunUntil(() => continued.Current == "LevelComplete", 64);
                    continued.Run(0.5f);
                    Assert.Equal(score, continued.State.Score.Value);
                    // The board fixture starts with 3 shuffles and the win gives one, so 4 means
                    // the gift was made once and not repeated by continuing.
                    Assert.Equal(4, continued.State.ShuffleLeft.Value);
                    continued.Game.Host.Quit();
                }

                break;
            }

            case "last pair ending, pause button":
            {
                using (var world = Saved(["a.", ".a"]))
                {
                    world.FinishAppear();
                    world.Table.HandleUnitTouch(world.At(0, 0));
                    world.Table.HandleUnitTouch(world.At(1, 1));
                    // Long enough for the pair to be counted off the board, yet before the
                    // level-complete screen: the win is decided but not shown.
                    world.Run(0.2f);
                    world.Activity.HandlePauseClick();
                    world.Frame();
                    var saved = SavedData();
                    // Read from disk while the first world still runs, so it is the pause that
                    // wrote it. The win and its extra shuffle (3 + 1) are already in the save, and
                    // continuing must not grant them again.
                    Assert.Equal((true, 0, 4), (saved.Won, saved.TileCount, saved.ShuffleLeft));
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                // Waits for either ending, so that a win wrongly continued as a loss stops here
                // and is named by the next assertion.
                continued.Game.Runner.RunUntil(() => continued.Current is "LevelComplete" or "GameOver", 64 * 5);
                continued.Frame();
                Assert.Equal("LevelComplete", continued.Current);
                Assert.InRange(continued.State.Score.Value, 10 + 100 + 98, 10 + 100 + 99);
                Assert.Equal(4, continued.State.ShuffleLeft.Value);
                break;
            }

            case "no move and no shuffle left":
            {
                // Written as a save of the game of today could leave it: the board without a move, the stock empty.
                using (var world = Saved(["..de", "fbcg", "hcbi", "jklm"], state => state.ShuffleLeft.Value = 0, continueSaved: false))
                {
                    // The scene was opened with no game to play, so the save written by the
                    // constructor is what the next start finds.
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                continued.Game.Runner.RunUntil(() => continued.Current == "GameOver", 64 * 5);
                continued.Run(0.2f);
                // Nobody touches a tile here: the continued game has to find by itself that the
                // board has no move and no shuffle can help.
                Assert.True(continued.State.Lost);
                Assert.Equal(Translate.LoseNoMove, PlayWorld.BannerText);
                break;
            }

            case "a pair's end cut short by a focus loss, gravity still to come":
            {
                // Round 2 pulls every tile down; the uninterrupted round shows where they end.
                string[] expected;
                // The twin gets no data folder of ours, so its save cannot mix with the one under
                // test.
                using (var twin = new PlayWorld(["ab", "cc", "ab"], state => state.LevelRound.Value = 2))
                {
                    twin.FinishAppear();
                    twin.Table.HandleUnitTouch(twin.At(0, 1));
                    twin.Table.HandleUnitTouch(twin.At(1, 1));
                    twin.Run(1f);
                    expected = twin.Picture();
                }

                using (var world = Saved(["ab", "cc", "ab"], state => state.LevelRound.Value = 2))
                {
                    world.FinishAppear();
                    world.Table.HandleUnitTouch(world.At(0, 1));
                    world.Table.HandleUnitTouch(world.At(1, 1));
                    // Stops 0.1 s into the pair's end, before the remaining tiles have dropped.
                    // The frame after the focus loss lets the game react to it, and only then
                    // comes the quit.
                    world.Run(0.1f);
                    world.Game.Runner.Window.IsFocused = false;
                    world.Frame();
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                continued.FinishAppear();
                continued.Run(0.5f);
                Assert.Equal(expected, continued.Picture());
                // Pins the twin as well: with the middle row c-c gone, the top a and b drop one
                // row. Without this, two boards wrong in the same way would pass.
                Assert.Equal(["..", "ab", "ab"], expected);
                BoardSelfCheck.Verify(continued.Table, continued.State);
                break;
            }

            case "waiting for the automatic shuffle, quit":
            {
                // The uninterrupted round shuffles 0.75 s of play after the pair: the continued one at the same time left.
                float expected;
                using (var twin = new PlayWorld(LastPairBoard))
                {
                    expected = TimeAtShuffle(twin);
                }

                using (var world = Saved(LastPairBoard))
                {
                    world.FinishAppear();
                    world.Table.HandleUnitTouch(world.At(0, 0));
                    world.Table.HandleUnitTouch(world.At(1, 0));
                    // 0.7 s after the pair, just short of the 0.75 s at which the shuffle comes.
                    // The zero checked next proves that the quit falls inside the wait.
                    world.Run(0.4f + 0.3f);
                    Assert.Equal(0, world.State.ShuffleUsed.Value);
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                // NaN differs from any real time, so a shuffle that happens without raising its
                // event fails the comparison below.
                var atShuffle = float.NaN;
                Zu.EventBus.Register<ShuffleEvent>(_ => atShuffle = continued.State.TimeLeft.Value);
                continued.Game.Runner.RunUntil(() => continued.State.ShuffleUsed.Value > 0, 64 * 5);
                // Lets the spin end before the board is asked for a hint.
                continued.Run(1f);
                // Compared exactly: a wait that started over, or a clock that lost or repeated one
                // frame of 1/64 s, would give another time.
                Assert.Equal(expected, atShuffle);
                Assert.Equal((1, 2), (continued.State.ShuffleUsed.Value, continued.State.ShuffleLeft.Value));
                Assert.NotNull(continued.Table.GetHint().Key);
                break;
            }

            case "a shuffle pressed while the automatic one waits, quit during its spin":
            {
                // Played through, the automatic shuffle still follows the pressed one and takes its own shuffle.
                (int Used, int Left) expected;
                using (var twin = new PlayWorld(LastPairBoard))
                {
                    PressShuffleWhileWaiting(twin);
                    // Three seconds cover the rest of the pressed shuffle's spin, the automatic
                    // shuffle after it and that one's spin.
                    twin.Run(3f);
                    expected = (twin.State.ShuffleUsed.Value, twin.State.ShuffleLeft.Value);
                }

                float timeAtQuit;
                using (var world = Saved(LastPairBoard))
                {
                    PressShuffleWhileWaiting(world);
                    world.Run(0.3f);
                    // Guards the timing of the case: if the spin became shorter than 0.3 s, the
                    // quit would no longer fall inside it.
                    Assert.Equal(RoundPhase.Shuffling, world.Activity.Round.Phase);
                    timeAtQuit = world.State.TimeLeft.Value;
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                continued.FinishAppear();
                continued.Run(3f);
                // Two shuffles used out of 3 leave 1. Checking the twin against numbers keeps both
                // rounds from agreeing on a wrong count.
                Assert.Equal((2, 1), expected);
                Assert.Equal(expected, (continued.State.ShuffleUsed.Value, continued.State.ShuffleLeft.Value));
                Assert.NotNull(continued.Table.GetHint().Key);
                // Only the 3 s of play may be taken from the clock; the round-start animation
                // before them costs nothing. The 0.1 s either way allows for about six frames.
                Assert.InRange(continued.State.TimeLeft.Value, timeAtQuit - 3.1f, timeAtQuit - 2.9f);
                break;
            }

            case "the last pair joined while the tiles fall, focus loss before its end":
            {
                // The round's clock has not begun: its time bonus is the whole round's time, not the filling bar's.
                int score;
                // This twin saves into the same folder, which does no harm: the next Saved writes
                // its own fresh board over it before anything is continued.
                using (var twin = Saved(["a.", ".a"]))
                {
                    JoinWhileFalling(twin);
                    twin.Game.Runner.RunUntil(() => twin.Current == "LevelComplete", 64 * 3);
                    twin.Frame();
                    score = twin.State.Score.Value;
                }

                using (var world = Saved(["a.", ".a"]))
                {
                    JoinWhileFalling(world);
                    world.Game.Runner.Window.IsFocused = false;
                    world.Frame();
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Classic);
                continued.Game.Runner.RunUntil(() => continued.Current == "LevelComplete", 64 * 5);
                continued.Frame();
                // 10 for the pair, 100 for the whole round's time and 100 for the win make 210.
                // Time read from the half-filled bar would give less.
                Assert.Equal(10 + (int)PlayWorld.RoundTime + 100, score);
                Assert.Equal(score, continued.State.Score.Value);
                break;
            }

            case "relax, quit in the second before the next pattern":
            {
                using (var world = Saved(["ab", "ab"], state =>
                {
                    state.CurrentGameMode = GameMode.Relax;
                    state.ShuffleLeft.Value = 1;
                    // Stocks of 1 and 0 differ from each other and from the fixture's 3, so a gift
                    // granted twice or to the wrong stock is easy to see.
                    state.HintLeft.Value = 0;
                }, scene: PlayFrenzySceneBuilder.Name, savedMode: GameMode.Relax))
                {
                    JoinAll(world, (0, 0, 0, 1), (1, 0, 1, 1));
                    Assert.True(world.State.Won);
                    // The win is in, but the round number is still 1: JoinAll ran only 0.5 s after
                    // the last pair, so the quit comes before the next pattern.
                    Assert.Equal(1, world.State.LevelRound.Value);
                    world.Game.Host.Quit();
                }

                using var continued = Continue(GameMode.Relax);
                continued.Game.Runner.RunUntil(() => continued.State.LevelRound.Value == 2, 64 * 3);
                // One shuffle (1 to 2) and one hint (0 to 1) are gained on the way to round 2,
                // once in all over the two runs.
                Assert.Equal((2, 1, 2), (continued.State.ShuffleLeft.Value, continued.State.HintLeft.Value, continued.State.LevelRound.Value));
                Assert.False(continued.State.Won);
                break;
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(save), save, null);
        }
    }

    [Fact]
    public void A_save_during_the_round_start_writes_the_rounds_time_without_touching_the_time_on_screen()
    {
        using var world = Saved(["ab", "ab"], state => state.TimeLeft.Value = 42f);
        world.Run(1f);
        var changes = 0;
        // Counting starts after the animation's frames, and no frame runs between here and the
        // assertions, so a change counted can only come from SaveGame.
        world.State.TimeLeft.Register(_ => changes++);

        world.Activity.SaveGame();

        Assert.Equal(0, changes);
        // 42 is below the limit of 100, so neither a full bar nor the partly filled one can pass
        // for it.
        Assert.Equal(42f, SavedData().TimeLeft);
    }

    [Fact]
    public void A_round_paused_or_saved_and_continued_at_its_moments_raises_its_events_once_in_order()
    {
        // No move at the start: the automatic shuffle, then the two pairs, the win, its count-up and the next round.
        string[] expected = ["shuffle", "joined", "joined", "won", "score bonus", "new level"];
        using (var through = new PlayWorld(NoMoveBoard))
        {
            Assert.Equal(expected, PlayToNextRound(through, pauseAtEachMoment: false));
        }

        using (var paused = new PlayWorld(NoMoveBoard))
        {
            Assert.Equal(expected, PlayToNextRound(paused, pauseAtEachMoment: true));
        }

        using (var world = Saved(NoMoveBoard))
        {
            world.FinishAppear();
            // The quit falls before the shuffle, so all six events are still to come and the
            // continued game has to raise the full list by itself.
            world.Run(0.3f);
            Assert.True(world.Activity.Round.ShuffleWaiting);
            world.Game.Host.Quit();
        }

        using var continued = Continue(GameMode.Classic);
        Assert.Equal(expected, PlayToNextRound(continued, pauseAtEachMoment: true));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Each kind's twin stands across the diagonal: no path of three segments joins them.
    private static readonly string[] NoMoveBoard = ["ab", "ba"];

    // Plays the round to the next one by its hints, pausing (and resuming) at every moment between its phases when
    // asked; returns the events raised meanwhile.
    private static List<string> PlayToNextRound(PlayWorld world, bool pauseAtEachMoment)
    {
        var journal = new List<string>();
        Zu.EventBus.Register<ShuffleEvent>(_ => journal.Add("shuffle"));
        Zu.EventBus.Register<EntityConnectedEvent>(_ => journal.Add("joined"));
        Zu.EventBus.Register<GameplayEndedEvent>(e => journal.Add(e.Won ? "won" : "lost"));
        Zu.EventBus.Register<StartScoreBonusEvent>(_ => journal.Add("score bonus"));
        // This event is listened for on the architecture, the others on Zu.EventBus; both feed one
        // journal, which keeps their order.
        world.Game.Architecture.RegisterEvent<NewLevelActivatedEvent>(_ => journal.Add("new level"));
        var last = world.Activity.Round.Phase;
        var pauses = 0;
        for (var frame = 0; world.Current != "LevelComplete"; frame++)
        {
            // The limit counts turns of the loop, 30 s of frames. The time run inside a pause is
            // not counted.
            Assert.True(frame < 64 * 30, "the round did not end");
            var round = world.Activity.Round;
            // A new phase pauses once, because last then takes its value. A waiting shuffle pauses
            // again on each turn until it starts, and the half second run after resuming is what
            // brings it nearer.
            if (pauseAtEachMoment && world.Current == PlaySceneParts.ActivityName && (round.Phase != last || round.ShuffleWaiting))
            {
                last = round.Phase;
                pauses++;
                world.Activity.HandlePauseClick();
                world.Run(0.6f);
                G.App!.GetActivity<PauseActivity>()!.HandleResumeClick();
                world.Run(0.5f);
            }

            // With no move on the board the hint is empty and nothing is touched, so the loop just
            // runs frames until the automatic shuffle has made one.
            if (world.Activity is { Playing: true, UnitTable.IgnoreTouch: false } && world.Table.GetHint() is { Key: { } a, Value: { } b })
            {
                world.Table.HandleUnitTouch(a);
                world.Table.HandleUnitTouch(b);
            }

            world.Frame();
        }

        // The round start, the wait for the shuffle, its spin, play, each pair's end.
        Assert.True(!pauseAtEachMoment || pauses >= 6, $"paused {pauses} times");
        world.Run(3f);
        G.App!.GetActivity<LevelCompleteActivity>()!.HandleNextLevelClick();
        world.Game.Runner.RunUntil(() => world.State.LevelRound.Value == 2, 64 * 3);
        return journal;
    }


    /// <summary>
    /// Leaves a save of this board in _folder. With continueSaved the world then plays it; without,
    /// it only stays on disk. savedMode is the mode it is saved under, and Continue must be given
    /// the same one.
    /// </summary>
    private PlayWorld Saved(string[] rows, Action<GameStateModel>? configure = null, bool continueSaved = true, string scene = PlaySceneBuilder.Name, GameMode savedMode = GameMode.Classic) =>
        new(rows, configure, scene: scene, continueSaved: continueSaved, savedMode: savedMode, dataFolder: _folder);

    // The game started again on the same data folder, continuing its saved game as the menu's Resume does.
    private PlayWorld Continue(GameMode mode) =>
        new(scene: mode == GameMode.Relax ? PlayFrenzySceneBuilder.Name : PlaySceneBuilder.Name, continueSaved: false, savedMode: mode, dataFolder: _folder, resume: true);

    /// <summary>
    /// Opens the preferences file anew, so it shows what has reached the disk and not what the
    /// running game holds in memory.
    /// </summary>
    private GameStateData SavedData() =>
        PlainJson.FromJson<GameStateData>(new PreferenceStore(Path.Combine(_folder, PreferenceLocation.FileName)).GetString(SaveSystem.SavedDataKey));

    private static void JoinAll(PlayWorld world, params (int X1, int Y1, int X2, int Y2)[] pairs)
    {
        world.FinishAppear();
        foreach (var (x1, y1, x2, y2) in pairs)
        {
            world.Table.HandleUnitTouch(world.At(x1, y1));
            world.Table.HandleUnitTouch(world.At(x2, y2));
            // Half a second lets one pair's end pass before the next pair is touched.
            world.Run(0.5f);
        }
    }

    // The only pair joined in the round-start animation, as its tiles fall into their cells.
    private static void JoinWhileFalling(PlayWorld world)
    {
        world.Run(0.7f);
        // Fails early if the animation gets shorter than 0.7 s, as the pair would then be joined
        // in normal play.
        Assert.Equal(RoundPhase.Appearing, world.Activity.Round.Phase);
        world.Table.HandleUnitTouch(world.At(0, 0));
        world.Table.HandleUnitTouch(world.At(1, 1));
        world.Run(0.1f);
        Assert.Equal(0, world.State.TileCount.Value);
    }

    // The pair that leaves no move, then the shuffle button pressed while the automatic shuffle waits.
    private static void PressShuffleWhileWaiting(PlayWorld world)
    {
        world.FinishAppear();
        world.Table.HandleUnitTouch(world.At(0, 0));
        world.Table.HandleUnitTouch(world.At(1, 0));
        // 0.5 s after the pair is still short of the automatic shuffle at 0.75 s, so the press
        // comes during the wait.
        world.Run(0.4f + 0.1f);
        Assert.True(world.Activity.Round.ShuffleWaiting);
        world.Activity.HandleShuffleClick();
        world.Frame();
        Assert.Equal(1, world.State.ShuffleUsed.Value);
    }

    /// <summary>
    /// Takes the time left inside the event itself, so frames run after the shuffle cannot shift
    /// it. The caller compares it exactly.
    /// </summary>
    private static float TimeAtShuffle(PlayWorld world)
    {
        var at = float.NaN;
        Zu.EventBus.Register<ShuffleEvent>(_ => at = world.State.TimeLeft.Value);
        world.FinishAppear();
        world.Table.HandleUnitTouch(world.At(0, 0));
        world.Table.HandleUnitTouch(world.At(1, 0));
        world.Game.Runner.RunUntil(() => world.State.ShuffleUsed.Value > 0, 64 * 3);
        return at;
    }
}
