using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Physics;

/// <summary>Builds the play container and balls the way the game's scene does.</summary>
internal static class PhysicsFixture
{
    public const float FloorTop = -2.2f;
    public const float WallX = 1.6f;

    public static HeadlessHost Host() => new();

    /// <summary>Floor "Ground" with its top at y = -2.2, walls "Wall" with their inner faces at x = ±1.6, up to y = 2.</summary>
    public static void Container()
    {
        Box("Floor", "Ground", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector3(5f, 1f, 2f));
        Box("Left", "Wall", new Vector3(-WallX - 0.5f, 0f, 0f), new Vector3(1f, 6f, 2f));
        Box("Right", "Wall", new Vector3(WallX + 0.5f, 0f, 0f), new Vector3(1f, 6f, 2f));
    }

    public static BoxCollider Box(string name, string tag, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A ball of the given world radius, scaled like the game scales its spheres (collider radius 0.5).</summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius, bool kinematic = false)
    {
        var go = new GameObject(name) { tag = "Sphere" };
        go.transform.position = position;
        go.transform.localScale = new Vector3(radius * 2f);
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.massFromSize = true;
        rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        return rb;
    }
}

/// <summary>Records every contact-begin its object hears.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener
{
    public readonly List<(string other, Vector3 firstPoint, int points)> heard = new();

    public void OnCollisionEnter(Collision collision)
        => heard.Add((collision.gameObject.name, collision.GetContact(0), collision.contactCount));
}
