using FuseDrop.Engine.Platform;
using System.Numerics;
using FuseDrop.Engine.Rendering.Procedural;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The 3D pass (drawing order 0): solid meshes, then see-through meshes far to near, then labels, then
/// particle bursts, all through <see cref="Camera.main"/>. It registers itself when the first camera,
/// renderer, label or burst is created, and loads its shader on the first draw. Main thread only.
/// </summary>
internal static partial class ScenePass
{
    public const int Order = 0;

    internal static readonly DrawList<MeshRenderer> Renderers = new();
    internal static readonly DrawList<Label3D> Labels = new();
    internal static readonly DrawList<ParticleBurst> Bursts = new();
    internal static readonly DrawList<DirectionalLight> Lights = new();

    private static readonly Action DrawAction = Draw;
    private static bool _registered;
    private static LitShader? _shader;
    private static Mesh? _quad;
    private static Texture2D? _white;
    private static Texture2D? _dot;

    // Reused sort buffers for the blended items.
    private static float[] _keys = new float[64];
    private static object[] _items = new object[64];

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        RenderQueue.Add(Order, DrawAction);
    }

    static ScenePass() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _registered = false;
        Renderers.Clear();
        Labels.Clear();
        Bursts.Clear();
        Lights.Clear();
        // GPU objects stay with GpuResources, which unloads them when their window closes.
        _shader = null;
        _quad = null;
        _white = null;
        _dot = null;
        Label3D.Reset();
    }

    private static Mesh UnitQuad => _quad ??= PrimitiveMeshes.Quad();
    private static Texture2D White => _white ??= new Texture2D("White", 1, 1, new[] { Color.White });
    private static Texture2D Dot => _dot ??= new Texture2D("SoftDot", 64, 64, PatternPainter.SoftDot(64));

    private static DirectionalLight? MainLight()
    {
        for (var i = 0; i < Lights.Count; i++)
            if (Lights[i].enabled) return Lights[i];
        return null;
    }

    private static Vector3 Rgb(Color c, float scale = 1f) => new Vector3(c.R, c.G, c.B) * (scale / 255f);

    private static void Grow(int n)
    {
        if (_keys.Length >= n) return;
        var size = Math.Max(n, _keys.Length * 2);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _items, size);
    }
}
