using FuseDrop.Engine.Rendering;

namespace FuseDrop.Content;

/// <summary>
/// The pips that count a ball's number, so colour is never the only way to tell numbers apart: one pip
/// per doubling (1 for "2", 2 for "4", …), every five of them gathered into one large pip. They sit in
/// a row over the number on the face toward the camera, lying on the unit ball's skin.
/// </summary>
public static class SphereCues
{
    /// <summary>Small pips that a large one stands for.</summary>
    public const int PIPS_PER_LARGE = 5;

    // A hair above the ball's skin, so the two never fight over one depth.
    private const float Lift = 0.506f;
    private const float RowPolar = 38f * MathF.PI / 180f;
    private const float Spacing = 30f * MathF.PI / 180f;
    private const float LargeRadius = 0.14f;
    private const float SmallRadius = 0.095f;
    private const int RimPoints = 12;

    private static readonly Dictionary<int, Mesh> Meshes = new();

    /// <summary>Large and small pips for <paramref name="number"/> (1 … <see cref="SphereColours.COUNT"/>).</summary>
    public static (int large, int small) Count(int number)
    {
        var n = SphereColours.Wrap(number);
        return (n / PIPS_PER_LARGE, n % PIPS_PER_LARGE);
    }

    /// <summary>The pips of <paramref name="number"/> as one mesh, built once.</summary>
    public static Mesh MeshFor(int number)
    {
        var (large, small) = Count(number);
        var key = large * PIPS_PER_LARGE + small;
        if (Meshes.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder();
        var items = large + small;
        for (var i = 0; i < items; i++)
        {
            // Large pips first, left to right across the top of the face.
            var azimuth = (i - (items - 1) * 0.5f) * Spacing;
            var centre = new Vector3(MathF.Sin(RowPolar) * MathF.Sin(azimuth), MathF.Sin(RowPolar) * MathF.Cos(azimuth), -MathF.Cos(RowPolar));
            Pip(b, centre, i < large ? LargeRadius : SmallRadius);
        }
        mesh = b.Build("Cue " + key);
        Meshes.Add(key, mesh);
        return mesh;
    }

    /// <summary>A round patch of the ball's skin around <paramref name="centre"/>, <paramref name="radius"/> radians across half.</summary>
    private static void Pip(MeshBuilder b, Vector3 centre, float radius)
    {
        var side = Vector3.Normalize(Vector3.Cross(centre, Vector3.UnitZ));
        if (!float.IsFinite(side.X)) side = Vector3.UnitX;
        var up = Vector3.Cross(side, centre);
        var middle = b.AddVertex(centre * Lift, centre, Vector2.Zero);
        var first = b.vertexCount;
        for (var k = 0; k < RimPoints; k++)
        {
            var a = MathF.PI * 2f * k / RimPoints;
            var dir = Vector3.Normalize(centre * MathF.Cos(radius) + (side * MathF.Cos(a) + up * MathF.Sin(a)) * MathF.Sin(radius));
            b.AddVertex(dir * Lift, dir, Vector2.Zero);
        }
        for (var k = 0; k < RimPoints; k++)
            b.AddTriangle(middle, first + k, first + (k + 1) % RimPoints, centre);
    }
}
