using FuseDrop.Engine.Platform;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A vertical gradient behind everything. With a camera the 3D pass draws it at the far plane once its solid
/// meshes are down, so only pixels nothing covers are shaded; without one (a loading screen) it is drawn
/// before the passes. Main thread only.
/// </summary>
public static class SceneBackdrop
{
    private const int Order = -100;
    private static readonly Action DrawAction = DrawFlat;
    private static bool _registered;

    public static bool shown { get; private set; }
    public static Color top { get; private set; }
    public static Color bottom { get; private set; }

    public static void Show(Color topColor, Color bottomColor)
    {
        top = topColor;
        bottom = bottomColor;
        shown = true;
        if (_registered) return;
        _registered = true;
        RenderQueue.Add(Order, DrawAction);
    }

    private static void DrawFlat()
    {
        if (!ScenePass.drawsBackdrop) Raylib.DrawRectangleGradientV(0, 0, Screen.width, Screen.height, top, bottom);
    }

    /// <summary>
    /// The gradient as a quad just inside the far plane; the caller set up the depth test and gets its
    /// matrices (raylib's, already transposed) back afterwards.
    /// </summary>
    internal static void DrawFar(in System.Numerics.Matrix4x4 projection, in System.Numerics.Matrix4x4 modelView)
    {
        const float far = 0.99999f;
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, far);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, far);
        Rlgl.Vertex3f(1f, -1f, far);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, far);
        Rlgl.End();
        RenderStats.Quad(Rlgl.GetTextureIdDefault());
        Rlgl.DrawRenderBatchActive();
        RenderStats.Flush();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    static SceneBackdrop() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _registered = false;
        shown = false;
    }
}
