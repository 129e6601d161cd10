using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>Where a ray meets a box that may be moved, turned and scaled.</summary>
public static class BoxIntersection
{
    /// <summary>
    /// Intersects <paramref name="ray"/> with the box of <paramref name="size"/> centred on
    /// <paramref name="center"/> in the local space that <paramref name="localToWorld"/> places in
    /// the world. Gives the world distance from the ray's origin to the first point on the box (zero
    /// when the origin is inside), or false when the ray misses it or the box is flat to nothing.
    /// </summary>
    public static bool Intersect(in Ray ray, in Matrix4x4 localToWorld, Vector3 center, Vector3 size, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            return false;
        }

        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(size) * 0.5f;
        var min = center - half;
        var max = center + half;

        // Slab test in the box's own space; the local parameter t is the same along the world ray
        // up to the direction's length, which is undone below.
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0)
            {
                return false;
            }
        }

        var localHit = origin + (direction * MathF.Max(tNear, 0));
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(localHit, localToWorld));
        return true;
    }
}
