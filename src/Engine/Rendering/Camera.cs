using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis (+z), up along +y, right along +x.
/// Screen points are in pixels with the origin at the bottom-left, as the input module reports them;
/// the conversions are plain math over <see cref="Screen"/> and work without a window. Main thread only.
/// </summary>
public sealed class Camera : Component
{
    private Vector3 _nudge;
    private float _nudgeStart;
    private float _nudgeDuration;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 100f;

    public static Camera? main { get; private set; }

    protected internal override void Awake()
    {
        if (main == null || main.destroyed) main = this;
        ScenePass.EnsureRegistered();
    }

    protected internal override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>
    /// World point to screen pixels (bottom-left origin); z is the distance in front of the camera
    /// along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var f = FocalLength();
        var depth = local.Z;
        var w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X * f / aspect / w;
        var ndcY = local.Y * f / w;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.width, (ndcY + 1f) * 0.5f * Screen.height, depth);
    }

    /// <summary>The world point under screen pixel (x, y) at distance <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToLocalDirection(screen.X, screen.Y) * screen.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The ray from the camera through screen pixel (x, y); the direction is normalised.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        origin = transform.position;
        direction = Vector3.Normalize(Vector3.Transform(ScreenToLocalDirection(screen.X, screen.Y), transform.rotation));
    }

    /// <summary>
    /// Shifts the drawn view by <paramref name="offset"/>, fading back to rest over <paramref name="duration"/>
    /// seconds of real time. The transform does not move, so shakes and conversions are unaffected.
    /// </summary>
    public void Nudge(Vector3 offset, float duration)
    {
        _nudge = offset;
        _nudgeStart = GameTime.unscaledTime;
        _nudgeDuration = duration;
    }

    /// <summary>The nudge offset in effect now: a damped wobble that ends at exactly zero.</summary>
    public Vector3 nudgeOffset
    {
        get
        {
            if (_nudgeDuration <= 0f) return Vector3.Zero;
            var t = (GameTime.unscaledTime - _nudgeStart) / _nudgeDuration;
            if (t >= 1f || t < 0f) return Vector3.Zero;
            return _nudge * ((1f - t) * ExactMath.Cos(t * MathF.PI * 3f));
        }
    }

    /// <summary>About how many pixels across a thing <paramref name="size"/> world units wide at <paramref name="world"/> appears; very large when it is behind the near plane.</summary>
    public float ScreenSize(Vector3 world, float size)
    {
        var depth = Vector3.Dot(world - transform.position, transform.forward);
        return depth <= nearClipPlane ? float.MaxValue : size * FocalLength() * 0.5f * Screen.height / depth;
    }

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 GetViewMatrix(bool includeNudge = false)
    {
        var pos = transform.position;
        var rot = transform.rotation;
        if (includeNudge) pos += Vector3.Transform(nudgeOffset, rot);
        return Matrix4x4.CreateTranslation(-pos) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot));
    }

    /// <summary>Camera space to clip space with depth −1 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 GetProjectionMatrix()
    {
        var f = FocalLength();
        var n = nearClipPlane;
        var far = farClipPlane;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    private float FocalLength() => 1f / ExactMath.Tan(fieldOfView * MathF.PI / 360f);

    private Vector3 ScreenToLocalDirection(float x, float y)
    {
        var f = FocalLength();
        var ndcX = Screen.width > 0 ? x / Screen.width * 2f - 1f : 0f;
        var ndcY = Screen.height > 0 ? y / Screen.height * 2f - 1f : 0f;
        return new Vector3(ndcX * aspect / f, ndcY / f, 1f);
    }

    static Camera() => EngineRuntime.Register(Reset);

    internal static void Reset() => main = null;
}
