using System.Numerics;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

internal static partial class ScenePass
{
    private static bool _shaderFailed;

    // One group of solid instances drawn in one call: the mesh as chosen for its size, the texture and its placement.
    private struct Batch
    {
        public Mesh mesh;
        public Texture2D texture;
        public Vector4 uv;
        public int count;
        public int first;
        public float nearest;
    }

    // Batches in drawing order: nearest first, so the depth test spares the pixels hidden behind them.
    private static int[] _order = new int[32];
    private static float[] _orderKeys = new float[32];

    private static Batch[] _batches = new Batch[32];
    private static int _batchCount;

    // Per solid renderer of the frame: which batch it joins and the mesh drawn for it.
    private static MeshRenderer[] _solids = new MeshRenderer[128];
    private static Mesh[] _solidMeshes = new Mesh[128];
    private static int[] _solidBatch = new int[128];

    // Reused sort buffers for the see-through meshes.
    private static float[] _keys = new float[64];
    private static MeshRenderer[] _blended = new MeshRenderer[64];

    private static void Draw()
    {
        if (!drawsBackdrop && !SceneBackdrop.shown && Renderers.Count == 0) return;
        var camera = Camera.main;
        if (camera == null || !drawsBackdrop) return;
        if (!EnsureShader()) return;
        var shader = _shader!;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var view = camera.GetViewMatrix(includeNudge: true);
        var projection = camera.GetProjectionMatrix();
        var glProjection = Matrix4x4.Transpose(projection);
        var glView = Matrix4x4.Transpose(view);
        Rlgl.SetMatrixProjection(glProjection);
        Rlgl.SetMatrixModelView(glView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var light = Light();
        var eye = camera.transform.position + Vector3.Transform(camera.nudgeOffset, camera.transform.rotation);
        var ground = float.IsNaN(ContactShadows.groundY) ? -1e6f : ContactShadows.groundY;

        _instances.Clear();
        var solids = CollectSolids(camera, view);
        var blended = CollectBlended(view);
        _instances.Upload();

        shader.Begin(view * projection, light, eye, ground);
        for (var o = 0; o < _batchCount; o++)
        {
            ref var batch = ref _batches[_order[o]];
            shader.Draw(batch.mesh.Gpu(), batch.texture.Gpu().Id, batch.uv, _instances.buffer, batch.first, batch.count);
        }
        LitShader.End();

        Rlgl.DisableBackfaceCulling();
        if (SceneBackdrop.shown) SceneBackdrop.DrawFar(glProjection, glView);
        DrawBlended(shader, blended, solids, light, view * projection, eye, ground);
        DrawLabels(camera);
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

    /// <summary>Sorts the solid renderers into batches and writes their instances, batch by batch; returns how many there are.</summary>
    private static int CollectSolids(Camera camera, in Matrix4x4 view)
    {
        _batchCount = 0;
        var n = 0;
        for (var i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            var mesh = r.drawnMesh;
            var mat = r.sharedMaterial;
            if (!r.enabled || mesh == null || mat == null || mesh.triangleCount == 0 || mat.transparent) continue;
            if (n == _solids.Length)
            {
                Array.Resize(ref _solids, n * 2);
                Array.Resize(ref _solidMeshes, n * 2);
                Array.Resize(ref _solidBatch, n * 2);
            }
            var drawn = Detail(mesh, r.transform, camera);
            _solids[n] = r;
            _solidMeshes[n] = drawn;
            var b = FindBatch(drawn, mat);
            _batches[b].count++;
            var depth = Vector3.Transform(r.transform.position, view).Z - drawn.bounds.extents.Length();
            _batches[b].nearest = MathF.Min(_batches[b].nearest, depth);
            _solidBatch[n++] = b;
        }
        if (_order.Length < _batchCount)
        {
            _order = new int[_batches.Length];
            _orderKeys = new float[_batches.Length];
        }
        for (var b = 0; b < _batchCount; b++)
        {
            _order[b] = b;
            _orderKeys[b] = _batches[b].nearest;
        }
        Array.Sort(_orderKeys, _order, 0, _batchCount);
        var first = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            _batches[b].first = first;
            first += _batches[b].count;
            _batches[b].count = 0;
        }
        SoftShadows.FindOccluders(_solids, n);
        // Instances go in batch order, so each batch is one run of the buffer.
        for (var b = 0; b < _batchCount; b++)
            for (var i = 0; i < n; i++)
            {
                if (_solidBatch[i] != b) continue;
                AddInstance(_solids[i], SoftShadows.Occluder(i, 0), SoftShadows.Occluder(i, 1));
                _batches[b].count++;
            }
        return n;
    }

    private static int FindBatch(Mesh mesh, Material mat)
    {
        var texture = mat.mainTexture ?? White;
        var uv = new Vector4(mat.textureScale, mat.textureOffset.X, mat.textureOffset.Y);
        for (var b = 0; b < _batchCount; b++)
        {
            ref var batch = ref _batches[b];
            if (batch.mesh == mesh && batch.texture == texture && batch.uv == uv) return b;
        }
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batchCount * 2);
        _batches[_batchCount] = new Batch { mesh = mesh, texture = texture, uv = uv, nearest = float.MaxValue };
        return _batchCount++;
    }

    /// <summary>The mesh to draw for <paramref name="mesh"/> at its size on screen.</summary>
    private static Mesh Detail(Mesh mesh, Scene.Transform t, Camera camera)
    {
        if (mesh.lowerDetail == null) return mesh;
        var scale = t.lossyScale;
        var size = mesh.bounds.size.Y * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return mesh.ForScreenSize(camera.ScreenSize(t.position, size));
    }

    private static void AddInstance(MeshRenderer r, Vector4 occluderA, Vector4 occluderB)
    {
        var mat = r.sharedMaterial!;
        _instances.Add(WorldMatrix.Of(r.transform), mat.color, mat.glossiness, mat.keepFaceClear, mat.unlit, occluderA, occluderB);
    }

    /// <summary>Queues the see-through meshes far to near and writes their instances in that order; returns how many.</summary>
    private static int CollectBlended(in Matrix4x4 view)
    {
        var queued = 0;
        for (var i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            var mesh = r.drawnMesh;
            var mat = r.sharedMaterial;
            if (!r.enabled || mesh == null || mat == null || mesh.triangleCount == 0 || !mat.transparent) continue;
            if (queued == _keys.Length)
            {
                Array.Resize(ref _keys, queued * 2);
                Array.Resize(ref _blended, queued * 2);
            }
            _keys[queued] = -Vector3.Transform(Vector3.Transform(mesh.bounds.center, WorldMatrix.Of(r.transform)), view).Z;
            _blended[queued++] = r;
        }
        // Keys are negated depths, so ascending order is far to near.
        Array.Sort(_keys, _blended, 0, queued);
        for (var i = 0; i < queued; i++) AddInstance(_blended[i], Vector4.Zero, Vector4.Zero);
        return queued;
    }

    /// <summary>
    /// The see-through meshes, far to near, each over what is behind it; the soft shadows go down once the
    /// meshes behind the shadows' back plane are drawn, so those do not wash them out.
    /// </summary>
    private static void DrawBlended(LitShader shader, int count, int solids, in SceneLight light, in Matrix4x4 viewProjection, Vector3 eye, float ground)
    {
        var shadowsDrawn = solids == 0 || float.IsNaN(ContactShadows.backPlaneZ) && float.IsNaN(ContactShadows.groundY);
        var shadowDepth = float.IsNaN(ContactShadows.backPlaneZ) ? float.MaxValue : ContactShadows.backPlaneZ - eye.Z;
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var first = _instances.count - count;
        var open = false;
        for (var i = 0; i < count; i++)
        {
            if (!shadowsDrawn && -_keys[i] < shadowDepth)
            {
                if (open) LitShader.End();
                open = false;
                SoftShadows.Draw(solids, light.direction, Dot);
                shadowsDrawn = true;
            }
            if (!open) shader.Begin(viewProjection, light, eye, ground);
            open = true;
            var r = _blended[i];
            var mat = r.sharedMaterial!;
            shader.Draw(r.drawnMesh!.Gpu(), (mat.mainTexture ?? White).Gpu().Id, new Vector4(mat.textureScale, mat.textureOffset.X, mat.textureOffset.Y),
                _instances.buffer, first + i, 1);
            _blended[i] = null!;
        }
        if (open) LitShader.End();
        if (!shadowsDrawn) SoftShadows.Draw(solids, light.direction, Dot);
        Rlgl.DisableBackfaceCulling();
    }

    private static void DrawLabels(Camera camera)
    {
        if (Labels.Count == 0) return;
        var atlas = Label3D.Atlas();
        var rotation = camera.transform.rotation;
        Rlgl.DisableDepthMask();
        RenderStats.Flush();
        // Every shadow first, then every face, so no glyph's shadow lies over a neighbour's face.
        for (var layer = 0; layer < 2; layer++)
            for (var i = 0; i < Labels.Count; i++)
            {
                var l = Labels[i];
                if (!l.enabled || l.text.Length == 0 || l.color.A == 0) continue;
                Rlgl.CheckRenderBatchLimit(4 * l.text.Length);
                Rlgl.SetTexture(atlas.textureId);
                Rlgl.Begin(DrawMode.Quads);
                l.EmitGlyphs(atlas, faces: layer == 1, rotation);
                Rlgl.End();
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RenderStats.Flush();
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
