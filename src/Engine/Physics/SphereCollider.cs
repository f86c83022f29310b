using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FuseDrop.Engine.Physics;

/// <summary>A ball; its world radius is <see cref="radius"/> times the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; MarkGeometryDirty(); }
    }

    /// <summary>The radius in world units, from the transform as it is now.</summary>
    public float worldRadius => WorldRadius(transform.lossyScale);

    private float WorldRadius(Vector3 s) => _radius * Math.Max(Math.Abs(s.X), Math.Max(Math.Abs(s.Y), Math.Abs(s.Z)));

    // Only the radius matters to a ball: x, y and z all hold it.
    internal override Vector3 PhysicsSize(Vector3 lossyScale) => new(MinSize(WorldRadius(lossyScale)));

    internal override RigidBodyShape CreateShape(Vector3 size) => new SphereShape(size.X);

    internal override void ResizeShape(RigidBodyShape shape, Vector3 size) => ((SphereShape)shape).Radius = size.X;

    internal override float PlaneArea()
    {
        var r = appliedSize.X;
        return MathF.PI * r * r;
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius)
    {
        var reach = worldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter(), sphereCenter) <= reach * reach;
    }

    internal override bool OverlapsBox(Vector3 boxCenter, Vector3 halfExtents)
    {
        var c = WorldCenter();
        var closest = Vector3.Clamp(c, boxCenter - halfExtents, boxCenter + halfExtents);
        var r = worldRadius;
        return Vector3.DistanceSquared(c, closest) <= r * r;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var c = WorldCenter();
        var r = worldRadius;
        var m = origin - c;
        var cc = Vector3.Dot(m, m) - r * r;
        // A ray that starts inside the ball does not see it.
        if (cc <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - c);
        return true;
    }

    internal override bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => SweepTests.BallBall(origin, radius, direction, maxDistance, WorldCenter(), worldRadius, out distance, out normal);
}
