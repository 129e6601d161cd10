/*
 * Drives a PlayWorld through the events that should store the game, then reads the stored state
 * back and checks its score, tiles and time. Happen turns an occasion's name into the input or
 * window change that causes it, and Saved opens a new store on the preferences file, so the checks
 * see what was written rather than what is in memory. Two further tests cover the clock across a
 * pause and which saved game the screen picks up when it opens with none to play.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Play;

/// <summary>The play screen saves the game whenever it is covered or the application goes away, never once the game is lost.</summary>
[Collection(GameTestHost.Collection)]
public sealed class SavingTests
{
    public static TheoryData<string> Occasions => new() { "pause button", "back key", "focus lost", "minimised", "quit" };

    [Theory]
    [MemberData(nameof(Occasions))]
    public void The_game_in_play_is_saved(string occasion)
    {
        using var world = new PlayWorld(["ab", "ab", "cd", "cd"]);
        world.FinishAppear();
        world.Click(0, 0);
        world.Click(0, 1);
        world.Run(0.45f);
        // The join has not been saved yet: the file still holds an earlier save with score 0, so
        // the 10 points read below can only come from the occasion.
        Assert.Equal(0, Saved(world).Score);

        Happen(world, occasion);

        var saved = Saved(world);
        Assert.Equal(10, saved.Score);
        // Eight tiles less the joined pair: the counter and the list of tiles must agree on six.
        Assert.Equal(6, saved.TileCount);
        Assert.Equal(6, saved.TileReferences.Count);
        Assert.InRange(saved.TimeLeft, PlayWorld.RoundTime - 2f, PlayWorld.RoundTime - 0.4f);
        if (occasion is "pause button" or "back key")
        {
            Assert.Equal("PauseActivity", world.Current);
            Assert.True(world.Activity.ActivityPaused);
            Assert.True(world.Table.IgnoreTouch);
        }
    }

    [Fact]
    public void A_save_during_the_appear_phase_keeps_the_rounds_whole_time()
    {
        using var world = new PlayWorld(["ab", "ab"], state => state.TimeLeft.Value = 42f);
        world.Run(1f);
        // The live clock in the appear phase is not the round's 42 seconds, so a save that copied
        // it would shorten the round; the second range check shows that saving does not set it to
        // 42 either.
        Assert.InRange(world.State.TimeLeft.Value, 1f, 41f);

        Happen(world, "focus lost");
        Assert.Equal(42f, Saved(world).TimeLeft);
        Assert.InRange(world.State.TimeLeft.Value, 1f, 41f);
    }

    [Fact]
    public void The_pause_covers_the_round_and_its_resume_gives_it_back_as_it_was()
    {
        using var world = new PlayWorld(["ab", "ab"]);
        world.FinishAppear();
        Happen(world, "back key");
        var left = world.State.TimeLeft.Value;
        world.Run(1f);
        // Exactly equal, because the clock stands still under the pause for the whole second.
        Assert.Equal(left, world.State.TimeLeft.Value);

        EngineObject.FindObjectOfType<PauseActivity>()!.HandleResumeClick();
        world.Run(0.5f);
        Assert.Equal(PlaySceneParts.ActivityName, world.Current);
        Assert.False(world.Table.IgnoreTouch);
        Assert.True(world.Activity.Playing);
        Assert.Equal(4, world.Table.GetAllUnitAvailable().Count);
        Assert.True(world.State.TimeLeft.Value < left);
    }

    [Theory]
    [InlineData(GameMode.Classic, true)]
    [InlineData(GameMode.Relax, false)]
    public void Opened_with_no_game_to_play_the_screen_continues_a_saved_game_of_the_selected_mode_or_deals_a_new_one(GameMode savedMode, bool continued)
    {
        // The mode in play is Classic in both cases, so a saved Relax game is passed over: the
        // score is 0 instead of 70 and the board differs from the drawn one.
        using var world = new PlayWorld(["ab", "ba"], state => state.Score.Value = 70, continueSaved: false, savedMode: savedMode);

        Assert.Equal(continued ? 70 : 0, world.State.Score.Value);
        Assert.Equal(continued, world.Picture().SequenceEqual(["ab", "ba"]));
        Assert.Equal(GameMode.Classic, world.State.CurrentGameMode);
        Assert.False(world.Activity.Playing);
    }

    private static void Happen(PlayWorld world, string occasion)
    {
        var runner = world.Game.Runner;
        switch (occasion)
        {
            case "pause button":
                world.ClickButton(ButtonIds.Pause);
                break;
            case "back key":
                runner.Input.PressKey(KeyCode.Escape);
                world.Frames(2);
                break;
            case "focus lost":
                runner.Window.IsFocused = false;
                world.Frame();
                break;
            case "minimised":
                runner.Window.IsMinimized = true;
                world.Frame();
                break;
            case "quit":
                // No frame runs after the quit, so the save must be in the file by the time Quit
                // returns.
                world.Game.Host.Quit();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(occasion), occasion, null);
        }
    }

    // Read back from the file: the save is flushed at once, so it is there even after a quit.
    private static GameStateData Saved(PlayWorld world)
    {
        var file = new PreferenceStore(world.Game.PreferencesFile);
        Assert.True(file.HasKey(SaveSystem.SavedDataKey));
        return PlainJson.FromJson<GameStateData>(file.GetString(SaveSystem.SavedDataKey));
    }
}
