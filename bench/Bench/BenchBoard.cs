using System.Numerics;

namespace FuseDrop.Bench;

/// <summary>
/// The board the physics comparisons drop: 150 spheres of the numbers 1–3 (the game's smallest sizes), five
/// to a row above the container. Along a row neighbours differ; row 16 repeats the row below it,
/// so with fusions on a few pairs fuse as the pile lands (six spheres a round).
/// </summary>
public static class BenchBoard
{
    public const int Spheres = 150;
    private const int PerRow = 5;

    public static int Number(int i)
    {
        var row = i / PerRow;
        if (row == 16) row--;
        return 1 + (i % PerRow + row) % 3;
    }

    public static Vector3 Position(int i) => new(-1.28f + 0.64f * (i % PerRow), -2.55f + 0.6f * (i / PerRow), 0f);
}
