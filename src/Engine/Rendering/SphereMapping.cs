using System.Numerics;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// How the UV sphere wraps a texture: u runs once around the y axis and is 0.5 on the face toward the
/// camera (−z), growing to the right as seen from there; v is 0 at the top pole and 1 at the bottom.
/// Texture row 0 is v = 0. Painters use this to put patterns exactly where the mesh shows them.
/// </summary>
public static class SphereMapping
{
    /// <summary>The unit direction from the centre for texture coordinate (u, v).</summary>
    public static Vector3 Direction(float u, float v)
    {
        var lat = MathF.PI * (0.5f - v);
        var lon = MathF.PI * 2f * u;
        var c = MathF.Cos(lat);
        return new Vector3(-MathF.Sin(lon) * c, MathF.Sin(lat), MathF.Cos(lon) * c);
    }

    /// <summary>The texture coordinate of a unit direction (the inverse of <see cref="Direction"/>).</summary>
    public static Vector2 UV(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var v = 0.5f - MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI;
        var u = MathF.Atan2(-d.X, d.Z) / (MathF.PI * 2f);
        if (u < 0f) u += 1f;
        return new Vector2(u, v);
    }
}
