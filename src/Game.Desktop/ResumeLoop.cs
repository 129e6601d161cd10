using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using ZuOld;

namespace TwinTiles.Desktop;

/// <summary>
/// The <c>--resume-loop MODE</c> developer option, for crash tests: the game, headless, opens the menu and takes its
/// Resume (or, with nothing saved, starts a new game of MODE, classic or relax), then plays on until it is stopped:
/// it joins pairs, takes the next round, and every two seconds or less loses the focus, which saves, at the pace of a
/// headless game (64 frames a second). It says
/// "continued ROUND SCORE TILES HASH" for the saved game it resumed (or "continued none") once the play screen has
/// it, and "saved ROUND SCORE TILES HASH" for every save it sees reach the preferences, so a test that kills it knows
/// which games can be on disk.
/// </summary>
internal static class ResumeLoop
{
    // Frames between two pairs, and the longest run of frames between two focus losses (two seconds).
    private const int FramesPerPair = 12;
    private const int MaxFramesBetweenSaves = 128;

    /// <summary>Runs until <paramref name="frames"/> frames of play (no limit when null) or a quitting signal; 3 when the game goes wrong.</summary>
    public static int Run(GameMode newGameMode, int? frames, string regionCheckUrl, PreferenceStore preferences, QuitSignals signals) =>
        SaveLoop.RunHeadless("resume loop", regionCheckUrl, preferences, runner => Loop(runner, preferences, newGameMode, frames, signals));

    /// <summary>The saved text's round, score, tile count and a short hash of the whole text.</summary>
    public static string Signature(string text)
    {
        var data = PlainJson.FromJson<GameStateData>(text);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];
        return string.Create(CultureInfo.InvariantCulture, $"{data.LevelRound} {data.Score} {data.TileCount} {hash}");
    }

    // Null when the game played as it should; otherwise what went wrong.
    private static string? Loop(HeadlessRunner runner, PreferenceStore preferences, GameMode newGameMode, int? frames, QuitSignals signals)
    {
        runner.Host.Start(MenuSceneBuilder.SceneName);
        MainMenuFrag? menu = null;
        if (!SaveLoop.FramesUntil(runner, () => (menu = EngineObject.FindObjectOfType<MainMenuFrag>()) is { MainObject.ActiveInHierarchy: true }))
        {
            return "the menu did not open";
        }

        var architecture = GameArchitecture.Instance;
        var found = preferences.GetString(SaveSystem.SavedDataKey, string.Empty);
        var resumed = architecture.SendQuery(new SavedGameInfoQuery()).SavedGameAvailable;
        if (resumed)
        {
            menu!.HandleResumeClick();
        }
        else
        {
            architecture.SendCommand(new SelectGameModeCommand(newGameMode));
            architecture.SendCommand(new StartNewGameIntentCommand());
            menu!.RequestPlaySceneLoad();
        }

        PlayActivity? screen = null;
        if (!SaveLoop.FramesUntil(runner, () => (screen = EngineObject.FindObjectOfType<PlayActivity>()) is { UnitTable: not null }))
        {
            return "the play screen did not set up a board";
        }

        var state = architecture.GetModel<GameStateModel>();
        if (resumed && Problem(PlainJson.FromJson<GameStateData>(found), state) is { } problem)
        {
            return "the play screen did not continue the saved game: " + problem;
        }

        Console.Out.WriteLine("continued " + (resumed ? Signature(found) : "none"));
        var lastSaved = preferences.GetString(SaveSystem.SavedDataKey, string.Empty);
        var random = new System.Random();
        var untilSave = random.Next(MaxFramesBetweenSaves);

        // Play is paced as a player sees it, so a kill some time after the resume meets what that time of play does.
        runner.Pacing = FramePacing.RealTime(runner.Clock);
        for (var frame = 0; (frames is null || frame < frames) && signals.Received is null; frame++)
        {
            // The round never runs out and never sticks: a lost game is not saved.
            state.TimeLeft.Value = Math.Max(state.TimeLeft.Value, state.TimeLimit.Value);
            state.ShuffleLeft.Value = Math.Max(state.ShuffleLeft.Value, 1);
            Play(screen!, frame);
            if (--untilSave <= 0)
            {
                runner.Window.IsFocused = false;
                runner.RunFrames(1);
                runner.Window.IsFocused = true;
                untilSave = random.Next(MaxFramesBetweenSaves);
            }

            runner.RunFrames(1);
            var saved = preferences.GetString(SaveSystem.SavedDataKey, string.Empty);
            if (saved.Length > 0 && saved != lastSaved)
            {
                lastSaved = saved;
                Console.Out.WriteLine("saved " + Signature(saved));
            }
        }

        return null;
    }

    // What the player does this frame: a pair now and then, the next round once one is won, the way back from a pause.
    private static void Play(PlayActivity screen, int frame)
    {
        if (EngineObject.FindObjectOfType<LevelCompleteActivity>() is { State: ZuActivityState.Active } complete)
        {
            complete.HandleNextLevelClick();
        }
        else if (EngineObject.FindObjectOfType<PauseActivity>() is { State: ZuActivityState.Active } pause)
        {
            pause.HandleResumeClick();
        }
        else if (frame % FramesPerPair == 0 && screen is { Playing: true, ActivityPaused: false, UnitTable: { IgnoreTouch: false } board })
        {
            var (first, second) = board.GetHint();
            if (first is not null && second is not null)
            {
                board.HandleUnitTouch(first);
                board.HandleUnitTouch(second);
            }
        }
    }

    private static string? Problem(GameStateData saved, GameStateModel state)
    {
        static string Tiles(IEnumerable<TileReference> tiles) =>
            string.Join(" ", tiles.Select(static t => string.Create(CultureInfo.InvariantCulture, $"{t.EntityId}@{t.GridX},{t.GridY}")).Order(StringComparer.Ordinal));

        if (saved.LevelRound != state.LevelRound.Value)
        {
            return $"round {state.LevelRound.Value}, not {saved.LevelRound}";
        }

        return Tiles(saved.TileReferences) == Tiles(state.TileReferences) ? null : "other tiles on the board";
    }
}
