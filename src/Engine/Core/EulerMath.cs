/*
 * Builds a quaternion from degree angles as yaw, pitch and roll, and reads the angles back from
 * the normalized quaternion's components, with a separate case near X = ±90 degrees.
 */
using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>Converts between Euler angles in degrees (applied Z, then X, then Y) and quaternions.</summary>
public static class EulerMath
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 eulerDegrees) =>
        eulerDegrees == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * DegreesToRadians, eulerDegrees.X * DegreesToRadians, eulerDegrees.Z * DegreesToRadians);

    /// <summary>Euler angles in degrees, each in [0, 360), for a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x, y, z;
        // Near X = ±90 the Y and Z turns share one axis, so only their combination survives: (90,
        // 30, 10) comes back as (90, 20, 0). Rounding can also push sinX past 1, where Asin gives
        // NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // -90 became 270 above, but a tiny negative plus 360 can round to 360f itself, so values
        // this close to either end become 0.
        return MathF.Abs(wrapped - 360f) < 1e-4f || MathF.Abs(wrapped) < 1e-4f ? 0f : wrapped;
    }
}
