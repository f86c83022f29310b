using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FuseDrop.Bench;

/// <summary>
/// The bare side of a physics comparison: a plain Jitter world holding copies of the bodies in our world
/// (shapes, poses, motion, mass, material, damping, the board-plane hold) and stepped directly, five 0.02 s
/// steps an iteration. The copy is taken once, at set-up; <see cref="RoundStart"/> says how each round starts from it
/// again, to match what our side does.
/// </summary>
public sealed class BareMirror(Func<PhysicsWorld> source, BareMirror.RoundStart roundStart, int settleSteps = 0) : IComparedCase
{
    public enum RoundStart
    {
        /// <summary>Rounds go on from where the last one stopped.</summary>
        Continue,
        /// <summary>Every body is put back at its copied pose, still and awake.</summary>
        PutBack,
        /// <summary>A new world is built from the copy, as when our side takes its bodies out and puts them in again.</summary>
        Rebuild,
    }

    private readonly List<BodyCopy> _copies = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Component> _owners = new();
    private World? _world;
    private float _accumulator;

    private sealed record BodyCopy(
        RigidBodyShape[] Shapes, Vector3 Position, Quaternion Orientation, MotionType Motion, float Mass, float Friction,
        float Restitution, (float linear, float angular) Damping, bool Gravity, MotionAxes Allowed, bool HoldZ);

    /// <summary>The copied world, for checks.</summary>
    public World world => _world!;

    /// <summary>The copies, in the order they were taken, and the component each was copied from.</summary>
    public IReadOnlyList<RigidBody> bodies => _bodies;
    public IReadOnlyList<Component> owners => _owners;

    public void Setup()
    {
        var ours = source().world;
        var colliders = new List<Collider>();
        foreach (var body in ours.RigidBodies)
        {
            // Shapes, mass and pose come from the components and the transform: what our next step hands to Jitter,
            // including shapes switched on since the last step.
            if (body.Tag is not Component owner || !owner.gameObject.activeInHierarchy) continue;
            var go = owner.gameObject;
            var t = go.transform;
            colliders.Clear();
            go.GetComponentsInChildren(colliders);
            var shapes = new List<RigidBodyShape>();
            var area = 0f;
            foreach (var c in colliders)
                if (c.gameObject == go && c.enabled) shapes.Add(ShapeOf(c, t.lossyScale, ref area));
            if (shapes.Count == 0) continue;
            var rb = go.GetComponent<Rigidbody>();
            var mass = rb == null ? 1f : rb.massFromSize ? Math.Max(area * rb.density, 1e-4f) : rb.mass;
            var holdZ = rb != null && (rb.constraints & RigidbodyConstraints.FreezePositionZ) != 0
                && (rb.constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
            _owners.Add(owner);
            _copies.Add(new BodyCopy(shapes.ToArray(), t.position, t.rotation, body.MotionType, mass, body.Friction,
                body.Restitution, body.Damping, body.AffectedByGravity, body.AllowedMotion, holdZ));
        }
        Build();
        if (settleSteps == 0) return;
        for (var i = 0; i < settleSteps; i++) Step();
        Console.WriteLine($"  (at rest: ours {AwakeBodies(ours)} bodies awake, bare {AwakeBodies(_world!)}, of {_copies.Count})");
    }

    /// <summary>Bodies that move or may move and are not asleep.</summary>
    public static int AwakeBodies(World world)
    {
        var n = 0;
        foreach (var body in world.RigidBodies)
            if (body.IsActive && body.MotionType != MotionType.Static) n++;
        return n;
    }

    private static RigidBodyShape ShapeOf(Collider c, Vector3 scale, ref float area)
    {
        RigidBodyShape shape;
        if (c is SphereCollider sphere)
        {
            var r = Math.Max(sphere.worldRadius, 1e-4f);
            area += MathF.PI * r * r;
            shape = new SphereShape(r);
        }
        else if (c is BoxCollider box)
        {
            var size = Vector3.Max(Vector3.Abs(box.size * scale), new Vector3(1e-4f));
            area += size.X * size.Y;
            shape = new BoxShape(ToJ(size));
        }
        else throw new NotSupportedException($"No copy for a {c.GetType().Name}.");
        var offset = c.center * scale;
        return offset == Vector3.Zero ? shape : new TransformedShape(shape, ToJ(offset));
    }

    public void BeginRound()
    {
        switch (roundStart)
        {
            case RoundStart.Rebuild:
                _world!.Dispose();
                Build();
                break;
            case RoundStart.PutBack:
                for (var i = 0; i < _bodies.Count; i++)
                {
                    var body = _bodies[i];
                    if (body.MotionType == MotionType.Static) continue;
                    body.Position = ToJ(_copies[i].Position);
                    body.Orientation = ToJ(_copies[i].Orientation);
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    body.SetActivationState(true);
                }
                break;
        }
    }

    public void RunIteration()
    {
        for (var i = 0; i < 5; i++) Step();
    }

    /// <summary>Steps as a frame of <paramref name="seconds"/> steps our world: whole 0.02 s steps for the time gathered so far.</summary>
    public void Advance(float seconds)
    {
        _accumulator += seconds;
        while (_accumulator >= 0.02f - 1e-5f)
        {
            _accumulator -= 0.02f;
            Step();
        }
    }

    // Bodies held in the board plane carry the plane's z as their tag, and as in our adapter only awake ones
    // are looked at: Jitter cannot lock an axis of a body that may not turn. The same thresholds as the
    // adapter's: a hair of drift is left alone, since setting speed keeps a body awake.
    private void Step()
    {
        foreach (var body in _world!.RigidBodies.Active)
            if (body.Tag is float && Math.Abs(body.Velocity.Z) > 1e-4f) body.Velocity = new JVector(body.Velocity.X, body.Velocity.Y, 0f);
        _world.Step(0.02f, false);
        foreach (var body in _world.RigidBodies.Active)
            if (body.Tag is float z && Math.Abs(body.Position.Z - z) > 1e-4f) body.Position = new JVector(body.Position.X, body.Position.Y, z);
    }

    private void Build()
    {
        _world = new World();
        PhysicsWorld.Tune(_world);
        _bodies.Clear();
        foreach (var c in _copies)
        {
            var body = _world.CreateRigidBody();
            _bodies.Add(body);
            if (c.HoldZ && c.Motion == MotionType.Dynamic) body.Tag = c.Position.Z;
            foreach (var shape in c.Shapes) body.AddShape(Copy(shape), MassInertiaUpdateMode.Preserve);
            body.Position = ToJ(c.Position);
            body.Orientation = ToJ(c.Orientation);
            body.SetMassInertia(c.Mass);
            body.MotionType = c.Motion;
            body.Friction = c.Friction;
            body.Restitution = c.Restitution;
            body.Damping = c.Damping;
            body.AffectedByGravity = c.Gravity;
            body.AllowedMotion = c.Allowed;
            body.DeactivationThreshold = PhysicsWorld.SleepThreshold;
            body.DeactivationTime = PhysicsWorld.SleepTime;
        }
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        SphereShape s => new SphereShape(s.Radius),
        BoxShape b => new BoxShape(b.Size),
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        _ => throw new NotSupportedException($"No copy for a {shape.GetType().Name}."),
    };
}
