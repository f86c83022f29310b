namespace FuseDrop.Play;

/// <summary>
/// The container's inner edges in world units: a held sphere aims between the walls below the top edge, and a
/// saved board is restored only inside them. The stage is built to these numbers.
/// </summary>
public static class ContainerBounds
{
    public const float LEFT = -1.6f;
    public const float RIGHT = 1.6f;
    public const float TOP = 2.0f;
    public const float FLOOR_TOP = -2.9f;
    /// <summary>Half the container's depth: spheres move on the plane z = 0, inside this either side of it.</summary>
    public const float HALF_DEPTH = 1f;
}
