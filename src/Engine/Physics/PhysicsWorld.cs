using System.Numerics;
using FuseDrop.Engine.Platform;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// The one Jitter world of an engine run. It joins the frame loop's fixed step when the first body or
/// collider appears; each step pushes moved transforms in, steps the world on the main thread, writes
/// dynamic bodies back to their transforms and then hands out contact-begin callbacks.
/// <see cref="EngineRuntime.Reset"/> throws it away. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Tuning for a pile of balls 0.2–0.75 in radius in a box 3.2 wide and about 4 tall.
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f * 1.5f, 0f);
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0.05f;
    public const float DefaultDrag = 0.2f;
    public const float DefaultAngularDrag = 2f;
    /// <summary>Below these speeds (rad/s, units/s) for <see cref="SleepTime"/> a group of touching bodies goes to sleep.</summary>
    public static readonly (float angular, float linear) SleepThreshold = (0.1f, 0.08f);
    public static readonly TimeSpan SleepTime = TimeSpan.FromSeconds(0.75);
    public const int SubstepCount = 4;
    public const int SolverIterations = 6;
    public const int RelaxIterations = 4;

    private static PhysicsWorld? _current;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly Action<float> _step;
    private readonly Action _deliver;
    private bool _hooked;
    private bool _disposed;

    private PhysicsWorld()
    {
        world = new World();
        Tune(world);
        JitterStock.Fill(world);
        _step = Step;
        _deliver = DeliverContacts;
        _onBeginCollide = OnBeginCollide;
        _invokeListener = l => l.OnCollisionEnter(_collision);
    }

    public static PhysicsWorld Current => _current ??= new PhysicsWorld();

    /// <summary>The Jitter world underneath, for tools and measurements; game code goes through the components.</summary>
    public World world { get; }

    /// <summary>Bodies and colliders that are in the world now (their objects are active).</summary>
    public int bodyCount => _bodies.Count;

    internal List<Collider> colliders => _colliders;

    /// <summary>Gives a Jitter world the same gravity, step and solver settings as ours.</summary>
    public static void Tune(World target)
    {
        target.Gravity = JitterMath.ToJ(DefaultGravity);
        target.SubstepCount = SubstepCount;
        target.SolverIterations = (SolverIterations, RelaxIterations);
        // The default solver orders its work by hashes that change from one process to the next.
        target.SolveMode = SolveMode.Deterministic;
    }

    static PhysicsWorld() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _current?.Dispose();
        _current = null;
    }

    private void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var rb in _bodies) rb.world = null;
        foreach (var c in _colliders) c.world = null;
        _bodies.Clear();
        _colliders.Clear();
        _byShape.Clear();
        _pending.Clear();
        _attachments.Clear();
        _movers.Clear();
        _released.Clear();
        world.Dispose();
    }

    private void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        FrameLoop.PhysicsStep += _step;
        FrameLoop.AfterPhysicsStep += _deliver;
    }

    // ---- rigid bodies ----

    internal void Create(Rigidbody rb)
    {
        if (_disposed) return;
        var body = world.CreateRigidBody();
        JitterStock.Fill(body, solid: false);
        body.Tag = rb;
        body.MotionType = MotionType.Static;
        body.BeginCollide += _onBeginCollide;
        rb.body = body;
        rb.ApplyAll();
        var components = rb.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider col) Adopt(col, rb);
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb.world != null || rb.body == null) return;
        Hook();
        rb.world = this;
        rb.worldIndex = _bodies.Count;
        _bodies.Add(rb);
        var t = rb.transform;
        rb.body.Position = JitterMath.ToJ(t.position);
        rb.body.Orientation = JitterMath.ToJ(t.rotation);
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.rotation;
        rb.syncedStamp = t.hierarchyStamp;
        rb.hasMoveTarget = false;
        ApplyMotionType(rb);
        var components = rb.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider col) UpdateAttachment(col);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.world != this) return;
        var components = rb.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider col && col.shapeAttached) Detach(col);
        SwapRemove(_bodies, rb.worldIndex, static (moved, index) => moved.worldIndex = index);
        rb.world = null;
        rb.worldIndex = -1;
        // Parked: no shapes, not simulated, ready to come back without a new body.
        rb.body!.MotionType = MotionType.Static;
    }

    internal void Forget(Rigidbody rb)
    {
        if (_disposed || rb.body == null) return;
        Unregister(rb);
        world.Remove(rb.body);
        rb.body = null;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.world != this || rb.body == null) return;
        var body = rb.body;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = default;
        body.AngularVelocity = default;
        rb.hasMoveTarget = false;
        body.SetActivationState(true);
        if (!rb.isKinematic) QueueRelease(rb);
    }

    // ---- colliders ----

    private void Adopt(Collider c, Rigidbody rb)
    {
        if (c.ownBody != null)
        {
            if (c.shapeAttached) Detach(c);
            world.Remove(c.ownBody);
            c.ownBody = null;
        }
        c.attachedRigidbody = rb;
        UpdateAttachment(c);
    }

    internal void Register(Collider c)
    {
        if (_disposed || c.world != null) return;
        Hook();
        c.world = this;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        if (c.geometryDirty) _geometryPending = true;
        if (c.attachedRigidbody == null && c.ownBody == null)
        {
            var body = world.CreateRigidBody();
            JitterStock.Fill(body, solid: true);
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.BeginCollide += _onBeginCollide;
            c.ownBody = body;
        }
        UpdateAttachment(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        if (c.shapeAttached) Detach(c);
        SwapRemove(_colliders, c.worldIndex, static (moved, index) => moved.worldIndex = index);
        c.world = null;
        c.worldIndex = -1;
    }

    /// <summary>Removes the item at <paramref name="index"/> by moving the last one into its place, which keeps removal O(1).</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> reindex)
    {
        var last = list[^1];
        list[index] = last;
        reindex(last, index);
        list.RemoveAt(list.Count - 1);
    }

    internal void Forget(Collider c)
    {
        if (_disposed) return;
        Unregister(c);
        if (c.ownBody != null) world.Remove(c.ownBody);
        c.ownBody = null;
    }

    /// <summary>Puts the collider's shape on its body or takes it off, to match its switch and its body's state.</summary>
    internal void UpdateAttachment(Collider c)
    {
        var rb = c.attachedRigidbody;
        var wanted = c.world == this && c.enabled && (rb == null || rb.world == this);
        if (wanted == c.shapeAttached) return;
        if (wanted) Attach(c);
        else Detach(c);
    }

    private void Attach(Collider c)
    {
        if (c.shape == null) c.SyncGeometry();
        var body = c.body!;
        if (c.ownBody != null) SyncStaticPose(c, force: true);
        body.AddShape(c.shape!, MassInertiaUpdateMode.Preserve);
        c.shapeAttached = true;
        _byShape[c.shape!.ShapeId] = c;
        c.ApplyMaterial();
        c.attachedRigidbody?.RefreshMass();
        c.attachedRigidbody?.CatchUpOrientation();
    }

    private void Detach(Collider c)
    {
        c.shapeAttached = false;
        _byShape.Remove(c.shape!.ShapeId);
        c.body!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
        c.attachedRigidbody?.RefreshMass();
    }

    /// <summary>Swaps the shape Jitter sees for a collider, keeping it attached if it was.</summary>
    internal void ReplaceShape(Collider c, Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        var attached = c.shapeAttached;
        if (attached) Detach(c);
        c.shape = shape;
        if (attached) Attach(c);
    }

    private static void SyncStaticPose(Collider c, bool force)
    {
        var t = c.transform;
        var p = t.position;
        var r = t.rotation;
        if (!force && p == c.syncedPosition && r == c.syncedRotation) return;
        c.syncedPosition = p;
        c.syncedRotation = r;
        var body = c.ownBody!;
        body.Position = JitterMath.ToJ(p);
        body.Orientation = JitterMath.ToJ(r);
    }
}
