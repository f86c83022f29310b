using System.Numerics;
using FuseDrop.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// A solid shape on a scene object. With a <see cref="Rigidbody"/> on the same object it moves with that
/// body; without one it is static. Its size follows the object's world scale. Switching <see cref="Component.enabled"/>
/// off takes it out of contacts (from the next fixed step) and out of queries (at once).
/// A collider of an inactive object is out of the world until the object is active again. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private float _friction = PhysicsWorld.DefaultFriction;
    private float _bounciness = PhysicsWorld.DefaultBounciness;

    // The world the collider first joined, and the same world while it is registered (object active).
    internal PhysicsWorld? home;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;

    /// <summary>The body this collider's static object owns; null when a rigid body carries it.</summary>
    internal JBody? ownBody;

    /// <summary>The shape handed to Jitter: the sized shape itself, or an offset wrapper around it.</summary>
    internal RigidBodyShape? shape;
    internal RigidBodyShape? sizedShape;
    internal bool shapeAttached;
    internal bool geometryDirty = true;
    internal Vector3 syncedScale;
    internal int checkedVersion = -1;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; geometryDirty = true; }
    }

    /// <summary>Sliding resistance, 0 or more.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    internal JBody? body => attachedRigidbody != null ? attachedRigidbody.body : ownBody;

    /// <summary>True when the collider takes part in contacts and queries right now.</summary>
    internal bool isLive => enabled && world != null;

    protected internal override void Awake() => attachedRigidbody = GetComponent<Rigidbody>();
    protected internal override void OnEnable() => (home ??= PhysicsWorld.Current).Register(this);
    protected internal override void OnDisable() => home?.Unregister(this);
    protected internal override void OnDestroy() => home?.Forget(this);

    /// <summary>Jitter keeps one material per body: a body with several colliders wears the one set last.</summary>
    internal void ApplyMaterial()
    {
        var b = body;
        if (b == null) return;
        b.Friction = _friction;
        b.Restitution = _bounciness;
    }

    /// <summary>Brings the Jitter shape up to the current scale and settings; true when its size changed.</summary>
    internal bool SyncGeometry()
    {
        var scale = transform.lossyScale;
        if (!geometryDirty && scale == syncedScale && shape != null) return false;
        geometryDirty = false;
        syncedScale = scale;
        var offset = _center * scale;
        var needsOffset = offset != Vector3.Zero;
        if (sizedShape == null) sizedShape = CreateShape(scale);
        else ResizeShape(sizedShape, scale);

        var wanted = needsOffset ? shape as TransformedShape : sizedShape;
        if (needsOffset && wanted == null) wanted = new TransformedShape(sizedShape, JitterMath.ToJ(offset));
        else if (needsOffset) ((TransformedShape)wanted!).Translation = JitterMath.ToJ(offset);
        if (!ReferenceEquals(wanted, shape)) world?.ReplaceShape(this, wanted!);
        return true;
    }

    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 lossyScale);

    /// <summary>The collider's area in the board plane (x–y) at the given world scale.</summary>
    internal abstract float PlaneArea(Vector3 lossyScale);

    internal abstract bool OverlapsSphere(Vector3 sphereCenter, float radius);
    internal abstract bool OverlapsBox(Vector3 boxCenter, Vector3 halfExtents);
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The shape's centre in world space, from the transform as it is now.</summary>
    internal Vector3 WorldCenter() => transform.TransformPoint(_center);

    internal static float MinSize(float v) => Math.Max(Math.Abs(v), 1e-4f);
    internal static JVector MinSize(Vector3 v) => new(MinSize(v.X), MinSize(v.Y), MinSize(v.Z));
}
