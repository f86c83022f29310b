using System.Numerics;
using FuseDrop.Engine.Scene;
using Jitter2.LinearMath;

namespace FuseDrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Work handed over between steps, so a step over a pile at rest looks only at what changed.
    private readonly List<Collider> _attachments = new();
    private readonly List<Rigidbody> _movers = new();
    // Bodies made dynamic since the last step: one that Jitter puts straight back to sleep is woken once more.
    private readonly List<Rigidbody> _released = new();
    private bool _geometryPending;
    // Transform.lastWorldStamp when the last step had read every pose: while it holds, nothing outside the UI moved.
    private long _seenStamp = -1;

    /// <summary>The collider's switch flipped: its shape goes on or off its body at the next step.</summary>
    internal void QueueAttachment(Collider c) => _attachments.Add(c);

    /// <summary>A size or offset setting changed: the next step resizes.</summary>
    internal void QueueGeometry() => _geometryPending = true;

    /// <summary>A kinematic body has a move target for the next step.</summary>
    internal void QueueMove(Rigidbody rb) => _movers.Add(rb);

    /// <summary>A body just became dynamic: the next step makes sure it is simulated.</summary>
    internal void QueueRelease(Rigidbody rb) => _released.Add(rb);

    private void Step(float dt)
    {
        if (_disposed) return;
        ApplyAttachments();
        // Something moved somewhere, or a size is owed: each object looks at its own stamp.
        var anyMoved = Transform.lastWorldStamp != _seenStamp;
        if (anyMoved || _geometryPending) SyncColliders();
        StartMoves(dt);
        HoldLockedVelocities();
        if (anyMoved) SyncBodies();
        _seenStamp = Transform.lastWorldStamp;
        world.Step(dt, false);
        WakeReleased();
        FinishMoves();
        WriteBack();
    }

    // A body held still (kinematic) keeps counting towards sleep; made dynamic just as the count runs out, Jitter lays
    // it to rest in its first step, wherever it is, mid-air included. A second wake-up finds it asleep and starts the
    // count afresh, so it falls from the next step on.
    private void WakeReleased()
    {
        for (var i = 0; i < _released.Count; i++)
        {
            var rb = _released[i];
            if (rb.world == this && !rb.isKinematic && rb.body is { IsActive: false } body) body.SetActivationState(true);
        }
        _released.Clear();
    }

    private void ApplyAttachments()
    {
        for (var i = 0; i < _attachments.Count; i++)
        {
            var c = _attachments[i];
            var rb = c.attachedRigidbody;
            if (c.world == this && (rb == null || rb.world == this)) UpdateAttachment(c);
        }
        _attachments.Clear();
    }

    private void SyncColliders()
    {
        _geometryPending = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.shapeAttached) continue;
            // Nothing on the object or above it changed since the last look, or only our own write-back moved
            // it: nothing new to hand over.
            var stamp = c.transform.hierarchyStamp;
            var rb = c.attachedRigidbody;
            if (!c.geometryDirty && !c.sizeLags && (stamp == c.checkedStamp || (rb != null && stamp == rb.writtenStamp))) continue;
            if (c.SyncGeometry())
            {
                rb?.RefreshMass();
                rb?.CatchUpOrientation();
            }
            if (c.sizeLags) _geometryPending = true;
            if (c.ownBody != null) SyncStaticPose(c, force: false);
            c.checkedStamp = stamp;
        }
    }

    private void StartMoves(float dt)
    {
        for (var i = 0; i < _movers.Count; i++)
        {
            var rb = _movers[i];
            if (rb.world == this && rb.hasMoveTarget) rb.body!.Velocity = JitterMath.ToJ((rb.moveTarget - rb.syncedPosition) / dt);
        }
    }

    // Only awake bodies can pick up speed along a locked axis.
    private void HoldLockedVelocities()
    {
        foreach (var body in world.RigidBodies.Active)
            if (body.Tag is Rigidbody { heldPositionLocks: not RigidbodyConstraints.None, isKinematic: false } rb && rb.world == this)
                HoldLockedVelocity(rb, body);
    }

    private void SyncBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.hasMoveTarget) continue;
            var t = rb.transform;
            var stamp = t.hierarchyStamp;
            if (stamp == rb.syncedStamp) continue;
            rb.syncedStamp = stamp;
            var body = rb.body!;
            var p = t.position;
            var r = t.rotation;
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
                rb.syncedRotation = r;
                if (rb.OrientationMatters()) body.Orientation = JitterMath.ToJ(r);
                else rb.orientationStale = true;
            }
        }
    }

    private void FinishMoves()
    {
        for (var i = 0; i < _movers.Count; i++)
        {
            var rb = _movers[i];
            if (rb.world == this && rb.hasMoveTarget && rb.isKinematic) FinishMove(rb);
        }
        _movers.Clear();
    }

    // Sleeping bodies did not move, so only Jitter's awake ones are written back.
    private void WriteBack()
    {
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.Tag is not Rigidbody { isKinematic: false } rb || rb.world != this) continue;
            var t = rb.transform;
            var p = JitterMath.ToV(body.Position);
            if (rb.heldPositionLocks != RigidbodyConstraints.None) p = HoldLockedPosition(rb, body, p);
            var r = JitterMath.ToQ(body.Orientation);
            var wrote = false;
            if (p != rb.syncedPosition) { t.position = p; rb.syncedPosition = p; wrote = true; }
            // A body that may not turn keeps the rotation it was given.
            if (!rb.noTurning && r != rb.syncedRotation) { t.rotation = r; rb.syncedRotation = r; wrote = true; }
            // The write just made is the newest change of all.
            if (wrote) rb.syncedStamp = rb.writtenStamp = Transform.lastStamp;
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
        rb.syncedStamp = t.hierarchyStamp;
    }
}
