using System.Globalization;
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using Xunit.Abstractions;
using ZF;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// Every saved game the game itself writes is one the menu offers to continue. A steady player plays each mode from
/// the game's start while the game is made to save at random frames, the player's ways (a focus loss, minimising, the
/// back key's pause), on top of its own saves (the pop-ups), through won rounds into the next; each text written is
/// put to the check the menu makes.
/// <c>TWINTILES_SAVE_CHECK_SECONDS</c> sets the game time played per mode, <c>TWINTILES_SAVE_CHECK_SEED</c> replays
/// the save moments of a failed run.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class EverySaveCanBeContinuedTests(ITestOutputHelper output)
{
    private const double DefaultSeconds = 300;

    // About one save in every twenty frames: a third of a second apart, so every phase of a round is met.
    private const int SaveOneFrameIn = 20;

    public static TheoryData<string> Runs => ["classic, stand-by pictures", "classic, hidden pictures", "relax"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_save_written_in_play_can_be_continued(string run)
    {
        var seconds = FromEnvironment("TWINTILES_SAVE_CHECK_SECONDS") ?? DefaultSeconds;
        var seed = (int?)FromEnvironment("TWINTILES_SAVE_CHECK_SEED") ?? System.Random.Shared.Next();
        var random = new System.Random(seed);
        var where = $"{run}, seed {seed} (TWINTILES_SAVE_CHECK_SEED={seed} replays it)";

        // A region check once passed without unlocking keeps the stand-by content: Play goes straight to its classic scene.
        using var bot = new PairBot(run.Contains("stand-by", StringComparison.Ordinal) ? LockedContent : null)
        {
            Mode = run == "relax" ? GameMode.Relax : GameMode.Classic,
            RestartAfterLoss = true,
        };
        var session = bot.Session;
        var window = session.Runner.Window;
        var clock = session.Runner.Clock;
        string? lastText = null;
        var checkedSaves = 0;
        var moments = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var rounds = new HashSet<int>();

        // One frame of the player, then the check of what it saved, if anything. A save made to happen is checked
        // even when it wrote the text of the last one: every save within one pair's end holds that same end.
        void Frame(bool saving = false)
        {
            bot.Frame();

            // Named after the frame: a pop-up's own save is written in the frame that shows it.
            var moment = Moment(session);
            var prefs = session.Game.Prefs;
            var text = prefs.GetString(SaveSystem.SavedDataKey, null);
            var written = saving && !session.Game.GameState.Lost;
            if (text is null || (text == lastText && !written))
            {
                return;
            }

            lastText = text;
            var mode = (GameMode)prefs.GetInt(SaveSystem.SavedGameModeKey, 0);
            var theme = UpdateThemeCommand.ThemeFor(mode, session.Game.Profile.RealContentUnlocked);
            var ok = session.Game.Architecture.GetSystem<SaveSystem>().TryRead(text, mode, theme, out var data, out var reason);
            Assert.True(ok, $"{where}, at {clock.Seconds:0.000} s ({moment}): the game saved a game the menu will not continue, as {reason}: {text}");
            checkedSaves++;

            // A won round's save is often first written while its last pair ends, before any pop-up shows.
            if (data.Won && !moment.StartsWith("won", StringComparison.Ordinal))
            {
                moment = "won, " + moment;
            }

            moments[moment] = moments.GetValueOrDefault(moment) + 1;
        }

        while (clock.Seconds < seconds)
        {
            if (session.Board is not null && random.Next(SaveOneFrameIn) == 0)
            {
                switch (random.Next(3))
                {
                    case 0:
                        window.IsFocused = false;
                        Frame(saving: true);
                        window.IsFocused = true;
                        break;
                    case 1:
                        window.IsMinimized = true;
                        Frame(saving: true);
                        window.IsMinimized = false;
                        break;
                    default:
                        // The player resumes the pause on a later frame.
                        session.Runner.Input.PressKey(KeyCode.Escape);
                        break;
                }
            }

            Frame();
            if (bot.InRound)
            {
                rounds.Add(session.Game.GameState.LevelRound.Value);
            }
        }

        // The quit saves too.
        session.Game.Host.Quit();
        var last = new PreferenceStore(session.Game.PreferencesFile).GetString(SaveSystem.SavedDataKey, string.Empty);
        Assert.False(string.IsNullOrEmpty(last), $"{where}: nothing was saved at the quit");

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}: {checkedSaves} saves checked over {rounds.Count} rounds, {bot.PairsJoined} pairs; by moment: {string.Join(", ", moments.Select(static m => $"{m.Key} {m.Value}"))}"));
        Assert.True(checkedSaves >= seconds, $"{where}: only {checkedSaves} saves in {seconds} s of play");
        Assert.True(rounds.Count >= 2, $"{where}: only {rounds.Count} rounds were played");
        Assert.Contains(moments.Keys, static m => m.StartsWith("won", StringComparison.Ordinal));
    }

    private static void LockedContent(string folder)
    {
        var prefs = new PreferenceStore(Path.Combine(folder, PreferenceLocation.FileName));
        prefs.SetInt("PlayFirstTime", 1);
        prefs.SetInt("ShowRealContent", 0);
        Assert.True(prefs.Save());
    }

    /// <summary>What the round is doing at this frame, as a player would tell it.</summary>
    private static string Moment(PlaySession session)
    {
        var state = session.Game.GameState;
        var screen = session.Play;
        return session.CurrentActivity switch
        {
            null => "no play screen",
            "LevelComplete" => "won, level complete shown",
            "PauseActivity" => "paused",
            "GameOver" => "lost",
            _ when state.Won => "won, next pattern pending",
            _ when screen is null => "no play screen",
            _ when !screen.Playing => "appearing",
            _ when screen.UnitTable is { IgnoreTouch: true } => "pair ending or shuffling",
            _ => "playing",
        };
    }

    private static double? FromEnvironment(string name) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
