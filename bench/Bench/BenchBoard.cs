using System.Numerics;

namespace FuseDrop.Bench;

/// <summary>
/// The board the physics comparisons drop: the container's real capacity, 92 of the smallest spheres (the
/// "2", 0.45 across), which come to rest about wholly under the top line; seven to a row above the container.
/// </summary>
public static class BenchBoard
{
    public const int Spheres = 92;
    public const int Number = 1;
    private const int PerRow = 7;

    public static Vector3 Position(int i) => new(-1.37f + 0.457f * (i % PerRow), -2.6f + 0.5f * (i / PerRow), 0f);
}
