using System.Numerics;
using static FuseDrop.Tools.ArtBaker.Canvas;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>
/// The game's icon: two small balls fusing beside the big one they make, on a rounded tile.
/// Drawn afresh at every size so the small ones stay sharp.
/// </summary>
public static class GameIcon
{
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static IEnumerable<(string name, Canvas picture)> All()
    {
        foreach (var size in Sizes) yield return ($"fusedrop-{size}", Draw(size));
    }

    public static Canvas Draw(int size)
    {
        var c = new Canvas(size, size);
        var top = Hex("#3B4C8C");
        var bottom = Hex("#1C2348");
        c.Shade((p, under) => Over(under, Vector4.Lerp(top, bottom, p.Y), c.Edge(-RoundedSquare(p, 0.46f, 0.2f))));
        c.Glow(new Vector2(0.5f, 0.3f), 0.45f, Hex("#8FA8FF", 0.35f));

        Ball(c, new Vector2(0.6f, 0.62f), 0.29f, Hex("#F65E3B"));
        Ball(c, new Vector2(0.23f, 0.36f), 0.13f, Hex("#EDC22E"));
        Ball(c, new Vector2(0.4f, 0.2f), 0.13f, Hex("#EDC22E"));
        c.Glow(new Vector2(0.315f, 0.28f), 0.11f, Hex("#FFF6C8", 0.95f));
        return c;
    }

    /// <summary>A lit, glossy ball: darker toward its rim, with a highlight up and to the left.</summary>
    private static void Ball(Canvas c, Vector2 centre, float radius, Vector4 colour)
    {
        var rim = new Vector4(new Vector3(colour.X, colour.Y, colour.Z) * 0.55f, 1f);
        c.Cover(colour, p => c.Edge(radius - c.Dist(p, centre)));
        c.Shade((p, under) =>
        {
            var d = c.Dist(p, centre) / radius;
            return d >= 1f ? under : Over(under, rim, d * d * d * c.Edge(radius - c.Dist(p, centre)));
        });
        var shine = centre - new Vector2(0.38f, 0.4f) * radius;
        c.Glow(shine, radius * 0.7f, Hex("#FFFFFF", 0.55f));
        c.Disc(shine, radius * 0.18f, Hex("#FFFFFF", 0.85f));
    }

    /// <summary>Signed distance (in picture units, negative inside) to a centred square of half-size <paramref name="half"/> with corners of <paramref name="corner"/>.</summary>
    private static float RoundedSquare(Vector2 p, float half, float corner)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}
