using System.Numerics;

namespace FuseDrop.Engine.Rendering;

/// <summary>Meshes generated in code: the ball, boxes, quads and the rounded pieces of the container.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A UV sphere centred on the origin, textured as <see cref="SphereMapping"/> describes.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 32, int segments = 48)
    {
        if (rings < 2 || segments < 3) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least 2 rings and 3 segments.");
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = (float)r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var n = SphereMapping.Direction(u, v);
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            var tl = r * row + s;
            var tr = tl + 1;
            var bl = tl + row;
            var br = bl + 1;
            var mid = SphereMapping.Direction((s + 0.5f) / segments, (r + 0.5f) / rings);
            // The pole rows collapse to one point; only their non-degenerate triangle is kept.
            if (r != 0) b.AddTriangle(tl, tr, br, mid);
            if (r != rings - 1) b.AddTriangle(tl, br, bl, mid);
        }
        return b.Build($"Sphere r{radius}");
    }

    /// <summary>
    /// The ball in four levels of detail, each used while its outline stays within about a pixel of a true
    /// circle: 20 × 32 from 150 pixels across, 14 × 22 from 64, 10 × 16 from 36, 8 × 12 below.
    /// </summary>
    public static Mesh DetailedSphere(float radius = 0.5f)
    {
        var small = Sphere(radius, 8, 12);
        var medium = Sphere(radius, 10, 16).WithLowerDetail(small, 36f);
        var large = Sphere(radius, 14, 22).WithLowerDetail(medium, 64f);
        return Sphere(radius, 20, 32).WithLowerDetail(large, 150f);
    }

    /// <summary>A box centred on the origin; each face carries the whole texture.</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A quad in the xy plane centred on the origin, facing −z (toward the camera), texture upright.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        var tl = b.AddVertex(new Vector3(-hw, hh, 0f), n, new Vector2(0f, 0f));
        var tr = b.AddVertex(new Vector3(hw, hh, 0f), n, new Vector2(1f, 0f));
        var br = b.AddVertex(new Vector3(hw, -hh, 0f), n, new Vector2(1f, 1f));
        var bl = b.AddVertex(new Vector3(-hw, -hh, 0f), n, new Vector2(0f, 1f));
        b.AddQuad(tl, tr, br, bl, n);
        return b.Build($"Quad {width}x{height}");
    }

    /// <summary>
    /// A box with edges and corners rounded to <paramref name="radius"/>, each face textured 0…1 and
    /// upright as seen from outside. <paramref name="segments"/> steps go round each rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 0f) segments = 1;
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        // Each face: its outward axis, its right and up as seen from outside.
        AddFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half, inner, radius, segments);
        AddFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half, inner, radius, segments);
        AddFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half, inner, radius, segments);
        return b.Build($"RoundedBox {size} r{radius}");
    }

    private static void AddFace(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half, Vector3 inner,
        float radius, int segments)
    {
        // Grid lines along each face axis: the rounded band at each end, the flat middle between.
        var ru = Math.Abs(Vector3.Dot(right, half));
        var rv = Math.Abs(Vector3.Dot(up, half));
        var ku = Ticks(ru, radius, segments);
        var kv = Ticks(rv, radius, segments);
        var start = b.vertexCount;
        var depth = Math.Abs(Vector3.Dot(normal, half));
        foreach (var tv in kv)
        foreach (var tu in ku)
        {
            var onCube = normal * depth + right * tu + up * tv;
            var clamped = Vector3.Clamp(onCube, -inner, inner);
            var dir = onCube - clamped;
            var n = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
            var p = radius > 0f ? clamped + n * radius : onCube;
            var uv = new Vector2((tu + ru) / (2f * ru), 1f - (tv + rv) / (2f * rv));
            b.AddVertex(p, radius > 0f ? n : normal, uv);
        }
        var cols = ku.Length;
        for (var j = 0; j < kv.Length - 1; j++)
        for (var i = 0; i < cols - 1; i++)
        {
            var a = start + j * cols + i;
            b.AddQuad(a, a + 1, a + cols + 1, a + cols, normal);
        }
    }

    private static float[] Ticks(float halfExtent, float radius, int segments)
    {
        if (radius <= 0f) return new[] { -halfExtent, halfExtent };
        var flat = halfExtent - radius;
        var ticks = new List<float>();
        for (var i = 0; i <= segments; i++) ticks.Add(-halfExtent + radius * (1f - MathF.Cos(MathF.PI * 0.5f * i / segments)));
        if (flat > 1e-6f)
            for (var i = segments; i >= 0; i--) ticks.Add(halfExtent - radius * (1f - MathF.Cos(MathF.PI * 0.5f * i / segments)));
        else
            for (var i = segments - 1; i >= 0; i--) ticks.Add(halfExtent - radius * (1f - MathF.Cos(MathF.PI * 0.5f * i / segments)));
        return ticks.ToArray();
    }
}
