using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The window host's drawing passes, run in ascending order each drawn frame between begin and end of
/// drawing (the 3D pass, then the UI pass). Never run by the headless host.
/// </summary>
public static class RenderQueue
{
    private static readonly List<(int order, Action draw)> Passes = new();

    /// <summary>Background colour the frame is cleared to before any pass.</summary>
    public static Raylib_cs.Color ClearColor { get; set; } = new(24, 28, 40, 255);

    public static void Add(int order, Action draw)
    {
        var i = 0;
        while (i < Passes.Count && Passes[i].order <= order) i++;
        Passes.Insert(i, (order, draw));
    }

    public static int Count => Passes.Count;

    /// <summary>Runs every pass; call between Raylib's begin and end of drawing (the window host does).</summary>
    public static void DrawAll()
    {
        RenderStats.BeginFrame();
        for (var i = 0; i < Passes.Count; i++) Passes[i].draw();
    }

    static RenderQueue() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Passes.Clear();
        ClearColor = new Raylib_cs.Color(24, 28, 40, 255);
    }
}
