using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Region;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// A steady player for long runs: from the game's start it goes through the menu into the mode it is told, joins the
/// pair the board's hint search finds about twice a second, so rounds are won, takes the next round, and after a loss
/// restarts or goes back to the menu for the other mode. A round it is told to throw it leaves to the clock. It
/// presses only what a player could reach, through the live widgets and tiles.
/// </summary>
internal sealed class PairBot : IDisposable
{
    private const string PlayActivityName = "PlayActivity";

    // Frames between two presses: about a third of a second at 64 frames a second.
    private const int PressInterval = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("pair-bot").FullName;
    private int _sincePress;
    private string? _activity;

    /// <summary>Starts the game on a data folder of its own, which <paramref name="prepare"/> may fill first.</summary>
    public PairBot(Action<string>? prepare = null)
    {
        prepare?.Invoke(_folder);
        Session = new PlaySession(_folder, SplashSceneBuilder.SceneName, LookupFault.Success);
        Session.Runner.Clock.Step = Engine.Headless.ManualClock.DefaultStep;
    }

    public PlaySession Session { get; }

    /// <summary>The mode the bot picks on the mode panel.</summary>
    public GameMode Mode { get; set; } = GameMode.Classic;

    /// <summary>Whether the bot leaves the current round to the clock instead of joining pairs.</summary>
    public bool ThrowRound { get; set; }

    /// <summary>Whether the bot, after a loss, restarts in the same mode (else it goes back to the menu).</summary>
    public bool RestartAfterLoss { get; set; }

    /// <summary>The level-complete pop-ups seen (a relax round is won without one).</summary>
    public int RoundsWon { get; private set; }

    public int GamesLost { get; private set; }

    public int PairsJoined { get; private set; }

    /// <summary>Whether a round is running and takes presses: the play screen current, its board accepting touches.</summary>
    public bool InRound => Session.RunningBoard is not null;

    /// <summary>Decides what to press this frame (at most one press every few frames), then runs the frame.</summary>
    public void Frame()
    {
        if (++_sincePress >= PressInterval && Session.Runner.Input.Pending == 0 && Act())
        {
            _sincePress = 0;
        }

        Session.Runner.Frame();
        var activity = Session.CurrentActivity;
        if (activity != _activity)
        {
            _activity = activity;
            if (activity == "LevelComplete")
            {
                RoundsWon++;
            }
            else if (activity == "GameOver")
            {
                GamesLost++;
                ThrowRound = false;
            }
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void FrameUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames)
            {
                throw new InvalidOperationException($"the bot did not get there within {maxFrames} frames; it is on {Session.SceneName}, {Session.CurrentActivity}");
            }

            Frame();
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // An advert covers everything until it is closed.
    private bool Act() => Press("Close") || Session.CurrentActivity switch
    {
        MenuSceneBuilder.SceneName => Press(Mode == GameMode.Relax ? "Relax" : "Classic") || Press("Play"),
        PlayActivityName => !ThrowRound && JoinPair(),
        "LevelComplete" => Press("Next Button"),
        "GameOver" => RestartAfterLoss ? Press("Restart Button") : Press("Exit Button"),
        "PauseActivity" => Press("Resume Button"),
        _ => false,
    };

    private bool JoinPair()
    {
        if (Session.RunningBoard is null || Camera.Main is not { } camera)
        {
            return false;
        }

        var (first, second) = Session.RunningBoard!.GetHint();
        if (first is null || second is null)
        {
            return false;
        }

        Session.Runner.Input.Tap(ScreenTargets.ScreenPoint(camera, first)).Tap(ScreenTargets.ScreenPoint(camera, second));
        PairsJoined++;
        return true;
    }

    private bool Press(string button)
    {
        if (ScreenTargets.Button(button) is not Vector2 point)
        {
            return false;
        }

        Session.Runner.Input.Tap(point);
        return true;
    }
}
