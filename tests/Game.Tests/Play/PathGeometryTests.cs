using System.Numerics;

namespace TwinTiles.Game.Tests.Play;

/// <summary>The drawn path is kept inside the board and its margin, and a segment stands upright only when it is (nearly) vertical.</summary>
public sealed class PathGeometryTests
{
    // A 4 x 2 board of unit cells: the rectangle reaches 2.11 across and 1.11 up and down.
    private static readonly Vector2 Cell = new(1f, 1f);

    public static TheoryData<Vector3, Vector3> Points => new()
    {
        { new(-5f, 9f, 0f), new(-2.11f, 9f, 0f) },
        { new(5f, -9f, 0f), new(2.11f, -9f, 0f) },
        { new(1f, -3f, 0f), new(1f, -1.11f, 0f) },
        { new(-1f, 3f, 0f), new(-1f, 1.11f, 0f) },
        { new(2.11f, 1.11f, 0f), new(2.11f, 1.11f, 0f) },
        { new(0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_outside_is_brought_onto_the_edge_changing_one_coordinate(Vector3 point, Vector3 expected)
    {
        var path = new List<Vector3> { point };
        PlayActivity.ClampPath(path, Cell, numCol: 4, numRow: 2);
        Assert.Equal(expected.X, path[0].X, 5);
        Assert.Equal(expected.Y, path[0].Y, 5);
    }

    [Fact]
    public void The_margin_is_a_share_of_the_cells_width_on_both_axes()
    {
        var path = new List<Vector3> { new(0f, 10f, 0f) };
        PlayActivity.ClampPath(path, new Vector2(2f, 1f), numCol: 1, numRow: 1);
        Assert.Equal(0.5f + 0.22f, path[0].Y, 5);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, false)]
    [InlineData(1f, false)]
    public void A_segment_stands_upright_when_its_ends_differ_in_x_by_less_than_a_tenth(float dx, bool upright)
    {
        Assert.Equal(upright, PlayActivity.IsUpright(new Vector3(0f, 0f, 0f), new Vector3(dx, 3f, 0f)));
    }
}
