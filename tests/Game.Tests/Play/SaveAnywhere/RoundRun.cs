using System.Globalization;
using System.Text;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using ZF;
using ZF.Math;
using ZuOld;
using Random = TwinTiles.Engine.Random;

namespace TwinTiles.Game.Tests.Play.SaveAnywhere;

/// <summary>How a round ended, read from the game state: equal for two runs that reached the same end.</summary>
internal sealed record RoundOutcome(string Result, int Round, int Score, int HintLeft, int HintUsed, int ShuffleLeft, int ShuffleUsed, float TimeLeft, int ComboLevel, float ComboElapsed, string Tiles)
{
    /// <summary>A game whose last save went with its loss: the continued game finds nothing to continue.</summary>
    public static readonly RoundOutcome NothingSaved = new("lost", 0, 0, 0, 0, 0, 0, 0f, 0, 0f, string.Empty);

    public static RoundOutcome Of(string result, GameStateModel state)
    {
        var tiles = new StringBuilder();
        foreach (var tile in state.TileReferences.OrderBy(t => t.GridY).ThenBy(t => t.GridX))
        {
            tiles.Append(CultureInfo.InvariantCulture, $"{tile.EntityId}@{tile.GridX},{tile.GridY} ");
        }

        return new RoundOutcome(
            result,
            state.LevelRound.Value,
            state.Score.Value,
            state.HintLeft.Value,
            state.HintUsed.Value,
            state.ShuffleLeft.Value,
            state.ShuffleUsed.Value,
            state.TimeLeft.Value,
            state.ComboLevel.Value,
            state.ComboElapsed.Value,
            tiles.ToString());
    }

    /// <summary>Whether <paramref name="continued"/> is the end this round reached: a loss is a loss, saved or not.</summary>
    public bool Matches(RoundOutcome continued) =>
        continued == this || (continued == NothingSaved && Result == "lost");
}

/// <summary>
/// One start of the game, headless at 1280 x 720, on a data folder of the test's, playing one round of a play scene
/// with <see cref="ScriptedPlayer"/> until the round's end: the level-complete or game-over pop-up (classic), the won
/// round waiting for its next pattern or the game-over pop-up (relax). Every shuffle reseeds the engine's generator
/// from the board it mixes, so two runs that reach the same board mix it the same way, whichever frames led there.
/// </summary>
internal sealed class RoundRun : IDisposable
{
    /// <summary>The most frames a round may take before the run gives up.</summary>
    public const int FrameLimit = 64 * 90;

    private readonly ScriptedPlayer _player;

    private RoundRun(string folder, GameMode mode, int dealt, Action<GameTestHost> prepare)
    {
        Mode = mode;
        Game = new GameTestHost(GameScenes.RegisterAll, dataFolder: folder);
        Game.SetScreen(1280, 720, 96f);
        Game.Architecture.SendCommand(new SelectGameModeCommand(mode));
        prepare(Game);
        Zu.EventBus.Register<ShuffleEvent>(_ => Random.InitState(BoardSeed()));

        _player = new ScriptedPlayer(mode == GameMode.Relax ? 0.25f : 0.5f, dealt);
        Game.Host.LoadScene(mode == GameMode.Relax ? PlayFrenzySceneBuilder.Name : PlaySceneBuilder.Name);
    }

    public GameTestHost Game { get; }

    public GameMode Mode { get; }

    public int Frames { get; private set; }

    public GameStateModel State => Game.GameState;

    public PlayActivity? Activity => G.App?.GetActivity<PlayActivity>();

    public string? Current => G.App?.CurrentActivity?.UniqueName;

    /// <summary>The end, once the round has reached it.</summary>
    public RoundOutcome? Outcome { get; private set; }

    /// <summary>
    /// A new round dealt by the game from <paramref name="seed"/>: a classic board of <paramref name="rows"/> x
    /// <paramref name="columns"/> on the gravity pattern of <paramref name="round"/>, or the relax pattern
    /// <paramref name="round"/> names.
    /// </summary>
    public static RoundRun Deal(string folder, GameMode mode, int seed, int round, int rows, int columns, int kinds, int shuffles) =>
        new(folder, mode, Dealt(mode, round, rows, columns), game =>
        {
            MathExtensions.SeedForTests(seed);
            Random.InitState(seed);
            var setup = game.Architecture.GetSystem<GameSetupSystem>();
            if (mode == GameMode.Relax)
            {
                setup.PrepareNewGameRelax();
                var relax = setup.ConsumeIntent()!;
                relax.StateData!.TemplateId = round;
                relax.StateData.ShuffleLeft = shuffles;
                setup.SetIntent(relax);
                return;
            }

            setup.SetIntent(new GameIntent
            {
                StateData = new GameStateData
                {
                    NumRow = rows,
                    NumCol = columns,
                    LevelRound = round,
                    UniqueTileCount = kinds,
                    ShuffleLeft = shuffles,
                    HintLeft = 2,
                },
            });
        });

    /// <summary>
    /// A round on the board drawn by <paramref name="rows"/> (see <see cref="BoardPicture"/>), continued as a saved
    /// game: boards with traps that a dealt board rarely holds, such as a pair after which no move is left.
    /// </summary>
    public static RoundRun Drawn(string folder, GameMode mode, int seed, string[] rows, int round, int shuffles) =>
        new(folder, mode, DrawnTiles(rows), game =>
        {
            Random.InitState(seed);
            var state = game.GameState;
            BoardPicture.Fill(state, rows);
            state.CurrentGameMode = mode;
            state.LevelRound.Value = round;
            state.ShuffleLeft.Value = shuffles;
            state.HintLeft.Value = 2;
            state.TimeLimit.Value = 60f;
            state.TimeLeft.Value = 60f;
            game.Architecture.GetSystem<SaveSystem>().Save();
            game.Architecture.SendCommand(new ContinueGameCommand());
        });

    /// <summary>The game started again on <paramref name="folder"/>, continuing its saved game as the menu's Resume does.</summary>
    public static RoundRun Continue(string folder, RoundPlan plan, int seed)
    {
        var available = false;
        var mode = plan.Mode;
        var run = new RoundRun(folder, mode, plan.Tiles, game =>
        {
            Random.InitState(seed ^ 0x5a5a);
            available = game.Architecture.GetSystem<SaveSystem>().SavedGameAvailable;
            game.Architecture.SendCommand(new ContinueGameCommand());
        });
        if (!available)
        {
            run.Outcome = RoundOutcome.NothingSaved;
        }

        return run;
    }

    /// <summary>The player's move, if it has one, then one frame; then whether the round has ended.</summary>
    public void Step()
    {
        if (Current == PlaySceneParts.ActivityName && Activity is { } play)
        {
            _player.Act(play, State);
        }

        Game.Frame();
        Frames++;
        Outcome ??= Ended();
    }

    /// <summary>Plays on until the round's end.</summary>
    public RoundOutcome Finish()
    {
        while (Outcome is null)
        {
            if (Frames > FrameLimit)
            {
                throw new InvalidOperationException($"the round did not end within {FrameLimit} frames: {Current}, phase {Activity?.Round.Phase}, {State.TileCount.Value} tiles, {State.TimeLeft.Value} s left");
            }

            Step();
        }

        return Outcome;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>The tiles a round is dealt: a full classic rectangle, or the cells of the relax pattern.</summary>
    public static int Dealt(GameMode mode, int round, int rows, int columns) =>
        mode == GameMode.Relax ? LevelData.RelaxLevels[round].Count(c => c == '1') : rows * columns;

    /// <summary>The tiles of a drawn board.</summary>
    public static int DrawnTiles(string[] rows) => rows.Sum(row => row.Count(c => c != '.'));

    private RoundOutcome? Ended()
    {
        var current = Current;
        if (current == "GameOver")
        {
            return RoundOutcome.Of("lost", State);
        }

        if (Mode == GameMode.Relax)
        {
            return Activity is { Round.Phase: RoundPhase.NextPatternPending } ? RoundOutcome.Of("won", State) : null;
        }

        // Once the level-complete pop-up has started it has added the time bonus; its bar drains a second later.
        return current == "LevelComplete" && G.App!.CurrentActivity!.State == ZuActivityState.Active ? RoundOutcome.Of("won", State) : null;
    }

    // The board's kinds and cells with the round's counters: the same board mixes the same way.
    // The same in every process, so a printed seed plays the same game again.
    private int BoardSeed()
    {
        var hash = 17;
        void Add(int value) => hash = unchecked((hash * 31) + value);
        Add(State.LevelRound.Value);
        Add(State.ShuffleUsed.Value);
        Add(State.Score.Value);
        foreach (var tile in State.TileReferences.OrderBy(t => t.GridY).ThenBy(t => t.GridX))
        {
            Add(tile.EntityId);
            Add(tile.GridX);
            Add(tile.GridY);
        }

        return hash;
    }
}
