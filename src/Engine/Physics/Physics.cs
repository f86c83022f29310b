using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// World settings and queries. Queries look at every collider that is switched on and whose object is
/// active, kinematic and static ones included, with exact shape tests against the transforms as they are
/// at the moment of the call. Results go into the caller's buffer; nothing is allocated. Main thread only.
/// </summary>
public static class Physics
{
    public static Vector3 gravity
    {
        get => JitterMath.ToV(PhysicsWorld.Current.world.Gravity);
        set => PhysicsWorld.Current.world.Gravity = JitterMath.ToJ(value);
    }

    /// <summary>
    /// Moves on whenever the answer to a query may have changed: a transform outside the UI moved, or a collider joined
    /// or left the world, was switched or changed size. While it holds, asking the same query again gives the same
    /// answer, so a caller that asks every frame can skip the frames where nothing changed.
    /// </summary>
    public static long changeStamp => Transform.lastWorldStamp + Collider.changes;

    /// <summary>Colliders touching or inside the ball; fills <paramref name="results"/> up to its length and returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results)
    {
        var colliders = PhysicsWorld.Current.colliders;
        var count = 0;
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var c = colliders[i];
            if (c.enabled && c.OverlapsSphere(center, radius)) results[count++] = c;
        }
        return count;
    }

    /// <summary>Colliders touching or inside the axis-aligned box; fills <paramref name="results"/> up to its length and returns the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results)
    {
        var colliders = PhysicsWorld.Current.colliders;
        var half = Vector3.Abs(halfExtents);
        var count = 0;
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var c = colliders[i];
            if (c.enabled && c.OverlapsBox(center, half)) results[count++] = c;
        }
        return count;
    }

    /// <summary>
    /// As <see cref="OverlapBox(Vector3, Vector3, Collider[])"/>, looking only among <paramref name="among"/>: the
    /// colliders a wider query found while <see cref="changeStamp"/> held, so many small boxes inside one wide one
    /// cost one walk of the world.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, ReadOnlySpan<Collider> among, Collider[] results)
    {
        var half = Vector3.Abs(halfExtents);
        var count = 0;
        for (var i = 0; i < among.Length && count < results.Length; i++)
        {
            var c = among[i];
            if (c.enabled && c.OverlapsBox(center, half)) results[count++] = c;
        }
        return count;
    }

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are not seen.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (lengthSq < 1e-12f || maxDistance < 0f) return false;
        var dir = direction / MathF.Sqrt(lengthSq);
        var colliders = PhysicsWorld.Current.colliders;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled || !c.Raycast(origin, dir, best, out var distance, out var normal)) continue;
            found = true;
            best = distance;
            hit.collider = c;
            hit.distance = distance;
            hit.normal = normal;
            hit.point = origin + dir * distance;
        }
        return found;
    }

    /// <summary>
    /// The first collider a ball of <paramref name="radius"/> meets when swept from <paramref name="origin"/> along
    /// <paramref name="direction"/> within <paramref name="maxDistance"/>, <paramref name="ignore"/> left out (the
    /// moving object's own collider). The hit's distance is how far the ball's centre travels before it touches,
    /// its point is where it touches, on the collider's surface, and its normal points from there to the ball's
    /// centre. A ball that starts overlapping a collider hits it at distance 0 if it moves into it, and does not
    /// see it if it slides along it or leaves it. A query only: nothing in the world moves or wakes.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, Collider? ignore = null)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (lengthSq < 1e-12f || maxDistance < 0f || !(radius >= 0f)) return false;
        var dir = direction / MathF.Sqrt(lengthSq);
        var colliders = PhysicsWorld.Current.colliders;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled || ReferenceEquals(c, ignore) || !c.SphereCast(origin, radius, dir, best, out var distance, out var normal)) continue;
            if (found && distance >= best) continue;
            found = true;
            best = distance;
            hit.collider = c;
            hit.distance = distance;
            hit.normal = normal;
            hit.point = origin + dir * distance - normal * radius;
        }
        return found;
    }
}
