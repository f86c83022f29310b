using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// One side of a contact that began: the other collider and the contact points in world space.
/// The physics world reuses a single instance for every delivery; it is valid only during the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly Vector3[] _contacts = new Vector3[MaxContacts];

    internal Collision() { }

    /// <summary>The collider touched.</summary>
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;

    /// <summary>At least one for every delivered contact.</summary>
    public int contactCount { get; private set; }
    public ReadOnlySpan<Vector3> contacts => _contacts.AsSpan(0, contactCount);
    public Vector3 GetContact(int index) => contacts[index];

    internal void Set(Collider other, ReadOnlySpan<Vector3> points)
    {
        collider = other;
        points.CopyTo(_contacts);
        contactCount = points.Length;
    }
}
