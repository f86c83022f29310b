using FuseDrop.Engine.Platform;
using System.Numerics;
using FuseDrop.Engine.Rendering.Procedural;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The 3D pass (drawing order 0) through <see cref="Camera.main"/>: solid meshes grouped by mesh, texture and
/// texture placement and drawn instanced, each group in one call (a ball's mesh chosen by its size on screen);
/// the backdrop where nothing solid is; the soft shadows in one batch; see-through meshes far to near; every
/// label in one batch from one glyph atlas; particle bursts. It registers itself when the first camera,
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
    private static Texture2D? _white;
    private static Texture2D? _dot;
    private static InstanceData _instances = new();

    /// <summary>True while a camera draws the 3D pass, which then draws the backdrop itself.</summary>
    internal static bool drawsBackdrop
    {
        get
        {
            var camera = Camera.main;
            return _registered && camera != null && !camera.destroyed && camera.enabled && camera.gameObject.activeInHierarchy;
        }
    }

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
        _white = null;
        _dot = null;
        _instances = new InstanceData();
        Label3D.Reset();
    }

    private static Texture2D White => _white ??= new Texture2D("White", 1, 1, new[] { Color.White });
    private static Texture2D Dot => _dot ??= new Texture2D("SoftDot", 64, 64, PatternPainter.SoftDot(64));

    private static SceneLight Light()
    {
        for (var i = 0; i < Lights.Count; i++)
        {
            var l = Lights[i];
            if (!l.enabled) continue;
            var highlight = l.highlightDirection == Vector3.Zero ? l.direction : Vector3.Normalize(l.highlightDirection);
            return new SceneLight(l.direction, Rgb(l.color, l.intensity), Rgb(l.ambient), highlight, Rgb(l.rim));
        }
        return new SceneLight(DirectionalLight.DefaultDirection, new Vector3(1f, 0.98f, 0.94f), new Vector3(0.38f, 0.38f, 0.42f),
            DirectionalLight.DefaultDirection, new Vector3(0.35f));
    }

    private static Vector3 Rgb(Color c, float scale = 1f) => new Vector3(c.R, c.G, c.B) * (scale / 255f);
}
