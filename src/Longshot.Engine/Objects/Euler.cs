using System.Numerics;

namespace Longshot.Engine.Objects;

/// <summary>
/// Euler angles in degrees, applied about the fixed world axes in the order z, x, y.
/// Angles read back lie in [0, 360).
/// </summary>
public static class Euler
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 57.29578f;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        // Concatenate(a, b) applies a first, then b.
        return Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy));
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Rotation matrix in column-vector form, M = Ry · Rx · Rz.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        float m00 = 1 - 2 * (yy + zz), m02 = 2 * (xz + wy);
        float m10 = 2 * (xy + wz), m11 = 1 - 2 * (xx + zz), m12 = 2 * (yz - wx);
        float m20 = 2 * (xz - wy), m22 = 1 - 2 * (xx + yy);

        // cos x from the row (m10, m11) rather than asin(−m12): asin is flat near ±90°, and a
        // threshold on it folded z into y for pitches up to a quarter degree away.
        float cx = MathF.Sqrt(m10 * m10 + m11 * m11);
        float x = MathF.Atan2(-m12, cx);
        float y, z;
        if (cx > 1e-6f)
        {
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            z = 0;
            y = MathF.Atan2(-m20, m00);
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>Wraps an angle into [0, 360), snapping values a hair below 360 to 0.</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        if (a >= 359.9999f) a = 0;
        return a;
    }
}
