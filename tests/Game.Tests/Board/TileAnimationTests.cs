using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Board;

/// <summary>The tiles' slide and removal, also when the board is hidden part way (the pause pop-up), and presses that belong to the HUD.</summary>
[Collection(GameTestHost.Collection)]
public sealed class TileAnimationTests
{
    // The headless clock moves 1/64 s a frame: the 0.25 s slide takes 16 frames.
    private const int SlideFrames = 16;

    [Fact]
    public void A_tile_hidden_mid_slide_lands_on_its_cell_with_its_collider_back_and_can_be_touched()
    {
        using var world = new BoardWorld(["a.", "..", "bc"], round: 2);
        var tile = world.At(0, 0);
        world.Table.ApplyGravity();
        var destination = world.Table.TableCoordToLocalPos(0, 1);
        world.Frames(3);
        Assert.NotEqual(destination, tile.Transform.LocalPosition);
        Assert.False(Collider(tile).Enabled);

        world.Container.SetActive(false);

        Assert.Equal(destination, tile.Transform.LocalPosition);
        Assert.True(Collider(tile).Enabled);
        world.Frames(2);
        world.Container.SetActive(true);
        world.Frames(SlideFrames);
        Assert.Equal(destination, tile.Transform.LocalPosition);
        world.Host.Runner.Input.Click(world.ScreenOf(tile));
        world.Frames(2);
        Assert.Equal(["selected (0,1)"], world.Journal);
    }

    [Fact]
    public void A_slide_lands_exactly_on_its_cell_whatever_the_last_frame_step()
    {
        using var world = new BoardWorld(["a", ".", ".", "b"], round: 2);
        var tile = world.At(0, 0);
        world.Host.Runner.Clock.Step = 0.1;

        world.Table.ApplyGravity();
        world.Frames(5);

        Assert.Equal(world.Table.TableCoordToLocalPos(0, 2), tile.Transform.LocalPosition);
        Assert.True(Collider(tile).Enabled);
    }

    [Fact]
    public void A_removed_tile_keeps_its_size_for_a_third_of_the_time_then_shrinks_fades_and_is_destroyed()
    {
        using var world = new BoardWorld(["aa"]);
        var tile = world.At(0, 0);
        var scale = tile.Transform.LocalScale;
        var background = tile.Backgound!.GetComponent<SpriteRenderer>()!;

        world.Table.RemoveAndShrinkUnit(tile, 0.4f);
        Assert.Null(world.Table.Units[0, 0]);
        Assert.False(Collider(tile).Enabled);

        // 8 frames: 0.125 s of the 0.133 s wait; 19 frames: about half way through the shrinking.
        world.Frames(8);
        Assert.Equal(scale, tile.Transform.LocalScale);
        world.Frames(11);
        Assert.InRange(tile.Transform.LocalScale.X, scale.X * 0.3f, scale.X * 0.7f);
        Assert.InRange(background.Color.A, 0.3f, 0.7f);
        world.Frames(9);
        Assert.False(tile);
    }

    [Fact]
    public void A_tile_hidden_while_it_disappears_is_destroyed_at_once()
    {
        using var world = new BoardWorld(["aa"]);
        var tile = world.At(0, 0);
        world.Table.RemoveAndShrinkUnit(tile, 0.4f);
        world.Frames(2);

        world.Container.SetActive(false);
        world.Frames(1);

        Assert.False(tile);
        Assert.True(world.At(1, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_hud_button_over_a_tile_presses_the_button_and_not_the_tile(bool touch)
    {
        using var world = new BoardWorld(["ab", "ba"]);
        var tile = world.At(1, 0);
        var ui = new GameObject("UI Root").AddComponent<UiRoot>();
        var presses = 0;
        var button = new GameObject("Button", ui.Transform).AddComponent<WidgetButton>();
        button.GetComponent<WidgetCollider>()!.Size = new Vector2(60f, 60f);
        button.ClickHandlers.Add(() => presses++);
        var point = world.ScreenOf(tile);
        button.Transform.LocalPosition = new Vector3(UiRoot.ScreenToUi(point), 0f);
        world.Frames(1);

        if (touch)
        {
            world.Host.Runner.Input.Tap(point);
        }
        else
        {
            world.Host.Runner.Input.Click(point);
        }

        world.Frames(3);

        Assert.Equal(1, presses);
        Assert.Empty(world.Journal);
        Assert.False(tile.BackgoundFocus!.ActiveSelf);
    }

    private static BoxCollider Collider(GridEntity tile) => tile.GetComponent<BoxCollider>()!;
}
