using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Relax;

[Collection(GameTestHost.Collection)]
public sealed class RelaxMagnetTests
{
    // A pair in one row with three empty cells between, and a second pair that keeps the round going.
    private static readonly string[] StraightPair =
    [
        "a...a.",
        "bb....",
    ];

    [Fact]
    public void The_copies_run_from_both_ends_of_a_straight_path_and_meet_at_its_middle()
    {
        using var world = RelaxWorld.Continue(StraightPair);
        var left = world.At(0, 0);
        var right = world.At(4, 0);
        var start = left.Transform.LocalPosition;
        var end = right.Transform.LocalPosition;
        var middle = (start + end) / 2f;
        var picture = left.GetComponent<SpriteRenderer>()!.Sprite;

        world.Join(0, 0, 4, 0);

        // The pair has left the board and the model at once; the tiles themselves only fade.
        Assert.Null(world.Table.Units[0, 0]);
        Assert.Null(world.Table.Units[0, 4]);
        Assert.Equal(2, world.State.TileCount.Value);
        Assert.False(left.GetComponent<SpriteRenderer>()!.Enabled);
        var copy1 = Copy("Magnet copy 1");
        var copy2 = Copy("Magnet copy 2");
        Assert.Same(picture, copy1.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(left.Transform.Parent, copy1.Transform.Parent);
        Assert.True(copy1.GetComponent<SpriteRenderer>()!.SortingOrder > left.GetComponent<SpriteRenderer>()!.SortingOrder);

        // On the way, copy 2 runs from the first point and copy 1 from the last, the same distance each.
        Assert.InRange(copy2.Transform.LocalPosition.X, start.X, middle.X - 0.01f);
        Assert.InRange(copy1.Transform.LocalPosition.X, middle.X + 0.01f, end.X);
        Assert.Equal(
            Vector3.Distance(start, copy2.Transform.LocalPosition),
            Vector3.Distance(end, copy1.Transform.LocalPosition),
            4);
        Assert.NotEqual(0f, copy1.Transform.EulerAngles.Z);

        // 0.15 s before the end (0.35 s into the half second) both stand at the middle and spin there.
        world.Run(0.36f - (2 * RelaxWorld.Step));
        AssertNear(middle, copy1.Transform.LocalPosition);
        AssertNear(middle, copy2.Transform.LocalPosition);
        Assert.False(left);
        Assert.DoesNotContain("magnet destroyed", world.Journal);
    }

    [Fact]
    public void The_copies_give_way_to_the_explosion_and_the_flying_points_of_the_pair()
    {
        using var world = RelaxWorld.Continue(StraightPair);
        var middle = (world.At(0, 0).Transform.Position + world.At(4, 0).Transform.Position) / 2f;
        world.Join(0, 0, 4, 0);

        world.Game.Runner.RunUntil(() => world.Journal.Contains("magnet destroyed"), 64);

        Assert.Single(world.Journal, "magnet destroyed");
        Assert.Null(Find("Magnet copy 1"));
        Assert.Null(Find("Magnet copy 2"));
        Assert.True(world.BombRenderer.Enabled);
        AssertNear(middle, world.Activity.BombAnim!.Transform.Position);
        Assert.Equal(PlayFrenzySceneBuilder.BombState, world.Activity.BombAnim.CurrentState!.Name);

        // The points leave from where the pair exploded, on the screen, and fly to the score at the HUD's top left,
        // not to the shuffle button at its top right.
        var label = Assert.Single(EngineObject.FindObjectsOfType<Label>(), l => l.Name == "GainScore(Clone)");
        Assert.Equal("+5", label.Text);
        var ui = world.Activity.UICamera!;
        var from = ScreenView.PointOf(Camera.Main!, middle);
        var to = ScreenView.PointOf(ui, ZF.Zu.ObjectRegistry.Get<Label>(BindingHandler.CurrentScoreId)!.Transform.Position);
        var shuffle = ScreenView.PointOf(ui, ZF.Zu.ObjectRegistry.Get<WidgetButton>(ButtonIds.Shuffle)!.Transform.Position);
        Assert.True(to.X < 1280f / 3f && to.Y > 0.8f * 720f, $"the score stands at {to}, not at the top left");
        Assert.True(Vector2.Distance(to, shuffle) > 600f, $"the score at {to} is near the shuffle button at {shuffle}");
        AssertNear(Vector2.Lerp(from, to, RelaxWorld.Step / 0.85f), ScreenView.PointOf(ui, label.Transform.Position));

        // The explosion shows for 0.48 s (31 frames of 1/64 s); the points fly for 0.85 s (55 frames) and then go.
        world.Frames(31);
        Assert.False(world.BombRenderer.Enabled);
        world.Frames(23);
        AssertNear(to, ScreenView.PointOf(ui, label.Transform.Position));
        Assert.True(label);
        world.Frames(1);
        Assert.False(label);
    }

    [Theory]
    // Two points: 4 units long.
    [InlineData(new float[] { 0, 0, 4, 0 }, 2f, false, 2f, 0f)]
    [InlineData(new float[] { 0, 0, 4, 0 }, 1f, true, 3f, 0f)]
    // One turn: 3 across, then 2 down; half of 5 is half a unit before the corner from the start...
    [InlineData(new float[] { 0, 0, 3, 0, 3, -2 }, 2.5f, false, 2.5f, 0f)]
    // ...and from the end, half a unit past the corner.
    [InlineData(new float[] { 0, 0, 3, 0, 3, -2 }, 2.5f, true, 2.5f, 0f)]
    [InlineData(new float[] { 0, 0, 3, 0, 3, -2 }, 1f, true, 3f, -1f)]
    // Two turns, into the margin and back.
    [InlineData(new float[] { 0, 0, 0, 1, 5, 1, 5, 0 }, 3.5f, false, 2.5f, 1f)]
    [InlineData(new float[] { 0, 0, 0, 1, 5, 1, 5, 0 }, 0f, true, 5f, 0f)]
    public void A_copy_stands_its_distance_along_the_path_from_its_own_end(float[] points, float distance, bool fromEnd, float x, float y)
    {
        var path = new Vector3[points.Length / 2];
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = new Vector3(points[2 * i], points[(2 * i) + 1], 0f);
        }

        var point = PlayFrenzyActivity.PointAlong(path, distance, fromEnd);
        Assert.NotNull(point);
        Assert.Equal(x, point.Value.X, 4);
        Assert.Equal(y, point.Value.Y, 4);
    }

    private static GameObject Copy(string name) => Find(name) ?? throw new InvalidOperationException($"no {name}");

    private static GameObject? Find(string name) =>
        EngineObject.FindObjectsOfType<GameObject>().FirstOrDefault(o => o.Name == name);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }
}
