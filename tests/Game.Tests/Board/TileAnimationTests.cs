/*
 * Steps tile animations frame by frame and looks at position, scale, opacity and collider part way
 * and at the end. Each test draws a small BoardWorld, starts one effect through the table or the
 * tile, and then runs a counted number of frames. Time moves only when frames are run, so a frame
 * count stands for an exact time, and an assertion right after a call sees what that call did by
 * itself. The clock, event bus and settings are static, and the shared xUnit collection keeps its
 * test classes from running in parallel.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Board;

/// <summary>A tile's own animations on the manual clock (focus frame, hint flash, slide, removal), also when the board is hidden part way (the pause pop-up), and presses that belong to the HUD.</summary>
[Collection(GameTestHost.Collection)]
public sealed class TileAnimationTests
{
    // The headless clock moves 1/64 s a frame: the 0.25 s slide takes 16 frames.
    private const int SlideFrames = 16;

    [Fact]
    public void A_tile_hidden_mid_slide_lands_on_its_cell_with_its_collider_back_and_can_be_touched()
    {
        // Round 2 pulls down, and b at (0,2) is in the way, so the tile a falls one cell, to
        // (0,1).
        using var world = new BoardWorld(["a.", "..", "bc"], round: 2);
        var tile = world.At(0, 0);
        world.Table.ApplyGravity();
        var destination = world.Table.TableCoordToLocalPos(0, 1);
        world.Frames(3);
        Assert.NotEqual(destination, tile.Transform.LocalPosition);
        Assert.False(Collider(tile).Enabled);

        // No frame runs between this call and the assertions, so hiding the board must itself
        // finish the slide; three of its 16 frames have passed.
        world.Container.SetActive(false);

        Assert.Equal(destination, tile.Transform.LocalPosition);
        Assert.True(Collider(tile).Enabled);
        world.Frames(2);
        world.Container.SetActive(true);
        // A full slide's worth of frames after showing the board again proves that the old slide
        // does not resume.
        world.Frames(SlideFrames);
        Assert.Equal(destination, tile.Transform.LocalPosition);
        // The click goes through the collider, and the journal line proves that the tile also
        // knows its new cell, (0,1).
        world.Host.Runner.Input.Click(world.ScreenOf(tile));
        world.Frames(2);
        Assert.Equal(["selected (0,1)"], world.Journal);
    }

    [Fact]
    public void A_hint_flashes_the_frame_by_scaled_time_and_a_selection_holds_it_at_full_opacity()
    {
        using var world = new BoardWorld(["aab", "cde"]);
        // At half scale a frame adds 1/128 s to the scaled time; a flash driven by real time would
        // drift off the sine checked below.
        Time.TimeScale = 0.5f;
        world.Frames(3);
        var tile = world.At(0, 0);
        tile.BeginHinting();

        for (var i = 0; i < 12; i++)
        {
            world.Frames(1);
            Assert.True(tile.BackgoundFocus!.ActiveSelf);
            Assert.Equal(MathF.Abs(MathF.Sin(5f * Time.CurrentTime)), FrameAlpha(tile), 4);
        }

        world.Touch(0, 0);
        // A flash still running under the selection would pull the opacity below 1 within these
        // frames.
        for (var i = 0; i < 12; i++)
        {
            world.Frames(1);
            Assert.Equal(1f, FrameAlpha(tile));
        }

        // A joined pair anywhere stops every hint, and the selected tile loses its frame with it.
        Zu.EventBus.Send(new EntityConnectedEvent(world.At(1, 0), world.At(0, 0)));
        world.Frames(2);
        Assert.False(tile.BackgoundFocus!.ActiveSelf);
    }

    [Fact]
    public void A_second_hint_stops_the_first_and_a_tile_in_both_flashes_again()
    {
        using var world = new BoardWorld(["aab", "cde"]);
        var other = world.At(2, 0);
        other.BeginHinting();
        world.Frames(2);

        // The two a's are the only pair on the board, so both calls hint the same tiles, and
        // stopping the first hint must not switch off the second.
        world.Table.ShowHint();
        world.Table.ShowHint();
        world.Frames(20);

        Assert.False(other.BackgoundFocus!.ActiveSelf);
        foreach (var tile in new[] { world.At(0, 0), world.At(1, 0) })
        {
            Assert.True(tile.BackgoundFocus!.ActiveSelf);
            Assert.Equal(MathF.Abs(MathF.Sin(5f * Time.CurrentTime)), FrameAlpha(tile), 4);
        }
    }

    [Theory]
    [InlineData(1.0 / 64.0)]
    [InlineData(0.07)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    public void A_slide_lands_exactly_on_its_cell_whatever_the_last_frames_delta(double step)
    {
        using var world = new BoardWorld(["a", ".", "."], round: 2);
        world.Host.Runner.Clock.Step = step;
        world.Frames(2);
        var tile = world.At(0, 0);
        var start = tile.Transform.LocalPosition;

        world.Table.ApplyGravity();
        var destination = world.Table.TableCoordToLocalPos(0, 2);
        // For the 0.25 s slide this gives 16, 4, 3 and 1 frames. With steps of 0.07 the fourth
        // frame reaches 0.28 s, past the end, and the tile must still stop on its cell.
        var frames = (int)Math.Ceiling(global::Settings.presentation.gravityTime / step);
        for (var i = 0; i < frames; i++)
        {
            Assert.False(tile.GetComponent<BoxCollider>()!.Enabled);
            // Y falls as the row number grows, so the destination is the lower bound and an
            // overshoot fails here.
            Assert.InRange(tile.Transform.LocalPosition.Y, destination.Y, start.Y);
            world.Frames(1);
        }

        world.Frames(1);
        Assert.Equal(destination, tile.Transform.LocalPosition);
        Assert.True(tile.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_removed_tile_keeps_its_size_for_a_third_of_the_time_then_shrinks_and_fades_and_is_destroyed()
    {
        using var world = new BoardWorld(["aa"]);
        var tile = world.At(0, 0);
        // Focused first, so that the removal has a frame to hide.
        tile.Focus();
        var size = tile.Transform.LocalScale;
        var background = tile.Backgound!.GetComponent<SpriteRenderer>()!;

        world.Table.RemoveAndShrinkUnit(tile, 0.4f);
        Assert.False(tile.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(tile.BackgoundFocus!.ActiveSelf);

        // 1/64 s a frame: 8 frames are 0.125 s, within the first third.
        world.Frames(8);
        Assert.Equal(size, tile.Transform.LocalScale);
        Assert.Equal(1f, background.Color.A);

        // Half-way through the shrinking: 0.133 + 0.133 s.
        world.Frames(9);
        Assert.InRange(tile.Transform.LocalScale.X / size.X, 0.4f, 0.6f);
        Assert.InRange(background.Color.A, 0.4f, 0.6f);

        // 25 frames are 0.391 s of the 0.4 s: the tile still exists but is almost gone.
        world.Frames(8);
        Assert.True(tile);
        Assert.InRange(tile.Transform.LocalScale.X / size.X, 0f, 0.15f);

        world.Frames(3);
        // The tile converts to false once it is destroyed; 28 frames are 0.4375 s, past the end.
        Assert.False(tile);
    }

    [Fact]
    public void A_tile_hidden_while_it_disappears_is_destroyed_at_once()
    {
        using var world = new BoardWorld(["aa"]);
        var tile = world.At(0, 0);
        world.Table.RemoveAndShrinkUnit(tile, 0.4f);
        world.Frames(2);

        // Only 0.031 s of the 0.4 s have passed, so the tile can be gone after the next frame only
        // because hiding cut the animation short.
        world.Container.SetActive(false);
        world.Frames(1);

        Assert.False(tile);
        // The neighbour was hidden too but was not being removed, so it must survive.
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
        // Adding the WidgetButton also provides the WidgetCollider that is fetched here.
        button.GetComponent<WidgetCollider>()!.Size = new Vector2(60f, 60f);
        button.ClickHandlers.Add(() => presses++);
        var point = world.ScreenOf(tile);
        // The button is centred on the tile's own screen point, so a single press lies over both.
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

    private static float FrameAlpha(GridEntity tile) => tile.BackgoundFocus!.GetComponent<SpriteRenderer>()!.Color.A;
}
