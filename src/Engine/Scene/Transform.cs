using System.Numerics;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, plus the hierarchy.
/// World values are derived on demand from the parent chain. Main thread only.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public string name => gameObject.name;
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change to this transform or a parent link, so cheap caches can tell they are stale.</summary>
    public int version { get; private set; }

    // One clock for every transform, so stamps along a parent chain compare with each other.
    private static long _lastStamp;
    private long _changedAt;

    /// <summary>The stamp of the latest change to any transform: while it holds, nothing anywhere moved.</summary>
    internal static long lastStamp => _lastStamp;

    // The world and the UI asked apart, so a pulsing button leaves the physics' and the board's checks asleep
    // and a pile at rest leaves the UI's layout alone.
    private static long _lastWorldStamp;
    private static long _lastRectStamp;

    /// <summary>The stamp of the latest change to a transform outside the UI (one without a RectTransform).</summary>
    internal static long lastWorldStamp => _lastWorldStamp;

    /// <summary>The stamp of the latest change to the transform of a UI object (one with a RectTransform).</summary>
    internal static long lastRectStamp => _lastRectStamp;

    /// <summary>Set once the object has a RectTransform: it lays out UI, and nothing in the 3D world hangs from it.</summary>
    internal bool isRect { get; set; }

    /// <summary>
    /// The latest change stamp of this transform and its parents: it moves on whenever the world pose or
    /// world scale may have changed, and stays put otherwise. Walks the parent chain; allocates nothing.
    /// </summary>
    public long hierarchyStamp
    {
        get
        {
            var stamp = _changedAt;
            for (var p = parent; p != null; p = p.parent)
                if (p._changedAt > stamp) stamp = p._changedAt;
            return stamp;
        }
    }

    /// <summary>This transform's latest change stamp, not looking at its parents.</summary>
    internal long changedAt => _changedAt;

    /// <summary>A layout setting of the UI object moved (its rectangle, its group's alpha): stamped like a move, on the UI's clock.</summary>
    internal void MarkLayoutChanged()
    {
        version++;
        _changedAt = ++_lastStamp;
        _lastRectStamp = _changedAt;
    }

    private void Changed()
    {
        version++;
        _changedAt = ++_lastStamp;
        if (isRect) _lastRectStamp = _changedAt;
        else _lastWorldStamp = _changedAt;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); UpdatePlain(); Changed(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; UpdatePlain(); Changed(); }
    }

    // Group objects (the sphere group, a level root) neither turn nor scale: mapping through them is an offset.
    private bool _plain = true;

    private void UpdatePlain() => _plain = _localRotation == Quaternion.Identity && _localScale == Vector3.One;

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any shear a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = _plain ? _localPosition + local : _localPosition + Vector3.Transform(_localScale * local, _localRotation);
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        if (_plain) return p - _localPosition;
        var unrotated = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(unrotated.X, _localScale.X), Div(unrotated.Y, _localScale.Y), Div(unrotated.Z, _localScale.Z));
    }

    /// <summary>Moves by <paramref name="offset"/>, along the object's own axes when <paramref name="space"/> is Self.</summary>
    public void Translate(Vector3 offset, Space space = Space.Self)
    {
        if (space == Space.Self)
            position += Vector3.Transform(offset, rotation);
        else
            position += offset;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        if (space == Space.Self)
            localRotation = _localRotation * delta;
        else
            rotation = delta * rotation;
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    internal static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
