using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;

namespace FuseDrop.Content;

/// <summary>
/// The looks of the sphere skins. Every skin's pattern is painted in light tones into one shared atlas,
/// which every sphere's material carries and tints with its number's colour; a skin's ball mesh points its
/// texture coordinates at that skin's cell. So a skin changes by its mesh alone, and a sphere keeps its
/// number's colour in every skin (the skins that hide the number still tell numbers apart by colour and size).
/// </summary>
public static class SphereSkinLooks
{
    private const int Columns = 4;
    private const int Rows = 4;
    private const int CellWidth = 256;
    private const int CellHeight = 128;
    private const int Gutter = 8;
    private const int PaintWidth = CellWidth - 2 * Gutter;
    private const int PaintHeight = CellHeight - 2 * Gutter;

    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Mid = new(150, 150, 160, 255);
    private static readonly Color Dark = new(115, 115, 128, 255);

    /// <summary>Skin names in sphere-skin table order and how each is painted.</summary>
    private static readonly (string name, Func<int, int, Color[]> paint)[] Looks =
    {
        ("Classic", (w, h) => SkinPainter.Classic(w, h, White)),
        ("Pastel", (w, h) => SkinPainter.CandyStripes(w, h, White, new Color(222, 222, 232, 255), 3, 0.6f)),
        ("Striped", (w, h) => SkinPainter.CandyStripes(w, h, White, Mid)),
        ("Dotted", (w, h) => SkinPainter.Dots(w, h, White, Dark, 26, 0.26f)),
        ("Marble", (w, h) => SkinPainter.Marble(w, h, new Color(252, 252, 252, 255), Dark, 4)),
        ("Checker", (w, h) => SkinPainter.Checker(w, h, White, Mid, 8, 4)),
        ("Glow", (w, h) => SkinPainter.Metal(w, h, White, 5)),
        ("Ringed", (w, h) => SkinPainter.Planet(w, h, new[] { White, new Color(200, 200, 210, 255), new Color(236, 236, 240, 255), Mid }, 6)),
        ("Galaxy", (w, h) => SkinPainter.Dots(w, h, new Color(92, 92, 118, 255), White, 70, 0.05f)),
        ("Gold", (w, h) => SkinPainter.Metal(w, h, new Color(255, 214, 120, 255), 7)),
        ("Pearl", (w, h) => SkinPainter.EmojiFace(w, h, new Color(255, 252, 246, 255), new Color(72, 56, 62, 255), new Color(255, 168, 184, 255))),
        ("Rainbow", (w, h) => SkinPainter.Planet(w, h, new[]
        {
            new Color(255, 178, 178, 255), new Color(255, 228, 168, 255), new Color(204, 255, 190, 255),
            new Color(180, 222, 255, 255), new Color(222, 192, 255, 255),
        }, 9)),
        ("Crystal", (w, h) => SkinPainter.Classic(w, h, new Color(246, 250, 255, 255))),
    };

    private static Texture2D? _atlas;
    private static readonly Dictionary<string, Mesh> Meshes = new();

    /// <summary>The shared skin atlas, painted once per run.</summary>
    public static Texture2D Atlas => _atlas ??= PaintAtlas();

    /// <summary>A skin template: the ball mesh of that skin (unknown names get the plain ball).</summary>
    public static GameObject BuildSkin(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshFor(name);
        return go;
    }

    public static Mesh MeshFor(string name)
    {
        if (Meshes.TryGetValue(name, out var mesh)) return mesh;
        var cell = Math.Max(0, Array.FindIndex(Looks, l => l.name == name));
        mesh = InCell(name == "Crystal" ? Faceted(6, 10) : PrimitiveMeshes.DetailedSphere(), "Skin " + name, cell);
        Meshes.Add(name, mesh);
        return mesh;
    }

    // The ball and each of its simpler meshes, textured from the skin's cell.
    private static Mesh InCell(Mesh ball, string name, int cell)
    {
        var mesh = new Mesh(name, ball.vertices, ball.normals, IntoCell(ball.uv, cell), ball.triangles);
        return ball.lowerDetail == null ? mesh : mesh.WithLowerDetail(InCell(ball.lowerDetail, name, cell), ball.lowerDetailBelow);
    }

    private static Vector2[] IntoCell(Vector2[] uv, int cell)
    {
        var atlasSize = new Vector2(Columns * CellWidth, Rows * CellHeight);
        var origin = new Vector2(cell % Columns * CellWidth + Gutter, cell / Columns * CellHeight + Gutter) / atlasSize;
        var span = new Vector2(PaintWidth, PaintHeight) / atlasSize;
        var result = new Vector2[uv.Length];
        for (var i = 0; i < uv.Length; i++) result[i] = origin + uv[i] * span;
        return result;
    }

    private static Texture2D PaintAtlas()
        => new("SphereSkins", Columns * CellWidth, Rows * CellHeight, PaintCells) { repeat = false };

    private static Color[] PaintCells()
    {
        var width = Columns * CellWidth;
        var height = Rows * CellHeight;
        var atlas = new Color[width * height];
        Array.Fill(atlas, White);
        Parallel.For(0, Looks.Length, cell =>
        {
            var px = Looks[cell].paint(PaintWidth, PaintHeight);
            var x0 = cell % Columns * CellWidth;
            var y0 = cell / Columns * CellHeight;
            // The gutter repeats the pattern round the ball and the pole rows, so blurred lookups stay in the skin.
            for (var y = 0; y < CellHeight; y++)
            {
                var sy = Math.Clamp(y - Gutter, 0, PaintHeight - 1);
                for (var x = 0; x < CellWidth; x++)
                {
                    var sx = ((x - Gutter) % PaintWidth + PaintWidth) % PaintWidth;
                    atlas[(y0 + y) * width + x0 + x] = px[sy * PaintWidth + sx];
                }
            }
        });
        return atlas;
    }

    /// <summary>A cut-gem ball: flat facets, each with its own corners so the light breaks on every edge.</summary>
    private static Mesh Faceted(int rings, int segments)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            float v0 = (float)r / rings, v1 = (float)(r + 1) / rings;
            var p00 = SphereMapping.Direction(u0, v0) * 0.5f;
            var p10 = SphereMapping.Direction(u1, v0) * 0.5f;
            var p01 = SphereMapping.Direction(u0, v1) * 0.5f;
            var p11 = SphereMapping.Direction(u1, v1) * 0.5f;
            var n = Vector3.Normalize(SphereMapping.Direction((u0 + u1) * 0.5f, (v0 + v1) * 0.5f));
            var a = b.AddVertex(p00, n, new Vector2(u0, v0));
            var c = b.AddVertex(p10, n, new Vector2(u1, v0));
            var d = b.AddVertex(p11, n, new Vector2(u1, v1));
            var e = b.AddVertex(p01, n, new Vector2(u0, v1));
            if (r != 0) b.AddTriangle(a, c, d, n);
            if (r != rings - 1) b.AddTriangle(a, d, e, n);
        }
        return b.Build("Faceted ball");
    }
}
