using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Physics;

/// <summary>The first collider a ray or a swept ball met, where, and the surface normal there.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }
}
