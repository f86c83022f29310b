namespace FuseDrop.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when their object's collider starts touching another one.
/// Called on the main thread right after the fixed step in which the contact began.
/// </summary>
public interface ICollisionListener
{
    /// <summary>The <paramref name="collision"/> record is reused: copy what you need before returning.</summary>
    void OnCollisionEnter(Collision collision);
}
