namespace FuseDrop.Engine.Rendering;

/// <summary>
/// What the last drawn frame asked of the GPU: meshes drawn one by one (3D meshes and labels), quad batches
/// (runs of UI quads on one texture, and particle bursts), and the quads in them. Counted by the passes,
/// cleared when a frame's drawing starts. Main thread only.
/// </summary>
public static class RenderStats
{
    private static uint _lastQuadTexture;

    public static int meshDraws { get; private set; }
    public static int quadBatches { get; private set; }
    public static int quads { get; private set; }

    /// <summary>Draw calls the frame issued: every mesh, plus one per quad batch.</summary>
    public static int drawCalls => meshDraws + quadBatches;

    internal static void BeginFrame()
    {
        meshDraws = 0;
        quadBatches = 0;
        quads = 0;
        _lastQuadTexture = 0;
    }

    internal static void Mesh() => meshDraws++;

    /// <summary>A quad on <paramref name="texture"/>; a change of texture starts a new batch.</summary>
    internal static void Quad(uint texture)
    {
        quads++;
        if (texture == _lastQuadTexture) return;
        quadBatches++;
        _lastQuadTexture = texture;
    }

    /// <summary>The batch was drawn (a pass boundary or a state change): the next quad starts a new one.</summary>
    internal static void Flush() => _lastQuadTexture = 0;
}
