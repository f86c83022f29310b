/*
 * Answers two yes-or-no questions about boxes with plain vector arithmetic and no shared state, so
 * the methods can be called in any order. The overlap test looks for one direction in which the
 * boxes' projections stay apart and gives up at the first it finds. The ray test narrows an
 * interval of travel axis by axis, and SweepTests builds its swept-ball test against a box on it.
 * Both reach vector parts by index through Component.
 */
using System.Numerics;

namespace FuseDrop.Engine.Physics;

/// <summary>Exact box tests used by the queries.</summary>
internal static class ShapeTests
{
    /// <summary>Separating-axis test of a turned box against an axis-aligned one; touching counts as overlap.</summary>
    public static bool BoxOverlapsAxisBox(Vector3 center, Quaternion rotation, Vector3 half, Vector3 boxCenter, Vector3 boxHalf)
    {
        Span<Vector3> axes = stackalloc Vector3[3];
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
        var d = center - boxCenter;
        // Slack for rounding, so boxes that just touch are not reported apart.
        const float eps = 1e-6f;

        // The query box's own axes.
        for (var i = 0; i < 3; i++)
        {
            var ra = Component(boxHalf, i);
            // Half-length of the turned box's shadow on axis i: unit half-extents turned 45° about
            // Z reach 0.707 + 0.707 + 0 = 1.414 along X.
            var rb = half.X * MathF.Abs(Component(axes[0], i)) + half.Y * MathF.Abs(Component(axes[1], i)) + half.Z * MathF.Abs(Component(axes[2], i));
            if (MathF.Abs(Component(d, i)) > ra + rb + eps) return false;
        }
        // The turned box's axes.
        for (var j = 0; j < 3; j++)
        {
            var a = axes[j];
            var ra = boxHalf.X * MathF.Abs(a.X) + boxHalf.Y * MathF.Abs(a.Y) + boxHalf.Z * MathF.Abs(a.Z);
            var rb = Component(half, j);
            if (MathF.Abs(Vector3.Dot(d, a)) > ra + rb + eps) return false;
        }
        // Cross products of edge directions.
        for (var i = 0; i < 3; i++)
        {
            var e = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(e, axes[j]);
                // Near-parallel edges give a cross product of almost zero length, which separates
                // nothing; the face axes already cover that case. Other axes need no normalising,
                // since both sides of the comparison scale with their length.
                if (axis.LengthSquared() < 1e-10f) continue;
                var ra = boxHalf.X * MathF.Abs(axis.X) + boxHalf.Y * MathF.Abs(axis.Y) + boxHalf.Z * MathF.Abs(axis.Z);
                var rb = half.X * MathF.Abs(Vector3.Dot(axis, axes[0])) + half.Y * MathF.Abs(Vector3.Dot(axis, axes[1]))
                         + half.Z * MathF.Abs(Vector3.Dot(axis, axes[2]));
                if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb + eps) return false;
            }
        }
        return true;
    }

    /// <summary>Slab test of a ray against a box centred on the origin; a ray starting inside does not hit.</summary>
    public static bool RayAxisBox(Vector3 origin, Vector3 dir, Vector3 half, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (MathF.Abs(origin.X) <= half.X && MathF.Abs(origin.Y) <= half.Y && MathF.Abs(origin.Z) <= half.Z) return false;
        var tMin = 0f;
        var tMax = maxDistance;
        var hitAxis = -1;
        var hitSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = Component(origin, i);
            var v = Component(dir, i);
            var h = Component(half, i);
            // A ray parallel to this slab would divide by zero below; it can only miss outright or
            // leave the interval unchanged.
            if (MathF.Abs(v) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / v;
            var t2 = (h - o) / v;
            var sign = -1f;
            // From x = -5 along +X with half 1, t1 = 4 and t2 = 6, so the normal is -X; travelling
            // along -X swaps them and flips the sign.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            // A box behind the ray ends here too: its exit is negative while tMin starts at 0.
            if (tMin > tMax) return false;
        }
        if (hitAxis < 0) return false;
        // Measured in lengths of dir, as maxDistance is, so both are world distances only when dir
        // is a unit vector.
        distance = tMin;
        normal = hitAxis == 0 ? new Vector3(hitSign, 0, 0) : hitAxis == 1 ? new Vector3(0, hitSign, 0) : new Vector3(0, 0, hitSign);
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
