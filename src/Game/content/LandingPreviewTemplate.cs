using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;
using FuseDrop.Play;

namespace FuseDrop.Content;

/// <summary>
/// "Play/LandingPreview": the ghost of the held sphere (its mesh and look are copied in while it shows) and the
/// ring drawn round the sphere it would land on; and the marks of the free places on a crowded top edge.
/// </summary>
public static class LandingPreviewTemplate
{
    /// <summary>The ring's outer edge, as a share of the quad's half-size, and its width.</summary>
    private const float RingOuter = 0.97f;
    private const float RingWidth = 0.2f;

    public static void Register()
    {
        _mark = null;
        Templates.Register(LandingPreview.TEMPLATE_PATH, Build);
        Templates.Register(FreePlaceMarks.TEMPLATE_PATH, BuildMarks);
        Templates.Register(FreePlaceMarks.MARK_PATH, BuildMark);
    }

    private static Material? _mark;

    private static GameObject BuildMarks()
    {
        var root = new GameObject("FreePlaceMarks");
        root.AddComponent<FreePlaceMarks>();
        return root;
    }

    /// <summary>A small soft dot above the top edge where the held sphere may still be dropped.</summary>
    private static GameObject BuildMark()
    {
        var go = new GameObject("Mark");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(0.16f, 0.16f);
        _mark ??= new Material("FreePlaceMark", Palette.FreePlace, new Texture2D("FreePlaceMark", 32, 32, PatternPainter.SoftDot(32)))
        {
            unlit = true,
            transparent = true,
        };
        go.AddComponent<MeshRenderer>().sharedMaterial = _mark;
        return go;
    }

    private static GameObject Build()
    {
        var root = new GameObject("LandingPreview");

        var ghost = new GameObject("Ghost");
        ghost.transform.SetParent(root.transform, worldPositionStays: false);
        ghost.AddComponent<MeshFilter>();
        ghost.AddComponent<MeshRenderer>().sharedMaterial = new Material("PreviewGhost", Color.White, glossiness: 0.1f) { transparent = true };
        ghost.SetActive(false);

        var ring = new GameObject("Outline");
        ring.transform.SetParent(root.transform, worldPositionStays: false);
        ring.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad();
        var texture = new Texture2D("PreviewRing", 128, 128, () => Ring(128));
        ring.AddComponent<MeshRenderer>().sharedMaterial = new Material("PreviewRing", Palette.PreviewTouch, texture) { unlit = true, transparent = true };
        ring.SetActive(false);

        root.AddComponent<LandingPreview>();
        return root;
    }

    /// <summary>
    /// A white ring with soft edges; the quad it sits on is <see cref="LandingPreview.RING_SCALE"/> times the
    /// sphere's size, so the ring's inner edge falls just inside the sphere's outline.
    /// </summary>
    private static Color[] Ring(int size)
    {
        var px = new Color[size * size];
        var c = (size - 1) * 0.5f;
        var middle = RingOuter - RingWidth * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x - c) / c;
            var dy = (y - c) / c;
            var off = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - middle) / (RingWidth * 0.5f);
            var a = off >= 1f ? 0f : 1f - off * off * off * off;
            px[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f));
        }
        return px;
    }
}
