using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis (+z), up along +y.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 100f;

    public static Camera? main { get; private set; }

    protected internal override void Awake()
    {
        if (main == null || main.destroyed) main = this;
    }

    protected internal override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public Vector3 forward => transform.forward;

    internal static void Reset() => main = null;
}
