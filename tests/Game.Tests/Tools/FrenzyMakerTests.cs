/*
 * Tests the map editor through its list of drawn commands, first as a lone component that is
 * tapped and reset, then as wired into its developer scene. Both tests count on one order: 8 rows
 * of 15 cells, then the pattern text, then the reset button. Frames are run before the commands
 * are read and after each tap, before its effect is checked.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Game.Tests.Tools;

public class FrenzyMakerTests
{
    private const string ClearPattern = "000000000000000|000000000000000|000000000000000|000000000000000|000000000000000|000000000000000|000000000000000|000000000000000";

    [Fact]
    public void AClearMapShowsEightRowsOfZerosAndAClickFlipsOneCellUntilReset()
    {
        using var runner = new HeadlessRunner();
        runner.Window.Width = 1280;
        runner.Window.Height = 720;
        var maker = new GameObject("Frenzy Maker").AddComponent<FrenzyMaker>();
        runner.Frame();

        var commands = maker.Gui.Commands;
        Assert.Equal((8 * 15) + 2, commands.Count);
        Assert.Equal(ClearPattern, commands[8 * 15].Text);
        Assert.Equal("reset", commands[^1].Text);

        // Row 1, column 2: the button's centre, in window pixels from the bottom-left.
        var cell = commands[15 + 2].Rect;
        runner.Input.Tap(new Vector2(cell.X + 24f, 720f - (cell.Y + 24f)));
        runner.RunFrames(2);

        Assert.True(maker.map[1, 2]);
        Assert.Equal("+", maker.Gui.Commands[15 + 2].Text);
        // Two rows of 15 characters and the bar between them make 31.
        Assert.Equal("000000000000000|001000000000000", maker.Pattern[..31]);

        var reset = maker.Gui.Commands[^1].Rect;
        runner.Input.Tap(new Vector2(reset.X + 10f, 720f - (reset.Y + 10f)));
        runner.RunFrames(2);

        Assert.Equal(ClearPattern, maker.Pattern);
    }
}

/// <summary>
/// xUnit runs test classes of one collection one after another, not in parallel.
/// </summary>
[Collection(Fixtures.GameTestHost.Collection)]
public class FrenzyMakerSceneTests
{
    [Fact]
    public void The_developer_scene_holds_one_editor_with_boxes_to_click_and_a_clear_pattern()
    {
        using var game = new Fixtures.GameTestHost(GameScenes.RegisterAll);
        game.SetScreen(1280, 720, 96);
        game.Host.LoadScene(FrenzyMakerSceneBuilder.SceneName);
        game.Frame();

        var maker = Assert.Single(EngineObject.FindObjectsOfType<FrenzyMaker>());
        Assert.NotNull(maker.BoxPicture);
        Assert.Same(GameAssets.Font(), maker.Font);
        Assert.Equal(string.Join('|', Enumerable.Repeat(new string('0', 15), 8)), maker.Gui.Commands[8 * 15].Text);

        // The grid and the pattern fit the window.
        Assert.All(maker.Gui.Commands, command => Assert.InRange(command.Rect.Y + command.Rect.Height, 0f, 720f));
    }
}
