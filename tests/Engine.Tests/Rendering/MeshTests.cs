/*
 * Tests the built-in meshes' geometry, the mapping between sphere directions and texture
 * coordinates, the mesh constructor's checks, and how renderers combine meshes, transforms and
 * materials. The triangle test takes a name from Primitives and has Make build the shape, so the
 * two must be kept in step. Tests that create game objects construct a HeadlessHost first and keep
 * no reference to it, so its constructor alone must do the set-up they need.
 */
using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using Color = Raylib_cs.Color;

namespace FuseDrop.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "sphere", "box", "rounded box", "flat rounded box", "quad" };

    /// <summary>
    /// The last arm serves "quad" and also any name not listed, so a new entry in Primitives needs
    /// its own arm here.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "sphere" => PrimitiveMeshes.Sphere(0.5f, 12, 16),
        "box" => PrimitiveMeshes.Box(new Vector3(3.2f, 0.3f, 1f)),
        "rounded box" => PrimitiveMeshes.RoundedBox(new Vector3(0.3f, 5f, 1.4f), 0.12f, 4),
        "flat rounded box" => PrimitiveMeshes.RoundedBox(new Vector3(2f, 2f, 0.1f), 0.05f, 3),
        _ => PrimitiveMeshes.Quad(2f, 1f),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryTriangleFacesOutwardAndHasArea(string kind)
    {
        var mesh = Make(kind);
        var centre = mesh.bounds.center;
        for (var t = 0; t < mesh.triangleCount; t++)
        {
            var a = mesh.vertices[mesh.triangles[t * 3]];
            var b = mesh.vertices[mesh.triangles[t * 3 + 1]];
            var c = mesh.vertices[mesh.triangles[t * 3 + 2]];
            // The length of this cross product is twice the triangle's area, so a length near zero
            // means that corners coincide or lie on one line.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-9f, $"{kind}: triangle {t} is degenerate");
            // Front faces wind so that the cross product points into the surface (see MeshBuilder).
            var outward = kind == "quad" ? -Vector3.UnitZ : (a + b + c) / 3f - centre;
            // In a convex solid the line from the middle of the bounds to a triangle's centroid
            // points outward. In the flat quad that line lies in the surface and the dot product
            // would be 0, so its outward side is given directly as -z.
            Assert.True(Vector3.Dot(cross, outward) < 0f, $"{kind}: triangle {t} faces inward");
        }
    }

    [Fact]
    public void RoundedBoxKeepsItsSizeAndUnitNormals()
    {
        var size = new Vector3(0.3f, 5f, 1.4f);
        var mesh = PrimitiveMeshes.RoundedBox(size, 0.12f, 4);
        // The rounding has to be cut out of the box, not laid round it: a radius of 0.12 added
        // outside would make each axis 0.24 longer.
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-5f, $"size {mesh.bounds.size}");
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 4);
    }

    [Fact]
    public void SphereTextureCoordinatesFollowTheSharedMapping()
    {
        var mesh = PrimitiveMeshes.Sphere(0.5f, 8, 12);
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            // Direction gives a unit vector, so scaling it by the radius of 0.5 must land on the
            // vertex itself.
            var expected = SphereMapping.Direction(mesh.uv[i].X, mesh.uv[i].Y) * 0.5f;
            Assert.True(Vector3.Distance(expected, mesh.vertices[i]) < 1e-5f);
        }
        // The middle of the texture looks at the camera, and u grows to the viewer's right.
        Assert.True(Vector3.Distance(SphereMapping.Direction(0.5f, 0.5f), -Vector3.UnitZ) < 1e-5f);
        Assert.True(SphereMapping.Direction(0.55f, 0.5f).X > 0f);
        // UV and Direction must undo each other, here for a direction that need not fall on any
        // vertex.
        var uv = SphereMapping.UV(Vector3.Normalize(new Vector3(0.3f, 0.4f, -0.8f)));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0.3f, 0.4f, -0.8f)), SphereMapping.Direction(uv.X, uv.Y)) < 1e-5f);
    }

    [Fact]
    public void MeshRejectsInconsistentData()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // Each call breaks one rule: index 3 is past the last of three vertices, two indices do
        // not make a triangle, and two normals cannot serve three vertices.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, uv, new ushort[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, uv, new ushort[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new Vector3[2], uv, new ushort[] { 0, 1, 2 }));
    }

    [Fact]
    public void RendererBoundsAreInWorldSpaceThroughScaledParents()
    {
        new HeadlessHost();
        var root = new GameObject("Sphere");
        root.transform.position = new Vector3(1f, 2f, 0f);
        root.transform.localScale = new Vector3(1.5f);
        var ball = new GameObject("ball");
        ball.transform.SetParent(root.transform, false);
        ball.transform.localScale = new Vector3(2f, 1f, 1f);
        ball.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere(0.5f, 16, 24);
        var r = ball.AddComponent<MeshRenderer>();

        // The sphere is 1 wide, so its world width is 1 × 2 (ball) × 1.5 (root) = 3 and its height
        // 1 × 1 × 1.5 = 1.5. The ball has no offset of its own, so the bounds centre on the root.
        Assert.Equal(3f, r.bounds.size.X, 3);
        Assert.Equal(1.5f, r.bounds.size.Y, 3);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), r.bounds.center) < 1e-4f);
    }

    [Fact]
    public void SharedMaterialChangesReachEveryRendererWhileAnInstanceStaysApart()
    {
        new HeadlessHost();
        var shared = new Material("Fg", Color.White);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        var c = new GameObject("c").AddComponent<MeshRenderer>();
        a.sharedMaterial = b.sharedMaterial = c.sharedMaterial = shared;
        // Reading material gives c a copy and puts it in c's sharedMaterial slot. It has to be
        // read before the shared material changes below, so that the copy still holds white and no
        // texture.
        var own = c.material!;

        var picture = new Texture2D("pic", 2, 1, new[] { Color.Red, Color.Blue });
        shared.mainTexture = picture;
        shared.color = Color.Gold;

        Assert.Same(picture, a.sharedMaterial!.mainTexture);
        Assert.Same(picture, b.sharedMaterial!.mainTexture);
        Assert.NotSame(shared, own);
        Assert.Same(own, c.sharedMaterial);
        Assert.Null(own.mainTexture);
        Assert.Equal(Color.White, own.color);
    }
}
