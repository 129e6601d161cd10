/*
 * Checks the ray and box test by shooting rays along +z at boxes placed by a matrix, comparing
 * both hit or miss and the distance to the entry point. The box is given by a local centre and
 * size, which the matrix then moves, turns or scales.
 */
using System.Numerics;

namespace TwinTiles.Engine.Tests.Physics;

public class BoxIntersectionTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// A null distance means a miss. Distances are in world units: the box moved to z = 4 has its
    /// near face at 3.5, so 13.5 from -10, and the doubled box has its face at -1, so 9. Turned by
    /// 45 degrees, the corner reaches 0.707 along x and 0.65 hits, while (0.45, 0.45) lies 0.636
    /// out along a face normal, past the half width of 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Matrix4x4, float?> Cases() => new()
    {
        // A unit box at the origin seen from z = -10 along +z: hit on its near face.
        { "straight on", new Vector3(0, 0, -10), Matrix4x4.Identity, 9.5f },
        { "just inside the edge", new Vector3(0.49f, -0.49f, -10), Matrix4x4.Identity, 9.5f },
        { "beside it", new Vector3(0.51f, 0, -10), Matrix4x4.Identity, null },
        { "behind the ray", new Vector3(0, 0, 10), Matrix4x4.Identity, null },
        { "origin inside", new Vector3(0, 0, 0.2f), Matrix4x4.Identity, 0f },
        { "moved", new Vector3(3, 2, -10), Matrix4x4.CreateTranslation(3, 2, 4), 13.5f },
        { "scaled up reaches further", new Vector3(0.9f, 0, -10), Matrix4x4.CreateScale(2, 2, 2), 9f },
        { "turned 45 degrees: the corner reaches out", new Vector3(0.65f, 0, -10), Matrix4x4.CreateRotationZ(MathF.PI / 4), 9.5f },
        { "turned 45 degrees: the side falls back", new Vector3(0.45f, 0.45f, -10), Matrix4x4.CreateRotationZ(MathF.PI / 4), null },
        { "shrunk to nothing", new Vector3(0, 0, -10), Matrix4x4.CreateScale(0), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayMeetsTheBoxWhereItShould(string situation, Vector3 origin, Matrix4x4 placement, float? expected)
    {
        var hit = BoxIntersection.Intersect(new Ray(origin, Forward), placement, Vector3.Zero, Vector3.One, out var distance);

        Assert.True(hit == expected.HasValue, situation);
        if (expected is { } d)
        {
            Assert.Equal(d, distance, 3);
        }
    }

    [Fact]
    public void OffsetCentreAndFlatBoxAreHonoured()
    {
        // The flat box lies at z = 1, six units from the ray's start at -5, and zero thickness
        // must still count as a hit. Centred on the origin it spans -0.5 to 0.5 in x, so the ray
        // at x = 2 misses it.
        var ray = new Ray(new Vector3(2, 0, -5), Forward);

        Assert.True(BoxIntersection.Intersect(ray, Matrix4x4.Identity, new Vector3(2, 0, 1), new Vector3(1, 1, 0), out var distance));
        Assert.Equal(6f, distance, 3);
        Assert.False(BoxIntersection.Intersect(ray, Matrix4x4.Identity, Vector3.Zero, new Vector3(1, 1, 0), out _));
    }

    [Fact]
    public void RayWithoutDirectionIsRefused() =>
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
}
