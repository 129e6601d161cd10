using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Region;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// The saved game on disk through the menu, as a player meets it in the whole game: it follows the newest state of
/// the game continued, and a new game started from the menu's Play ends it, so no later start offers a game the player
/// left for a new one.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class SavedGameLifeTests : IDisposable
{
    private const int MaxFrames = 20 * 64;

    private readonly string _folder = Directory.CreateTempSubdirectory("saved-game-life").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Resume_after_each_return_to_the_menu_continues_the_newest_save_and_a_new_game_from_Play_ends_it()
    {
        using var session = new PlaySession(_folder, MenuSceneBuilder.SceneName, LookupFault.Success);
        PressOnMenu(session, "Play");
        PlayRound(session);
        var last = PauseAndLeave(session);

        for (var visit = 0; visit < 2; visit++)
        {
            PressOnMenu(session, "Resume");
            PlayRound(session);
            Assert.Equal(last, Snapshot(session.Game.GameState.ToData()));
            session.Game.GameState.Score.Value += 10;
            last = PauseAndLeave(session);
        }

        // A new game from Play: the game left behind is no longer on disk, so a kill now cannot bring it back.
        PressOnMenu(session, "Play");
        PlayRound(session);
        Assert.Equal((1, 0), (session.Game.GameState.LevelRound.Value, session.Game.GameState.Score.Value));
        var kept = OnDisk(SaveSystem.SavedDataKey);
        Assert.NotEqual(last, kept is null ? null : Snapshot(PlainJsonRead(kept)));
    }

    [Fact]
    public void A_resumed_game_is_replaced_by_its_won_rounds_next_save_and_ended_by_its_loss()
    {
        using var session = new PlaySession(_folder, MenuSceneBuilder.SceneName, LookupFault.Success);
        PressOnMenu(session, "Play");
        PlayRound(session);
        PauseAndLeave(session);
        PressOnMenu(session, "Resume");
        PlayRound(session);

        // The round won: the pop-up's cover saves it as won, and the next round's first save replaces that.
        ZF.Zu.EventBus.Send(new GameplayEndedEvent(true));
        session.Runner.RunUntil(() => session.CurrentActivity == "LevelComplete" && Reachable("Next Button") is not null, MaxFrames);
        Assert.True(PlainJsonRead(OnDisk(SaveSystem.SavedDataKey)!).Won);
        Reachable("Next Button")!.Click();
        PlayRound(session);
        Assert.Equal(2, session.Game.GameState.LevelRound.Value);
        session.Runner.Window.IsFocused = false;
        session.Runner.Frame();
        var next = PlainJsonRead(OnDisk(SaveSystem.SavedDataKey)!);
        Assert.Equal((2, false), (next.LevelRound, next.Won));
        session.Runner.Window.IsFocused = true;

        // The round lost: the game-over pop-up leaves no saved game on disk.
        PlayRound(session);
        ZF.Zu.EventBus.Send(new GameplayEndedEvent(false));
        session.Runner.RunUntil(() => session.CurrentActivity == "GameOver", MaxFrames);
        session.Runner.Frame();
        Assert.Null(OnDisk(SaveSystem.SavedDataKey));
    }

    private static void PressOnMenu(PlaySession session, string button)
    {
        // The panel's buttons take presses once it has slid in.
        session.Runner.RunUntil(() => session.SceneName == MenuSceneBuilder.SceneName && Reachable(button) is not null, MaxFrames);
        Reachable(button)!.Click();
    }

    private static void PlayRound(PlaySession session) =>
        session.Runner.RunUntil(() => session.RunningBoard is not null, MaxFrames);

    // The pause saves the game; its exit leads back to the menu. The text saved is read from the file.
    private string PauseAndLeave(PlaySession session)
    {
        session.Runner.Input.PressKey(KeyCode.Escape);
        session.Runner.RunUntil(() => session.CurrentActivity == "PauseActivity" && Reachable("Exit Button") is not null, MaxFrames);
        Reachable("Exit Button")!.Click();
        session.Runner.RunUntil(() => session.SceneName == MenuSceneBuilder.SceneName, MaxFrames);
        var text = OnDisk(SaveSystem.SavedDataKey);
        Assert.NotNull(text);
        return Snapshot(PlainJsonRead(text));
    }

    private static WidgetButton? Reachable(string name) =>
        EngineObject.FindObjectsOfType<WidgetButton>().FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled);

    private string? OnDisk(string key)
    {
        var store = new PreferenceStore(Path.Combine(_folder, "preferences.json"));
        return store.HasKey(key) ? store.GetString(key) : null;
    }

    private static GameStateData PlainJsonRead(string text) => TwinTiles.Engine.Json.PlainJson.FromJson<GameStateData>(text);

    // What a continued game must give back: its score, round and tiles.
    private static string Snapshot(GameStateData data) =>
        $"score {data.Score}, round {data.LevelRound}, tiles " + string.Join(" ", data.TileReferences.Select(static t => $"{t.EntityId}@{t.GridX},{t.GridY}"));
}
