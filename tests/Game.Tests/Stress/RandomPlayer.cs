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
    private static readonly LookupFault[] Faults = [LookupFault.ServerError, LookupFault.Garbage, LookupFault.NoCode, LookupFault.Reset, LookupFault.Hang];

    private readonly System.Random _random;
    private readonly LogWatch _log = new();
    private readonly Queue<string> _recent = new();
    private readonly List<Vector2> _targets = [];
    private readonly string _player = Directory.CreateTempSubdirectory("random-player").FullName;
    private readonly string _standByPlayer = Directory.CreateTempSubdirectory("random-standby").FullName;
    private PlaySession _session;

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

    /// <summary>The scenes the run has shown.</summary>
    public HashSet<string> Scenes { get; } = [];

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
        var roll = _random.Next(1000);
        var action = roll switch
        {
            < 450 => PressButton(),
            < 650 => PressTile(),
            < 770 => JoinPair(),
            < 850 => PressAnywhere(),
            < 900 => Key(KeyCode.Escape),
            < 920 => Key(KeyCode.P),
            < 940 => LeaveWindow(),
            < 943 => CloseWindow(),
            _ => Wait(ref extraFrames),
        };
        Remember(action);
        RunFrames(_session.Runner.Input.Pending + extraFrames, step);
    }

    private string PressButton()
    {
        ScreenTargets.Buttons(_random, _targets);
        return _targets.Count == 0 ? PressAnywhere() : Press(_targets[_random.Next(_targets.Count)], "button");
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

    private string Wait(ref int frames)
    {
        frames = 4 + _random.Next(40);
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
            var problems = BoardSelfCheck.Problems(board, _session.Game.GameState);
            if (problems.Count > 0)
            {
                throw Fault("the board and the game state disagree: " + string.Join("; ", problems));
            }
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
        Remember($"start the game at {firstScene}, lookups {string.Join(",", lookups)}");
        try
        {
            var session = new PlaySession(folder, firstScene, [.. lookups]);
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
        text.AppendLine().Append("Last actions:");
        foreach (var action in _recent)
        {
            text.AppendLine().Append("  ").Append(action);
        }

        return new RandomPlayFault(text.ToString());
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A fault found by random play, with the seed and the last actions that led to it.</summary>
internal sealed class RandomPlayFault(string message) : Exception(message);
