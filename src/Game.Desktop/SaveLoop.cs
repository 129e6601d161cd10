using System.Globalization;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Desktop;

/// <summary>
/// The <c>--save-loop</c> developer option, for crash tests: the game, headless on an empty scene, first continues the
/// saved game it finds (and checks it is one this loop wrote, whole), then saves a changing game once a frame through
/// the game's own save command. It says "continued N" (or "continued none") and "saved N" after each save, so a test
/// that kills it knows which games can be on disk. Game number N has N in its score and round and a board made from N.
/// </summary>
internal static class SaveLoop
{
    /// <summary>The empty scene the loop runs on.</summary>
    public const string SceneName = "Save loop";

    /// <summary>The preference written at the first start and checked at every later one, to tell a whole file.</summary>
    public const string MarkerKey = "SaveLoopMarker";

    private const string Marker = "written once, kept whole";

    /// <summary>Runs the loop until <paramref name="saves"/> saves (no limit when null) or a quitting signal; 3 when a continued game is wrong.</summary>
    public static int Run(int? saves, string regionCheckUrl, PreferenceStore preferences, QuitSignals signals)
    {
        var clock = new ManualClock();
        using var host = new EngineHost(Program.HeadlessPlatform(clock, preferences));
        GameLaunch.Prepare(host, regionCheckUrl);
        host.RegisterScene(SceneName, static _ => { });
        host.Start(SceneName);

        var game = GameArchitecture.Instance;
        if (Continue(game, preferences) is not { } next)
        {
            host.Quit();
            return 3;
        }

        for (var n = next; (saves is null || n < next + saves) && signals.Received is null; n++)
        {
            clock.Advance(ManualClock.DefaultStep);
            host.RunFrame();
            game.SendCommand(new SelectGameModeCommand(ModeOf(n)));
            game.GetModel<GameStateModel>().LoadFrom(Snapshot(n));
            game.SendCommand<SaveGameCommand>();
            Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
        }

        host.Quit();
        return 0;
    }

    /// <summary>
    /// The game number <paramref name="n"/>: a board of 2 to 1024 tiles in pairs, all from n. The boards are far larger
    /// than a player's, so that writing a save takes long enough for a kill to land inside it often.
    /// </summary>
    public static GameStateData Snapshot(int n)
    {
        var data = new GameStateData
        {
            Score = n * 10,
            LevelRound = n,
            CurrentGameMode = ModeOf(n),
            NumRow = SaveSystem.MaxBoardSide,
            NumCol = SaveSystem.MaxBoardSide,
            HintLeft = n % 9,
            ShuffleLeft = n % 6,
            UniqueTileCount = 32,
            TimeLimit = 248.5f,
            TimeLeft = n % 248,
        };
        var tiles = 2 * (1 + (n % 512));
        for (var i = 0; i < tiles; i++)
        {
            data.TileReferences.Add(new TileReference((i / 2) % 32) { GridX = i % SaveSystem.MaxBoardSide, GridY = i / SaveSystem.MaxBoardSide });
        }

        data.TileCount = tiles;
        return data;
    }

    private static GameMode ModeOf(int n) => n % 2 == 0 ? GameMode.Classic : GameMode.Relax;

    // The next game number, or null when what was found is not a game this loop saved whole.
    private static int? Continue(GameArchitecture game, PreferenceStore preferences)
    {
        var marker = preferences.GetString(MarkerKey, string.Empty);
        if (marker.Length == 0 && preferences.HasKey(SaveSystem.SavedKey))
        {
            return Fail("the preferences have lost the marker written at the first start");
        }

        preferences.SetString(MarkerKey, Marker);
        var saved = game.SendQuery(new SavedGameInfoQuery());
        if (!saved.SavedGameAvailable)
        {
            Console.Out.WriteLine("continued none");
            return 1;
        }

        game.SendCommand(new SelectGameModeCommand(saved.SavedGameMode));
        game.SendCommand<ContinueGameCommand>();
        game.SendCommand<BuildFromIntentCommand>();
        var state = game.GetModel<GameStateModel>().ToData();
        var n = state.LevelRound;
        if (PlainJson.ToJson(state) != PlainJson.ToJson(Snapshot(n)) || saved.SavedGameMode != ModeOf(n))
        {
            return Fail($"the continued game {n} is not the one saved: {PlainJson.ToJson(state)}");
        }

        Console.Out.WriteLine("continued " + n.ToString(CultureInfo.InvariantCulture));
        return n + 1;
    }

    private static int? Fail(string why)
    {
        Console.Error.WriteLine("save loop: " + why);
        return null;
    }
}
