using System.Numerics;
using Jitter2.LinearMath;

namespace FuseDrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void Step(float dt)
    {
        if (_disposed) return;
        SyncColliders();
        SyncBodies(dt);
        world.Step(dt, false);
        WriteBack();
    }

    private void SyncColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rb = c.attachedRigidbody;
            if (c.enabled != c.shapeAttached && (rb == null || rb.world == this)) UpdateAttachment(c);
            if (!c.shapeAttached) continue;
            var t = c.transform;
            // A root object whose transform did not change since the last look has nothing new.
            if (c.geometryDirty || t.parent != null || t.version != c.checkedVersion)
            {
                if (c.SyncGeometry()) rb?.RefreshMass();
                if (c.ownBody != null) SyncStaticPose(c, force: false);
                c.checkedVersion = t.version;
            }
        }
    }

    private void SyncBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (rb.hasMoveTarget)
            {
                body.Velocity = JitterMath.ToJ((rb.moveTarget - rb.syncedPosition) / dt);
                continue;
            }
            if (rb.heldPositionLocks != RigidbodyConstraints.None && !rb.isKinematic) HoldLockedVelocity(rb, body);
            var t = rb.transform;
            if (t.parent == null && t.version == rb.syncedVersion) continue;
            var p = t.position;
            var r = t.rotation;
            rb.syncedVersion = t.version;
            // Setting a pose drops Jitter's cached contacts, so only a real move teleports. Under a parent the
            // world pose goes through a round trip, so a hair's difference is no move.
            var child = t.parent != null;
            if (child ? Vector3.DistanceSquared(p, rb.syncedPosition) > 1e-10f : p != rb.syncedPosition)
            {
                body.Position = JitterMath.ToJ(p);
                rb.syncedPosition = p;
            }
            if (child ? Math.Abs(Quaternion.Dot(r, rb.syncedRotation)) < 1f - 1e-7f : r != rb.syncedRotation)
            {
                body.Orientation = JitterMath.ToJ(r);
                rb.syncedRotation = r;
            }
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (rb.isKinematic)
            {
                if (rb.hasMoveTarget) FinishMove(rb);
                continue;
            }
            if (!body.IsActive) continue;
            var t = rb.transform;
            var p = JitterMath.ToV(body.Position);
            if (rb.heldPositionLocks != RigidbodyConstraints.None) p = HoldLockedPosition(rb, body, p);
            var r = JitterMath.ToQ(body.Orientation);
            if (p != rb.syncedPosition) { t.position = p; rb.syncedPosition = p; }
            if (r != rb.syncedRotation) { t.rotation = r; rb.syncedRotation = r; }
            rb.syncedVersion = t.version;
        }
    }

    private static void HoldLockedVelocity(Rigidbody rb, Jitter2.Dynamics.RigidBody body)
    {
        // Setting a velocity keeps the body awake, so a hair of locked speed is left alone.
        var v = JitterMath.ToV(body.Velocity);
        var held = Mask(rb.heldPositionLocks, v);
        if (Vector3.DistanceSquared(held, v) > 1e-8f) body.Velocity = JitterMath.ToJ(held);
    }

    // Locked coordinates stay where the body was put; Jitter's drift there is folded back once it shows.
    private static Vector3 HoldLockedPosition(Rigidbody rb, Jitter2.Dynamics.RigidBody body, Vector3 p)
    {
        var locks = rb.heldPositionLocks;
        var s = rb.syncedPosition;
        var held = new Vector3(
            (locks & RigidbodyConstraints.FreezePositionX) != 0 ? s.X : p.X,
            (locks & RigidbodyConstraints.FreezePositionY) != 0 ? s.Y : p.Y,
            (locks & RigidbodyConstraints.FreezePositionZ) != 0 ? s.Z : p.Z);
        if (Vector3.DistanceSquared(held, p) > 1e-8f) body.Position = JitterMath.ToJ(held);
        return held;
    }

    private static Vector3 Mask(RigidbodyConstraints locks, Vector3 v) => new(
        (locks & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (locks & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (locks & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    // A kinematic move ends exactly on its target, at rest.
    private static void FinishMove(Rigidbody rb)
    {
        var body = rb.body!;
        rb.hasMoveTarget = false;
        body.Velocity = JVector.Zero;
        var target = rb.moveTarget;
        if (JitterMath.ToV(body.Position) != target) body.Position = JitterMath.ToJ(target);
        var t = rb.transform;
        t.position = target;
        rb.syncedPosition = target;
        rb.syncedVersion = t.version;
    }
}
