using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FuseDrop.Engine.Physics;

/// <summary>A box of <see cref="size"/> (full extents, local axes) scaled by the object's world scale and turned with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = value; MarkGeometryDirty(); }
    }

    private Vector3 WorldHalf(Vector3 s) => Vector3.Abs(_size * s) * 0.5f;

    internal override Vector3 PhysicsSize(Vector3 lossyScale) => MinSize(_size * lossyScale);

    internal override RigidBodyShape CreateShape(Vector3 size) => new BoxShape(JitterMath.ToJ(size));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 size) => ((BoxShape)shape).Size = JitterMath.ToJ(size);

    internal override float PlaneArea() => appliedSize.X * appliedSize.Y;

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius)
    {
        var half = WorldHalf(transform.lossyScale);
        var inv = Quaternion.Inverse(transform.rotation);
        var local = Vector3.Transform(sphereCenter - WorldCenter(), inv);
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    internal override bool OverlapsBox(Vector3 boxCenter, Vector3 halfExtents)
        => ShapeTests.BoxOverlapsAxisBox(WorldCenter(), transform.rotation, WorldHalf(transform.lossyScale), boxCenter, halfExtents);

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var (localOrigin, localDir) = ToLocal(origin, direction);
        var hit = ShapeTests.RayAxisBox(localOrigin, localDir, WorldHalf(transform.lossyScale), maxDistance, out distance, out var localNormal);
        normal = hit ? Vector3.Transform(localNormal, transform.rotation) : default;
        return hit;
    }

    internal override bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var (localOrigin, localDir) = ToLocal(origin, direction);
        var hit = SweepTests.BallAxisBox(localOrigin, radius, localDir, maxDistance, WorldHalf(transform.lossyScale), out distance, out var localNormal);
        normal = hit ? Vector3.Transform(localNormal, transform.rotation) : default;
        return hit;
    }

    /// <summary>A world point and direction in the box's own axes, centred on the box.</summary>
    private (Vector3 origin, Vector3 direction) ToLocal(Vector3 origin, Vector3 direction)
    {
        var inv = Quaternion.Inverse(transform.rotation);
        return (Vector3.Transform(origin - WorldCenter(), inv), Vector3.Transform(direction, inv));
    }
}
