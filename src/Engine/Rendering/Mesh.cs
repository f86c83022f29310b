using System.Numerics;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU (positions, normals, texture coordinates, 16-bit indices) and
/// uploaded to the GPU on its first draw. The GPU copy belongs to <see cref="GpuResources"/>. Main thread only.
/// </summary>
public sealed class Mesh : IGpuResource
{
    private Raylib_cs.Mesh _gpu;
    private bool _uploaded;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] triangles)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("Normals and texture coordinates need one entry per vertex.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if (i >= vertices.Length) throw new ArgumentException($"Index {i} is past the {vertices.Length} vertices.", nameof(triangles));
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.triangles = triangles;
        bounds = Measure(vertices);
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    public ushort[] triangles { get; }
    public int triangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds bounds { get; }

    /// <summary>A simpler mesh of the same shape, drawn instead while this one would span fewer than <see cref="lowerDetailBelow"/> pixels on screen.</summary>
    public Mesh? lowerDetail { get; private set; }

    /// <summary>Pixels across on screen under which <see cref="lowerDetail"/> is drawn.</summary>
    public float lowerDetailBelow { get; private set; }

    /// <summary>Sets the simpler mesh drawn below <paramref name="belowPixels"/> across; returns this mesh.</summary>
    public Mesh WithLowerDetail(Mesh simpler, float belowPixels)
    {
        if (ReferenceEquals(simpler, this)) throw new ArgumentException("A mesh cannot be its own simpler mesh.", nameof(simpler));
        lowerDetail = simpler;
        lowerDetailBelow = belowPixels;
        return this;
    }

    /// <summary>The mesh to draw when this one spans <paramref name="pixels"/> across on screen: this or one of its simpler ones.</summary>
    public Mesh ForScreenSize(float pixels)
    {
        var mesh = this;
        while (mesh.lowerDetail != null && pixels < mesh.lowerDetailBelow) mesh = mesh.lowerDetail;
        return mesh;
    }

    internal unsafe Raylib_cs.Mesh Gpu()
    {
        if (_uploaded) return _gpu;
        var mesh = new Raylib_cs.Mesh(vertices.Length, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var tex = mesh.TexCoordsAs<Vector2>();
        vertices.CopyTo(pos);
        normals.CopyTo(nrm);
        uv.CopyTo(tex);
        triangles.CopyTo(mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        _gpu = mesh;
        _uploaded = true;
        GpuResources.Track(this);
        return _gpu;
    }

    void IGpuResource.Unload()
    {
        if (!_uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(_gpu);
        _gpu = default;
        _uploaded = false;
    }

    private static Bounds Measure(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return Bounds.FromMinMax(lo, hi);
    }

    public override string ToString() => name;
}
