using TwinTiles.Engine;

/// <summary>
/// Quick access to the game's state for screens that are not controllers themselves: the selected mode and the
/// best scores. The first call makes the one <see cref="UtilController"/> (and the architecture, if needed).
/// </summary>
public static class GameUtils
{
    private static UtilController? _controller;
    private static bool _initialised;

    /// <summary>The one controller; none after the application's quitting notification.</summary>
    public static UtilController? controller
    {
        get
        {
            EnsureInitialised();
            return _controller;
        }
    }

    private static UtilController Controller =>
        controller ?? throw new InvalidOperationException("GameUtils was used after the application quit.");

    /// <summary>The mode the player selected.</summary>
    public static GameMode GetGameMode() => Controller.SessionState.SelectedGameMode;

    /// <summary>The best score of <paramref name="mode"/>: the classic best for the classic mode, the relax best for every other.</summary>
    public static int GetHighScore(GameMode mode) =>
        mode == GameMode.Classic ? Controller.Profile.HighestScoreClassic.Value : Controller.Profile.HighestScoreFrenzy.Value;

    /// <summary>Stores <paramref name="score"/> as the best of <paramref name="mode"/> when it beats it.</summary>
    public static void SetHighScore(GameMode mode, int score)
    {
        if (mode == GameMode.Classic)
        {
            Controller.Profile.SaveScoreClassic(score);
        }
        else
        {
            Controller.Profile.SaveScoreFrenzy(score);
        }
    }

    /// <summary>Whether the real content is unlocked.</summary>
    public static bool IsRealContentUnlocked() => Controller.Profile.RealContentUnlocked;

    /// <summary>Drops the controller, at the application's quitting notification.</summary>
    public static void Deinit()
    {
        EnsureInitialised();
        _controller = null;
    }

    /// <summary>Forgets the controller, so that the next use starts over with the architecture of the time.</summary>
    internal static void ResetForTests()
    {
        _controller = null;
        _initialised = false;
    }

    // The class's one-time start, done on first use rather than in a static constructor so tests can start it again.
    private static void EnsureInitialised()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        var made = new UtilController();
        made.Init();
        _controller = made;
        if (EngineHost.Current is { } host)
        {
            host.Quitting += Deinit;
        }
    }
}
