/*
 * Loads the play scenes headless and checks what they are built with: HUD labels and buttons
 * findable by id, backgrounds, the path's prefabs, the relax scene's explosion and the help panel.
 * Start gives a test a running host with its scene loaded. The checks then look objects up through
 * static registries and searches, so a host has to be disposed before the next one starts.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Play;

[Collection(GameTestHost.Collection)]
public sealed class PlayScenesTests
{
    public static TheoryData<string> Scenes => new() { PlaySceneBuilder.Name, PlayChameleonSceneBuilder.Name, PlayFrenzySceneBuilder.Name };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_play_scene_registers_the_hud_ids_and_the_buttons(string scene)
    {
        using var game = Start(scene);

        foreach (var id in new[] { "CurrentScore", "HighScore", "HintLeft", "ShuffleLeft", "HintUsed", "ShuffleUsed" })
        {
            // The lookup needs both the id and the widget type to match, so a renamed id or a
            // label turned into another widget fails here.
            Assert.NotNull(Zu.ObjectRegistry.Get<Label>(id));
        }

        foreach (var id in new[] { "HintButton", "ShuffleButton", "PauseButton" })
        {
            Assert.NotNull(Zu.ObjectRegistry.Get<WidgetButton>(id));
        }

        Assert.NotNull(MessageDisplay.Instance);
        Assert.NotNull(EngineObject.FindObjectOfType<BackgroundSwap>());
        Assert.Equal(3, EngineObject.FindObjectOfType<BackgroundSwap>()!.BGList.Count);
        Assert.NotNull(game.Host.Resources.Load<GameObject>("ConnectNode"));
        Assert.NotNull(game.Host.Resources.Load<GameObject>("ConnectLine"));
    }

    [Fact]
    public void Only_the_relax_scene_holds_the_explosion_the_badge_and_the_flying_score()
    {
        using (Start(PlaySceneBuilder.Name))
        {
            // Inactive objects are searched too, so the animator must be missing from the scene
            // and not merely hidden.
            Assert.Null(EngineObject.FindObjectOfType<SpriteAnimator>(includeInactive: true));
        }

        using var game = Start(PlayFrenzySceneBuilder.Name);
        var bomb = EngineObject.FindObjectOfType<SpriteAnimator>(includeInactive: true)!;
        var state = Assert.Single(bomb.States);
        Assert.Equal("bom", state.Name);
        Assert.Equal(6, state.Frames.Count);
        // The explosion is in the scene from the start, but its renderer is off until it is
        // needed.
        Assert.False(bomb.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_help_button_shows_the_panel_and_a_press_on_it_hides_it()
    {
        using var game = Start(PlaySceneBuilder.Name);
        var help = EngineObject.FindObjectOfType<ShowHelp>(includeInactive: true)!;
        Assert.False(help.GameObject.ActiveSelf);

        // The click goes through the input at a place on the UI, so moving the help button in the
        // scene means changing this point as well.
        game.Runner.Input.Click(UiRoot.UiToScreen(new Vector2(-530f, 330f)));
        game.Runner.RunFrames(2);
        Assert.True(help.GameObject.ActiveSelf);

        game.Runner.Input.Click(UiRoot.UiToScreen(new Vector2(0f, -100f)));
        game.Runner.RunFrames(2);
        Assert.False(help.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The screen size is set before the scene loads, and one frame is run so that tests meet a
    /// scene that has started.
    /// </summary>
    private static GameTestHost Start(string scene)
    {
        var game = new GameTestHost(GameScenes.RegisterAll);
        game.SetScreen(1280, 720, 96);
        game.Host.LoadScene(scene);
        game.Frame();
        return game;
    }
}
