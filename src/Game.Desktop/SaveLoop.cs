using System.Globalization;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using ZF;
using ZuOld;

namespace TwinTiles.Desktop;

/// <summary>
/// The <c>--save-loop</c> developer option, for crash tests: the game, headless on the classic play screen, which
/// continues the saved game it finds; then, over and over, the score is set to ten times the next game number and the
/// play screen is made to save it the player's ways, a focus loss and a pause by the back key in turn. It says
/// "continued N" (or "continued none" for a new game) and "saved N" once each save is in the preferences, so a test
/// that kills it knows which games can be on disk.
/// </summary>
internal static class SaveLoop
{
    /// <summary>The preference written at the first start and checked at every later one, to tell a whole file.</summary>
    public const string MarkerKey = "SaveLoopMarker";

    private const string Marker = "written once, kept whole";

    private const int FramesPerSecond = 64;

    // Generous: the play screen deals, then shows the board in its appear animation, before a round is played.
    private const int MaxFramesPerStep = FramesPerSecond * 30;

    /// <summary>Runs until <paramref name="saves"/> saves (no limit when null) or a quitting signal; 3 when the play screen goes wrong.</summary>
    public static int Run(int? saves, string regionCheckUrl, PreferenceStore preferences, QuitSignals signals) =>
        RunHeadless("save loop", regionCheckUrl, preferences, runner => Loop(runner, preferences, saves, signals));

    /// <summary>
    /// The game headless in a 1280 x 720 window on <paramref name="preferences"/>, handed to <paramref name="loop"/>, which
    /// starts it and gives what went wrong (null: nothing); that is written after <paramref name="name"/> and gives 3.
    /// Otherwise the exit status of the quit.
    /// </summary>
    internal static int RunHeadless(string name, string regionCheckUrl, PreferenceStore preferences, Func<HeadlessRunner, string?> loop)
    {
        using var runner = DesktopChoices.Headless(preferences, (1280, 720));
        var host = runner.Host;
        GameLaunch.Prepare(host, regionCheckUrl);
        var result = loop(runner);
        if (host.IsRunning)
        {
            host.Quit();
        }

        if (result is not null)
        {
            Console.Error.WriteLine(name + ": " + result);
            return 3;
        }

        return Program.QuitStatus(host);
    }

    // Null when every save went as it should; otherwise what went wrong.
    private static string? Loop(HeadlessRunner runner, PreferenceStore preferences, int? saves, QuitSignals signals)
    {
        var whole = preferences.GetString(MarkerKey, string.Empty).Length > 0 || !preferences.HasKey(SaveSystem.SavedKey);
        if (!whole)
        {
            return "the preferences have lost the marker written at the first start";
        }

        preferences.SetString(MarkerKey, Marker);
        runner.Host.Start(PlaySceneBuilder.Name);
        var screen = EngineObject.FindObjectOfType<PlayActivity>();
        if (screen is null || !FramesUntil(runner, () => screen.Playing))
        {
            return "the play screen did not start a round";
        }

        var state = GameArchitecture.Instance.GetModel<GameStateModel>();
        var score = state.Score.Value;
        if (score % 10 != 0 || state.TileCount.Value != state.TileReferences.Count)
        {
            return $"the continued game is not one this loop saved: score {score}, {state.TileCount.Value} tiles counted, {state.TileReferences.Count} on the board";
        }

        Console.Out.WriteLine("continued " + (score == 0 ? "none" : (score / 10).ToString(CultureInfo.InvariantCulture)));
        var first = (score / 10) + 1;
        for (var n = first; (saves is null || n < first + saves) && signals.Received is null; n++)
        {
            // The round never runs out: a lost game is not saved.
            state.Score.Value = n * 10;
            state.TimeLeft.Value = state.TimeLimit.Value;
            var saved = n % 2 == 0 ? LoseFocus(runner) : PauseAndResume(runner, screen);
            if (saved is not null)
            {
                return saved;
            }

            var stored = Zu.PlayerPrefs.GetString(SaveSystem.SavedDataKey, string.Empty) ?? string.Empty;
            if (stored.Length == 0 || PlainJson.FromJson<GameStateData>(stored).Score != n * 10)
            {
                return $"the play screen did not save game {n}";
            }

            Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
        }

        return null;
    }

    private static string? LoseFocus(HeadlessRunner runner)
    {
        runner.Window.IsFocused = false;
        runner.RunFrames(1);
        runner.Window.IsFocused = true;
        runner.RunFrames(1);
        return null;
    }

    private static string? PauseAndResume(HeadlessRunner runner, PlayActivity screen)
    {
        runner.Input.PressKey(KeyCode.Escape);
        PauseActivity? pause = null;
        if (!FramesUntil(runner, () => (pause = EngineObject.FindObjectOfType<PauseActivity>()) is { State: ZuActivityState.Active }))
        {
            return "the back key did not pause the game";
        }

        // The pop-up takes no press while it drops in (half a second).
        runner.RunFrames(FramesPerSecond);
        pause!.HandleResumeClick();
        return FramesUntil(runner, () => screen.Playing && !screen.ActivityPaused) ? null : "the pause did not give the round back";
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most 30 seconds of game time; whether it held.</summary>
    internal static bool FramesUntil(HeadlessRunner runner, Func<bool> condition) =>
        runner.Host.Run(runner.Pacing, condition, MaxFramesPerStep).ConditionHeld;
}
