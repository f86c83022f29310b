using System.Numerics;
using FuseDrop.Engine.Scene;
using Jitter2.Collision.Shapes;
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
    private readonly float _friction = PhysicsWorld.DefaultFriction;
    private readonly float _bounciness = PhysicsWorld.DefaultBounciness;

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
    // The world scale last looked at, and the size and offset Jitter's shape has now. The two disagree, by
    // less than SizeTolerance, while a scale animation runs; sizeLags says so until they agree again.
    internal Vector3 seenScale;
    internal Vector3 appliedSize;
    internal Vector3 appliedOffset;
    internal bool sizeLags;
    internal long checkedStamp = -1;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkGeometryDirty(); }
    }

    internal JBody? body => attachedRigidbody != null ? attachedRigidbody.body : ownBody;

    protected internal override void Awake() => attachedRigidbody = GetComponent<Rigidbody>();
    /// <summary>Counts colliders joining or leaving the world, being switched and changing size; part of <see cref="Physics.changeStamp"/>.</summary>
    internal static long changes;

    protected internal override void OnEnable()
    {
        changes++;
        (home ??= PhysicsWorld.Current).Register(this);
    }

    protected internal override void OnDisable()
    {
        changes++;
        home?.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        changes++;
        home?.Forget(this);
    }

    protected internal override void OnEnabledChanged()
    {
        changes++;
        world?.QueueAttachment(this);
    }

    internal void MarkGeometryDirty()
    {
        changes++;
        geometryDirty = true;
        world?.QueueGeometry();
    }

    /// <summary>Jitter keeps one material per body: a body with several colliders wears the one set last.</summary>
    internal void ApplyMaterial()
    {
        var b = body;
        if (b == null) return;
        b.Friction = _friction;
        b.Restitution = _bounciness;
    }

    /// <summary>A size change smaller than this share of the size does not make the solver's answer any different.</summary>
    internal const float SizeTolerance = 1e-3f;

    /// <summary>
    /// Brings the Jitter shape up to the current scale and settings; true when its size changed. While the
    /// scale keeps changing, changes within <see cref="SizeTolerance"/> wait; once it holds still the shape
    /// takes the exact size.
    /// </summary>
    internal bool SyncGeometry()
    {
        var scale = transform.lossyScale;
        var still = scale == seenScale;
        if (!geometryDirty && still && !sizeLags && shape != null) return false;
        seenScale = scale;
        var size = PhysicsSize(scale);
        var offset = _center * scale;
        if (!geometryDirty && shape != null)
        {
            sizeLags = size != appliedSize || offset != appliedOffset;
            if (!sizeLags) return false;
            if (!still && Near(size, appliedSize, size) && Near(offset, appliedOffset, size)) return false;
        }
        geometryDirty = false;
        sizeLags = false;
        appliedSize = size;
        appliedOffset = offset;
        if (sizedShape == null) sizedShape = CreateShape(size);
        else ResizeShape(sizedShape, size);

        var needsOffset = offset != Vector3.Zero;
        var wanted = needsOffset ? shape as TransformedShape : sizedShape;
        if (needsOffset && wanted == null) wanted = new TransformedShape(sizedShape, JitterMath.ToJ(offset));
        else if (needsOffset) ((TransformedShape)wanted!).Translation = JitterMath.ToJ(offset);
        if (!ReferenceEquals(wanted, shape)) world?.ReplaceShape(this, wanted!);
        return true;
    }

    private static bool Near(Vector3 a, Vector3 b, Vector3 size)
    {
        var d = Vector3.Abs(a - b);
        var limit = SizeTolerance * Math.Max(size.X, Math.Max(size.Y, size.Z));
        return d.X <= limit && d.Y <= limit && d.Z <= limit;
    }

    /// <summary>The size the Jitter shape should have at this world scale (per shape, see the subclasses).</summary>
    internal abstract Vector3 PhysicsSize(Vector3 lossyScale);
    internal abstract RigidBodyShape CreateShape(Vector3 size);
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 size);

    /// <summary>The area in the board plane (x–y) of the shape Jitter has now.</summary>
    internal abstract float PlaneArea();

    internal abstract bool OverlapsSphere(Vector3 sphereCenter, float radius);
    internal abstract bool OverlapsBox(Vector3 boxCenter, Vector3 halfExtents);
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>A ball of <paramref name="radius"/> swept from <paramref name="origin"/> along the unit <paramref name="direction"/>; see <see cref="SweepTests"/>.</summary>
    internal abstract bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The shape's centre in world space, from the transform as it is now.</summary>
    internal Vector3 WorldCenter() => transform.TransformPoint(_center);

    internal static float MinSize(float v) => Math.Max(Math.Abs(v), 1e-4f);
    internal static Vector3 MinSize(Vector3 v) => new(MinSize(v.X), MinSize(v.Y), MinSize(v.Z));
}
