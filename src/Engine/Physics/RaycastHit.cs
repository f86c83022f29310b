using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Physics;

/// <summary>The first collider a ray met, where, and the surface normal there.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
