using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using Jitter2.Collision.Shapes;
using Raylib_cs;
using Camera = FuseDrop.Engine.Rendering.Camera;
using Mesh = FuseDrop.Engine.Rendering.Mesh;

namespace FuseDrop.Bench;

/// <summary>
/// The cheapest plausible frame over the same board, in the same window: the bare Jitter copy stepped as our
/// frame steps, then, with raylib alone, a clear, every ball drawn from its body as a lit mesh (the mesh our
/// pass would pick for its size on screen, one draw each with a plain diffuse shader, in the ball's colour),
/// one line of text, and the swap.
/// </summary>
internal sealed class BareWindowFrame(Func<PhysicsWorld> source) : IComparedCase
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 normal;
        void main()
        {
            normal = normalize(mat3(matModel) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(normal), normalize(vec3(-0.45, 0.6, -0.65))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.4 + 0.6 * diffuse), 1.0);
        }
        """;

    private readonly BareMirror _mirror = new(source, BareMirror.RoundStart.Continue);
    private readonly List<(Jitter2.Dynamics.RigidBody body, float size, Color color)> _balls = new();
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = new();
    private Mesh _ball = null!;
    private Raylib_cs.Material _material;

    public void Setup()
    {
        _mirror.Setup();
        for (var i = 0; i < _mirror.bodies.Count; i++)
        {
            var body = _mirror.bodies[i];
            if (body.Shapes.Count == 0 || body.Shapes[0] is not SphereShape sphere) continue;
            var look = _mirror.owners[i].transform.Find("group/ball")?.gameObject.GetComponent<MeshRenderer>()?.sharedMaterial;
            _balls.Add((body, sphere.Radius * 2f, look?.color ?? Color.White));
        }
        _ball = PrimitiveMeshes.DetailedSphere();
        for (var m = _ball; m != null; m = m.lowerDetail) _uploaded[m] = Upload(m);
        _material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        }
        _material.Shader = shader;
    }

    public void BeginRound()
    {
    }

    public void RunIteration()
    {
        _mirror.Advance(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RenderQueue.ClearColor);
        var camera = Camera.main!;
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GetProjectionMatrix()));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.GetViewMatrix()));
        Rlgl.EnableDepthTest();
        for (var i = 0; i < _balls.Count; i++)
        {
            var (body, size, color) = _balls[i];
            var p = new Vector3(body.Position.X, body.Position.Y, body.Position.Z);
            var mesh = _uploaded[_ball.ForScreenSize(camera.ScreenSize(p, size))];
            unsafe
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            }
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Raylib.DrawText(Score, Screen.width / 2 - 40, 40, 40, Color.DarkGray);
        Raylib.EndDrawing();
    }

    private const string Score = "1234";

    private static unsafe Raylib_cs.Mesh Upload(Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.vertices.Length, source.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.uv.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.triangles.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
