using System.Numerics;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

internal static partial class ScenePass
{
    private static readonly Vector4 NoUvTransform = new(1f, 1f, 0f, 0f);
    private static bool _shaderFailed;

    private static void Draw()
    {
        var camera = Camera.main;
        if (camera == null || camera.destroyed || !camera.enabled || !camera.gameObject.activeInHierarchy) return;
        if (!EnsureShader()) return;
        var shader = _shader!;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var view = camera.GetViewMatrix(includeNudge: true);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GetProjectionMatrix()));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var light = MainLight();
        var eye = camera.transform.position + Vector3.Transform(camera.nudgeOffset, camera.transform.rotation);
        if (light != null)
            shader.SetLight(light.direction, Rgb(light.color, light.intensity), Rgb(light.ambient), eye);
        else
            shader.SetLight(DirectionalLight.DefaultDirection, new Vector3(1f, 0.98f, 0.94f), new Vector3(0.38f, 0.38f, 0.42f), eye);

        var blended = DrawSolids(shader);
        blended = CollectLabels(blended, view);
        DrawBlended(shader, blended, camera);
        DrawBursts(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static bool EnsureShader()
    {
        if (_shader != null) return true;
        if (_shaderFailed) return false;
        _shader = new LitShader();
        if (_shader.valid) return true;
        Log.Error("The 3D shader did not compile; the 3D pass is off.");
        _shaderFailed = true;
        _shader = null;
        return false;
    }

    /// <summary>Draws solid meshes and queues see-through ones with their view depth; returns how many were queued.</summary>
    private static int DrawSolids(LitShader shader)
    {
        var queued = 0;
        var view = Camera.main!.GetViewMatrix(includeNudge: true);
        for (var i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            var mesh = r.drawnMesh;
            var mat = r.sharedMaterial;
            if (!r.enabled || mesh == null || mat == null || mesh.triangleCount == 0) continue;
            var model = WorldMatrix.Of(r.transform);
            if (mat.transparent)
            {
                Grow(queued + 1);
                _keys[queued] = -Vector3.Transform(Vector3.Transform(mesh.bounds.center, model), view).Z;
                _items[queued++] = r;
                continue;
            }
            DrawRenderer(shader, mesh, mat, model);
        }
        return queued;
    }

    private static int CollectLabels(int queued, in Matrix4x4 view)
    {
        for (var i = 0; i < Labels.Count; i++)
        {
            var l = Labels[i];
            if (!l.enabled || l.text.Length == 0 || l.color.A == 0) continue;
            Grow(queued + 1);
            _keys[queued] = -Vector3.Transform(l.transform.position, view).Z;
            _items[queued++] = l;
        }
        return queued;
    }

    private static void DrawBlended(LitShader shader, int count, Camera camera)
    {
        if (count == 0) return;
        // Keys are negated depths, so ascending order is far to near.
        Array.Sort(_keys, _items, 0, count);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < count; i++)
        {
            if (_items[i] is MeshRenderer r)
            {
                Rlgl.EnableBackfaceCulling();
                DrawRenderer(shader, r.drawnMesh!, r.sharedMaterial!, WorldMatrix.Of(r.transform));
            }
            else if (_items[i] is Label3D l)
            {
                Rlgl.DisableBackfaceCulling();
                var tex = l.Texture();
                shader.Draw(UnitQuad.Gpu(), tex.gpu, l.color, 0f, unlit: true, 0.01f, NoUvTransform, l.QuadMatrix(tex, camera));
            }
            _items[i] = null!;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawRenderer(LitShader shader, Mesh mesh, Material mat, in Matrix4x4 model)
    {
        var tex = (mat.mainTexture ?? White).Gpu();
        var uv = new Vector4(mat.textureScale, mat.textureOffset.X, mat.textureOffset.Y);
        shader.Draw(mesh.Gpu(), tex, mat.color, mat.glossiness, mat.unlit, mat.transparent ? 0.004f : 0f, uv, model);
    }

    private static void DrawBursts(Camera camera)
    {
        if (Bursts.Count == 0) return;
        var rot = camera.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var dot = Dot.Gpu();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (!burst.enabled || !burst.isPlaying) continue;
            Rlgl.SetBlendMode(burst.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(dot.Id);
            RenderStats.Flush();
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = 0; i < burst.particleCount; i++)
            {
                var c = burst.ParticleColor(i);
                if (c.A == 0) continue;
                var p = burst.ParticlePosition(i);
                var h = burst.ParticleSize(i) * 0.5f;
                var dx = right * h;
                var dy = up * h;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                RenderStats.Quad(dot.Id);
                Corner(p - dx - dy, 0f, 1f);
                Corner(p + dx - dy, 1f, 1f);
                Corner(p + dx + dy, 1f, 0f);
                Corner(p - dx + dy, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
