using System.Numerics;
using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// Euler angles in degrees, applied Z first, then X, then Y (about fixed axes), which keeps "yaw" on Y.
/// </summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = ExactMath.AxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = ExactMath.AxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = ExactMath.AxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Angles in 0 … 360, the inverse of <see cref="ToQuaternion"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.9999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * ExactMath.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = ExactMath.Asin(sinX);
            y = ExactMath.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = ExactMath.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 359.9995f ? 0f : deg;
    }
}
