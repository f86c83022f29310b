using System.Numerics;
using Jitter2.LinearMath;

namespace FuseDrop.Engine.Physics;

/// <summary>Conversions between our vectors and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new() { X = q.X, Y = q.Y, Z = q.Z, W = q.W };
    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
