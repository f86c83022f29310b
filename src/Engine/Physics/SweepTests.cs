using System.Numerics;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// Exact tests of a ball swept along a straight line, used by <see cref="Physics.SphereCast(Vector3, float, Vector3, out RaycastHit, float, Collider?)"/>.
/// A ball that starts touching or overlapping a shape hits it at distance 0 only when it moves into it;
/// one that grazes or leaves it (a ball sliding down a wall it leans on) does not hit it at all.
/// </summary>
internal static class SweepTests
{
    private const float Parallel = 1e-6f;

    /// <summary>
    /// A ball of <paramref name="radius"/> leaving <paramref name="origin"/> along the unit <paramref name="dir"/>
    /// against a ball at <paramref name="center"/>; <paramref name="normal"/> points from the target to the moving ball.
    /// </summary>
    public static bool BallBall(Vector3 origin, float radius, Vector3 dir, float maxDistance, Vector3 center, float targetRadius,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var reach = radius + targetRadius;
        var m = origin - center;
        var c = m.LengthSquared() - reach * reach;
        if (c <= 0f) return StartsInside(m, dir, out normal);
        if (!RaySphere(m, dir, reach, out var t) || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(m + dir * t);
        return true;
    }

    /// <summary>
    /// The same against a box centred on the origin with half-extents <paramref name="half"/>, everything in the
    /// box's own axes: the first point where the ball's centre enters the box grown by the radius (three grown
    /// slabs, twelve edge cylinders, eight corner balls).
    /// </summary>
    public static bool BallAxisBox(Vector3 origin, float radius, Vector3 dir, float maxDistance, Vector3 half,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var away = origin - Vector3.Clamp(origin, -half, half);
        if (away.LengthSquared() <= radius * radius) return StartsInside(away, dir, out normal);

        // The box grown by the radius on every axis holds the rounded one: missing it misses the box, and
        // entering it through the middle of a face is the answer.
        if (!ShapeTests.RayAxisBox(origin, dir, half + new Vector3(radius), maxDistance, out var enter, out _)) return false;
        if (OnFace(origin + dir * enter, half))
        {
            distance = enter;
            normal = OutwardNormal(origin + dir * enter, half, dir);
            return true;
        }

        var best = maxDistance;
        var found = false;
        for (var i = 0; i < 3; i++)
        {
            var grown = half + Axis(i) * radius;
            if (ShapeTests.RayAxisBox(origin, dir, grown, best, out var t, out _)) Keep(t, ref best, ref found);
        }
        for (var k = 0; k < 3; k++)
        {
            var i = (k + 1) % 3;
            var j = (k + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                var ci = (corner & 1) == 0 ? -Get(half, i) : Get(half, i);
                var cj = (corner & 2) == 0 ? -Get(half, j) : Get(half, j);
                if (EdgeCylinder(origin, dir, radius, i, j, k, ci, cj, Get(half, k), out var t) && t <= best) Keep(t, ref best, ref found);
            }
        }
        for (var corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            if (RaySphere(origin - c, dir, radius, out var t) && t <= best) Keep(t, ref best, ref found);
        }
        if (!found) return false;
        distance = best;
        normal = OutwardNormal(origin + dir * best, half, dir);
        return true;
    }

    /// <summary>True when at most one coordinate of <paramref name="p"/> lies outside the box: a point over a face, not an edge or corner.</summary>
    private static bool OnFace(Vector3 p, Vector3 half)
    {
        var outside = (MathF.Abs(p.X) > half.X ? 1 : 0) + (MathF.Abs(p.Y) > half.Y ? 1 : 0) + (MathF.Abs(p.Z) > half.Z ? 1 : 0);
        return outside <= 1;
    }

    /// <summary>From the box's nearest point out to the ball's centre at <paramref name="at"/>.</summary>
    private static Vector3 OutwardNormal(Vector3 at, Vector3 half, Vector3 dir)
    {
        var n = at - Vector3.Clamp(at, -half, half);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
    }

    private static void Keep(float t, ref float best, ref bool found)
    {
        best = t;
        found = true;
    }

    // Overlapping at the start: a hit at once if the ball moves further in, none if it slides along or away.
    private static bool StartsInside(Vector3 away, Vector3 dir, out Vector3 normal)
    {
        if (away.LengthSquared() < 1e-12f)
        {
            normal = -dir;
            return true;
        }
        normal = Vector3.Normalize(away);
        if (Vector3.Dot(normal, dir) < -Parallel) return true;
        normal = default;
        return false;
    }

    /// <summary>Entry of a ray starting outside a ball centred <paramref name="m"/> away from the ray's start (m = start − centre).</summary>
    private static bool RaySphere(Vector3 m, Vector3 dir, float r, out float t)
    {
        t = 0f;
        var b = Vector3.Dot(m, dir);
        if (b >= 0f) return false;
        var disc = b * b - (m.LengthSquared() - r * r);
        if (disc < 0f) return false;
        t = Math.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// Entry through the round side of the cylinder of radius <paramref name="r"/> along axis k through (ci, cj)
    /// on axes i and j, between −hk and hk. Entry through its ends is covered by the corner balls and slabs.
    /// </summary>
    private static bool EdgeCylinder(Vector3 origin, Vector3 dir, float r, int i, int j, int k, float ci, float cj, float hk, out float t)
    {
        t = 0f;
        var pi = Get(origin, i) - ci;
        var pj = Get(origin, j) - cj;
        var vi = Get(dir, i);
        var vj = Get(dir, j);
        var a = vi * vi + vj * vj;
        if (a < 1e-12f) return false;
        var b = pi * vi + pj * vj;
        var c = pi * pi + pj * pj - r * r;
        if (c <= 0f || b >= 0f) return false;
        var disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        var along = Get(origin, k) + Get(dir, k) * t;
        return along >= -hk && along <= hk;
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
