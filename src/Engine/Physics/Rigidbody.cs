using System.Numerics;
using FuseDrop.Engine.Scene;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// Puts its object under physics, together with the colliders on the same object. A dynamic body drives the
/// transform after each fixed step; a kinematic one stays exactly where its transform is (moving the transform
/// teleports it; <see cref="MovePosition"/> moves it over one step and pushes what is in the way).
/// Inactive objects leave the world and come back when active again. Main thread only.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _massFromSize;
    private float _density = 1f;
    private readonly float _drag = PhysicsWorld.DefaultDrag;
    private readonly float _angularDrag = PhysicsWorld.DefaultAngularDrag;
    private readonly bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    // The world that made the body, and the same world while the body is registered (object active).
    internal PhysicsWorld? home;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal JBody? body;
    internal long syncedStamp = -1;
    // The stamp our own write-back left on the transform: a change that is only that is nothing new.
    internal long writtenStamp = -1;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.ApplyMotionType(this);
        }
    }

    /// <summary>The body's mass; with <see cref="massFromSize"/> it is worked out from the colliders instead.</summary>
    public float mass
    {
        get => _massFromSize && body != null ? body.Mass : _mass;
        set { _mass = Math.Max(value, 1e-4f); RefreshMass(); }
    }

    /// <summary>When set, mass is <see cref="density"/> times the colliders' area in the board plane, so it follows the scale.</summary>
    public bool massFromSize
    {
        get => _massFromSize;
        set { _massFromSize = value; RefreshMass(); }
    }

    public float density
    {
        get => _density;
        set { _density = Math.Max(value, 1e-4f); RefreshMass(); }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyConstraints(); }
    }

    /// <summary>Zero while the body is kinematic, asleep or out of the world.</summary>
    public Vector3 velocity
    {
        get => IsMoving() ? JitterMath.ToV(body!.Velocity) : Vector3.Zero;
        set { if (body != null && world != null && !_isKinematic) body.Velocity = JitterMath.ToJ(value); }
    }

    /// <summary>True while the body is in the world and asleep (at rest, not simulated).</summary>
    public bool IsSleeping() => body != null && world != null && !_isKinematic && !body.IsActive;

    private bool IsMoving() => body != null && world != null && !_isKinematic && body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>
    /// Kinematic bodies: reach <paramref name="position"/> at the end of the next fixed step, moving at the
    /// speed that takes, so dynamic bodies in the way are pushed rather than thrown. Dynamic bodies teleport.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!_isKinematic || world == null) { transform.position = position; return; }
        moveTarget = position;
        if (!hasMoveTarget) world.QueueMove(this);
        hasMoveTarget = true;
    }

    protected internal override void Awake()
    {
        home = PhysicsWorld.Current;
        home.Create(this);
    }

    protected internal override void OnEnable() => home?.Register(this);
    protected internal override void OnDisable() => home?.Unregister(this);
    protected internal override void OnDestroy() => home?.Forget(this);

    internal void ApplyAll()
    {
        if (body == null) return;
        body.AffectedByGravity = _useGravity;
        body.DeactivationThreshold = PhysicsWorld.SleepThreshold;
        body.DeactivationTime = PhysicsWorld.SleepTime;
        ApplyConstraints();
        ApplyDamping();
        RefreshMass();
    }

    internal void RefreshMass()
    {
        if (body == null) return;
        var m = _mass;
        if (_massFromSize)
        {
            m = 0f;
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider col && col.shapeAttached) m += col.PlaneArea();
            m = Math.Max(m * _density, 1e-4f);
        }
        body.SetMassInertia(m);
    }

    private void ApplyDamping()
    {
        if (body == null) return;
        var dt = Timing.GameTime.fixedDeltaTime;
        body.Damping = (PerStep(_drag, dt), PerStep(_angularDrag, dt));
    }

    // Jitter multiplies speed by (1 - factor) each step; this gives the same loss per second at any step length.
    private static float PerStep(float perSecond, float dt) => Math.Clamp(perSecond * dt / (1f + perSecond * dt), 0f, 1f);

    /// <summary>
    /// Position locks the physics world holds itself: a body that may not turn and may not move along an axis
    /// has no give at all across a contact's friction direction, which Jitter's solver cannot divide by.
    /// </summary>
    internal RigidbodyConstraints heldPositionLocks { get; private set; }

    /// <summary>No rotation at all: Jitter never turns the body, so only our own pushes change its orientation.</summary>
    internal bool noTurning { get; private set; }

    /// <summary>Jitter's orientation was left behind the transform's because it made no difference (see <see cref="OrientationMatters"/>).</summary>
    internal bool orientationStale;

    /// <summary>
    /// False when Jitter cannot tell one orientation of the body from another: it may not turn, and all it
    /// carries are balls centred on it. A ball spun by an animation then costs the solver nothing.
    /// </summary>
    internal bool OrientationMatters()
    {
        if (!noTurning) return true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { shapeAttached: true } c && (c is not SphereCollider || c.center != Vector3.Zero)) return true;
        return false;
    }

    /// <summary>Hands Jitter the transform's rotation if it was left behind and now matters.</summary>
    internal void CatchUpOrientation()
    {
        if (!orientationStale || body == null || !OrientationMatters()) return;
        orientationStale = false;
        syncedRotation = transform.rotation;
        body.Orientation = JitterMath.ToJ(syncedRotation);
    }

    private void ApplyConstraints()
    {
        noTurning = (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        heldPositionLocks = noTurning ? _constraints & RigidbodyConstraints.FreezePosition : RigidbodyConstraints.None;
        CatchUpOrientation();
        if (body != null) body.AllowedMotion = ToAllowedMotion(_constraints & ~heldPositionLocks);
    }

    private static MotionAxes ToAllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
