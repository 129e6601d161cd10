using System.Globalization;
using System.Numerics;
using System.Text;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Region;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// A seeded player who presses at random, from the game's real start: mostly on the buttons a press would reach and
/// on the tiles, now and then on a pair the board's hint search finds (so rounds are won), anywhere at all, the back
/// key or the screenshot key, away from the window and back, or closes the window. Whenever the game quits it is
/// started again in the same process, for the same player. After every frame the log must hold no error and a board
/// in play must agree with the game state; the first fault stops the run with the seed and the last actions.
/// </summary>
internal sealed class RandomPlayer : IDisposable
{
    private const int RememberedActions = 40;
    private static readonly double[] Steps = [1.0 / 64.0, 1.0 / 16.0, 1.0 / 16.0, 0.25];
    private const string PlayActivityName = "PlayActivity";

    // What the player does, in parts per thousand: in a round, mostly tiles and pairs, and seldom a pause (a pause
    // often ends in the menu, and a classic round needs some seventy pairs to be won); elsewhere, mostly buttons.
    private static readonly (Act Act, int Weight)[] InPlay =
    [
        (Act.HudButton, 50), (Act.Pause, 4), (Act.Tile, 150), (Act.Pair, 450), (Act.Anywhere, 30), (Act.Back, 4),
        (Act.Screenshot, 5), (Act.LeaveWindow, 10), (Act.CloseWindow, 1), (Act.LongWait, 6), (Act.Wait, 290),
    ];

    private static readonly (Act Act, int Weight)[] OnMenus =
    [
        (Act.Button, 600), (Act.Tile, 20), (Act.Anywhere, 100), (Act.Back, 60), (Act.Screenshot, 20),
        (Act.LeaveWindow, 15), (Act.CloseWindow, 3), (Act.Wait, 182),
    ];

    private static readonly LookupFault[] Faults = [LookupFault.ServerError, LookupFault.Garbage, LookupFault.NoCode, LookupFault.Reset, LookupFault.Hang];

    private readonly System.Random _random;
    private readonly LogWatch _log = new();
    private readonly Queue<string> _recent = new();
    private readonly List<Vector2> _targets = [];
    private readonly List<(Vector2 Point, string Name)> _buttons = [];
    private readonly RoundWatch _round = new();
    private readonly string _player = Directory.CreateTempSubdirectory("random-player").FullName;
    private readonly string _standByPlayer = Directory.CreateTempSubdirectory("random-standby").FullName;
    private PlaySession _session;

    // How keen this start of the game is on joining pairs: a slow player loses rounds to the clock.
    private double _pairRate;

    public RandomPlayer(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
        _session = StartSession(SplashSceneBuilder.SceneName, _player);
    }

    public int Seed { get; }

    public int Events { get; private set; }

    public long Frames { get; private set; }

    public int Sessions { get; private set; }

    public long BoardChecks { get; private set; }

    public int Warnings => _log.WarningCount;

    /// <summary>The warning texts heard, with how often.</summary>
    public IReadOnlyDictionary<string, int> WarningTexts => _log.Warnings;

    public int BestScore { get; private set; }

    public int PairsTried { get; private set; }

    /// <summary>The scenes the run has shown.</summary>
    public HashSet<string> Scenes { get; } = [];

    /// <summary>The names of the buttons pressed.</summary>
    public HashSet<string> ButtonsPressed { get; } = [];

    /// <summary>The activities that have been current (the pop-ups among them).</summary>
    public HashSet<string> Activities { get; } = [];

    public PlaySession Session => _session;

    /// <summary>Plays <paramref name="events"/> events; throws <see cref="RandomPlayFault"/> at the first fault.</summary>
    public void Play(int events)
    {
        for (var i = 0; i < events; i++)
        {
            PlayOne();
        }
    }

    public void Dispose()
    {
        _session.Dispose();
        _log.Dispose();
        Directory.Delete(_player, recursive: true);
        Directory.Delete(_standByPlayer, recursive: true);
    }

    private void PlayOne()
    {
        Events++;
        if (!_session.IsRunning)
        {
            Restart();
        }

        var step = Steps[_random.Next(Steps.Length)];
        var extraFrames = _random.Next(0, 4);
        var action = Pick(_session.CurrentActivity == PlayActivityName ? InPlay : OnMenus) switch
        {
            Act.Button => PressButton(),
            Act.HudButton => PressButton(except: ButtonIds.Pause),
            Act.Pause => ScreenTargets.Button(ButtonIds.Pause) is { } pause ? Press(pause, ButtonIds.Pause) : PressTile(),
            Act.Tile => PressTile(),
            Act.Pair => _random.NextDouble() < _pairRate ? JoinPair() : PressTile(),
            Act.Anywhere => PressAnywhere(),
            Act.Back => _session.CurrentActivity == MenuSceneBuilder.SceneName && _random.Next(8) != 0 ? PressButton() : Key(KeyCode.Escape),
            Act.Screenshot => Key(KeyCode.P),
            Act.LeaveWindow => LeaveWindow(),
            Act.CloseWindow => CloseWindow(),
            Act.LongWait => Wait(ref extraFrames, 100, 400),
            _ => Wait(ref extraFrames, 4, 40),
        };
        Remember(action);
        RunFrames(_session.Runner.Input.Pending + extraFrames, step);
    }

    private Act Pick((Act Act, int Weight)[] table)
    {
        var total = 0;
        foreach (var (_, weight) in table)
        {
            total += weight;
        }

        var roll = _random.Next(total);
        foreach (var (act, weight) in table)
        {
            roll -= weight;
            if (roll < 0)
            {
                return act;
            }
        }

        return Act.Wait;
    }

    private string PressButton(string? except = null)
    {
        ScreenTargets.Buttons(_random, _buttons, except);
        if (_buttons.Count == 0)
        {
            return PressAnywhere();
        }

        var (point, name) = _buttons[_random.Next(_buttons.Count)];
        ButtonsPressed.Add(name);
        return Press(point, $"button \"{name}\"");
    }

    private string PressTile()
    {
        ScreenTargets.Tiles(_targets);
        return _targets.Count == 0 ? PressButton() : Press(_targets[_random.Next(_targets.Count)], "tile");
    }

    private string JoinPair()
    {
        if (_session.Board is not { IgnoreTouch: false } board || Camera.Main is not { } camera)
        {
            return PressTile();
        }

        var (first, second) = board.GetHint();
        if (first is null || second is null)
        {
            return PressTile();
        }

        PairsTried++;
        _session.Runner.Input.Tap(ScreenTargets.ScreenPoint(camera, first)).Tap(ScreenTargets.ScreenPoint(camera, second));
        return $"pair ({first.TableX},{first.TableY})-({second.TableX},{second.TableY})";
    }

    private string PressAnywhere() =>
        Press(new Vector2(_random.Next(Screen.Width), _random.Next(Screen.Height)), "anywhere");

    private string Press(Vector2 point, string what)
    {
        var input = _session.Runner.Input;
        if (_random.Next(4) == 0)
        {
            input.Click(point);
            return Text($"click {what} at ({point.X:0},{point.Y:0})");
        }

        input.Tap(point);
        return Text($"tap {what} at ({point.X:0},{point.Y:0})");
    }

    private string Key(KeyCode key)
    {
        _session.Runner.Input.PressKey(key);
        return $"key {key}";
    }

    private string LeaveWindow()
    {
        var window = _session.Runner.Window;
        window.IsFocused = false;
        RunFrames(1 + _random.Next(3), 0.25);
        window.IsFocused = true;
        return "away from the window and back";
    }

    private string CloseWindow()
    {
        _session.Runner.Window.ShouldClose = true;
        return "close the window";
    }

    private string Wait(ref int frames, int least, int most)
    {
        frames = _random.Next(least, most);
        return $"wait {frames} frames";
    }

    private void RunFrames(int frames, double step)
    {
        for (var i = 0; i < frames && _session.IsRunning; i++)
        {
            try
            {
                _session.Frame(step);
            }
            catch (Exception e)
            {
                throw Fault($"the frame threw {e}");
            }

            Frames++;
            AfterFrame();
        }
    }

    private void AfterFrame()
    {
        if (_log.ErrorCount > 0)
        {
            throw Fault("the log has an error line: " + string.Join(" | ", _log.FirstErrors));
        }

        if (!_session.IsRunning)
        {
            return;
        }

        Scenes.Add(_session.SceneName);
        if (_session.CurrentActivity is { } activity)
        {
            Activities.Add(activity);
        }

        if (_session.Board is { } board)
        {
            BoardChecks++;
            BestScore = Math.Max(BestScore, _session.Game.GameState.Score.Value);
            var problems = BoardSelfCheck.Problems(board, _session.Game.GameState);
            if (problems.Count > 0)
            {
                throw Fault("the board and the game state disagree: " + string.Join("; ", problems));
            }
        }

        if (_session.RunningBoard is { } running)
        {
            if (_round.Problem(running, _session.Game.GameState, _session.Runner.Clock.Seconds) is { } problem)
            {
                throw Fault(problem);
            }
        }
        else
        {
            _round.Pause();
        }
    }

    // The stand-by player never passes the region check: the game started at the menu, as a developer start does,
    // so the stand-by play scene is played too.
    private void Restart()
    {
        _session.Dispose();
        _session = _random.Next(8) == 0
            ? StartSession(MenuSceneBuilder.SceneName, _standByPlayer)
            : StartSession(SplashSceneBuilder.SceneName, _player);
    }

    private PlaySession StartSession(string firstScene, string folder)
    {
        Sessions++;
        var lookups = new List<LookupFault>();
        while (_random.Next(3) == 0)
        {
            lookups.Add(Faults[_random.Next(Faults.Length)]);
        }

        lookups.Add(LookupFault.Success);
        _pairRate = Math.Sqrt(_random.NextDouble());
        Remember(Text($"start the game at {firstScene}, lookups {string.Join(",", lookups)}, pair rate {_pairRate:0.00}"));
        try
        {
            var session = new PlaySession(folder, firstScene, [.. lookups]);

            // The engine's generator drawn from the seed: the deals still come from the framework's unseeded shuffle.
            session.Game.Host.Random.InitState(_random.Next());
            AfterStart(session);
            return session;
        }
        catch (Exception e)
        {
            throw Fault($"the start threw {e}");
        }
    }

    private void AfterStart(PlaySession session)
    {
        if (_log.ErrorCount > 0)
        {
            session.Dispose();
            throw Fault("the log has an error line: " + string.Join(" | ", _log.FirstErrors));
        }
    }

    private void Remember(string action)
    {
        if (_recent.Count == RememberedActions)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(Text($"#{Events} {action}"));
    }

    private RandomPlayFault Fault(string what)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Random play, seed {Seed}, event {Events}, frame {Frames}, session {Sessions}: {what}");
        text.AppendLine().Append(CultureInfo.InvariantCulture, $"On {_session.SceneName}, {_session.CurrentActivity}; at {_session.Runner.Clock.Seconds:0.000} s");
        if (_session.Play is { } play)
        {
            text.Append(CultureInfo.InvariantCulture, $"; playing {play.Playing}, paused {play.ActivityPaused}, board ignores touches {play.UnitTable?.IgnoreTouch}, round {_session.Game.GameState.LevelRound.Value}, {_session.Game.GameState.TileCount.Value} tiles");
        }
        text.AppendLine().Append("Last actions:");
        foreach (var action in _recent)
        {
            text.AppendLine().Append("  ").Append(action);
        }

        text.Append(StrayTileHits());
        return new RandomPlayFault(text.ToString());
    }

    // What a touch on the tile layer would hit that is no live tile, over a grid of window points.
    private string StrayTileHits()
    {
        if (!_session.IsRunning || Camera.Main is not { } camera)
        {
            return string.Empty;
        }

        var stray = new HashSet<string>();
        for (var x = 0; x < Screen.Width; x += 16)
        {
            for (var y = 0; y < Screen.Height; y += 16)
            {
                var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));
                if (!Physics.Raycast(ray, out var hit, TileTouchInput.RayLength, LayerMask.GetMask(TileTouchInput.TileLayerName)) || hit.GameObject is not { } o)
                {
                    continue;
                }

                // A destroyed object compares equal to null but can still be read.
                var destroyed = o == null;
                var tile = o!.GetComponent<GridEntity>();
                if (destroyed || tile is null || tile.UnitTable != _session.Board)
                {
                    stray.Add(Text($"{o.Name} destroyed {destroyed} active {o.ActiveInHierarchy} parent {o.Transform.Parent?.GameObject.Name} tile {tile is not null}"));
                }
            }
        }

        return stray.Count == 0 ? string.Empty : Environment.NewLine + "Stray hits on the tile layer: " + string.Join("; ", stray);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>What the random player can do in one event.</summary>
internal enum Act
{
    Button,
    HudButton,
    Pause,
    Tile,
    Pair,
    Anywhere,
    Back,
    Screenshot,
    LeaveWindow,
    CloseWindow,
    LongWait,
    Wait,
}

/// <summary>A fault found by random play, with the seed and the last actions that led to it.</summary>
internal sealed class RandomPlayFault(string message) : Exception(message);
