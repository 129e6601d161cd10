using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Relax;

[Collection(GameTestHost.Collection)]
public sealed class RelaxComboTests
{
    // Eight pairs of neighbours, each joined by one straight segment.
    private static readonly string[] Pairs =
    [
        "aabbccdd",
        "eeffgghh",
    ];

    [Theory]
    [InlineData(0, 10f, 1, 5, -1)] // the first pair of a game, long after the start
    [InlineData(5, 3.015625f, 1, 5, -1)] // just over the combo time starts over
    [InlineData(3, 3f, 4, 11, 0)] // exactly the combo time still counts
    [InlineData(11, 0.5f, 12, 27, 8)]
    [InlineData(12, 0.5f, 12, 27, 8)] // 12 is the cap, with the last badge
    public void A_pair_scores_by_its_combo(int comboBefore, float elapsedAtJoin, int comboAfter, int points, int badge)
    {
        using var world = RelaxWorld.Continue(Pairs, data => data.Score = 100);
        var seen = RecordElapsedSeenByPair(world);

        world.Click(world.At(0, 0));
        world.State.ComboLevel.Value = comboBefore;
        world.State.ComboElapsed.Value = elapsedAtJoin;
        // The clock stands still over the second click, so the countdown leaves the combo time as it was set.
        Time.TimeScale = 0f;
        world.Click(world.At(1, 0));
        Time.TimeScale = 1f;

        Assert.Equal(elapsedAtJoin, seen());
        Assert.Equal(comboAfter, world.State.ComboLevel.Value);
        Assert.Equal(100 + points, world.State.Score.Value);
        Assert.Equal(points, world.Activity.ScoreGained);
        Assert.Null(world.Table.Units[0, 0]);
        Assert.Null(world.Table.Units[0, 1]);
        Assert.Equal(badge >= 0, world.Badge.ActiveSelf);
        if (badge >= 0)
        {
            Assert.Same(world.Activity.ComboSprites[badge], world.Badge.GetComponent<SpriteWidget>()!.Picture);
        }
    }

    [Fact]
    public void Four_quick_pairs_reach_combo_four_and_pop_the_first_badge_in_and_away()
    {
        using var world = RelaxWorld.Continue(Pairs, data => data.ComboElapsed = 20f);
        world.Join(0, 0, 1, 0);
        world.Join(2, 0, 3, 0);
        world.Join(4, 0, 5, 0);
        Assert.False(world.Badge.ActiveSelf);

        world.Join(6, 0, 7, 0);

        Assert.Equal(4, world.State.ComboLevel.Value);
        Assert.Equal(5 + 7 + 9 + 11, world.State.Score.Value);
        var widget = world.Badge.GetComponent<SpriteWidget>()!;
        Assert.True(world.Badge.ActiveSelf);
        Assert.Same(world.Activity.ComboSprites[0], widget.Picture);
        Assert.Equal(2 * widget.PixelWidth, widget.Width);
        Assert.Equal(2 * widget.PixelHeight, widget.Height);
        // Started at 5 in the join's frame; the frame of the click's release shrank it once more.
        Assert.InRange(world.Badge.Transform.LocalScale.X, 4f, 5f);

        world.Run(0.25f);
        Assert.Equal(1f, world.Badge.Transform.LocalScale.X, 1);
        Assert.True(world.Badge.ActiveSelf);

        world.Run(0.8f);
        Assert.False(world.Badge.ActiveSelf);
        Assert.Equal(Vector3.One, world.Badge.Transform.LocalScale);
    }

    [Fact]
    public void A_second_badge_cuts_off_the_first_and_starts_again_from_its_full_size()
    {
        using var world = RelaxWorld.Continue(Pairs, data =>
        {
            data.ComboLevel = 3;
            data.ComboElapsed = 1f;
        });
        world.Join(0, 0, 1, 0);
        Assert.True(world.Badge.ActiveSelf);
        world.Run(0.6f);
        Assert.Equal(1f, world.Badge.Transform.LocalScale.X, 1);

        world.Join(2, 0, 3, 0);

        Assert.Equal(5, world.State.ComboLevel.Value);
        Assert.Same(world.Activity.ComboSprites[1], world.Badge.GetComponent<SpriteWidget>()!.Picture);
        Assert.InRange(world.Badge.Transform.LocalScale.X, 4f, 5f);

        // The first badge would have gone by now; the second is still holding.
        world.Run(0.5f);
        Assert.True(world.Badge.ActiveSelf);
        Assert.Equal(1f, world.Badge.Transform.LocalScale.X, 1);

        world.Run(0.6f);
        Assert.False(world.Badge.ActiveSelf);
    }

    [Fact]
    public void At_a_frame_rate_that_overshoots_the_pop_in_the_badge_still_holds_at_its_own_size()
    {
        using var world = RelaxWorld.Continue(Pairs, data =>
        {
            data.ComboLevel = 3;
            data.ComboElapsed = 1f;
        });
        // 25 frames a second: the pop-in's quarter second ends inside its seventh frame.
        world.Game.Runner.Clock.Step = 0.04;
        world.Join(0, 0, 1, 0);

        world.Frames(8);

        Assert.True(world.Badge.ActiveSelf);
        Assert.Equal(1f, world.Badge.Transform.LocalScale.X);
        Assert.Equal(1f, world.Badge.GetComponent<SpriteWidget>()!.Color.A);

        // The shrink ends inside a frame too: the badge never turns inside out on its way.
        for (var i = 0; i < 20 && world.Badge.ActiveSelf; i++)
        {
            Assert.True(world.Badge.Transform.LocalScale.X >= 0f);
            world.Frames(1);
        }

        Assert.False(world.Badge.ActiveSelf);
    }

    // The combo time the pair was judged by: the last value before the join set it back to 0.
    private static Func<float> RecordElapsedSeenByPair(RelaxWorld world)
    {
        var seen = float.NaN;
        var previous = world.State.ComboElapsed.Value;
        world.State.ComboElapsed.Register(value =>
        {
            if (value == 0f)
            {
                seen = previous;
            }

            previous = value;
        });
        return () => seen;
    }
}
