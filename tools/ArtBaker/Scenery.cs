/*
 * Draws the clouds, stars, flowers, bubbles, waves and rainbows that the scenes share, each built
 * from Canvas calls that blend onto the given picture at once. Sizes count in picture heights, so
 * sideways offsets are multiplied by height / width to keep shapes even on wide canvases.
 */
using System.Numerics;
using static FuseDrop.Tools.ArtBaker.Canvas;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>Recurring bits of scenery the pictures are made of.</summary>
public static class Scenery
{
    public static void Cloud(Canvas c, Vector2 at, float size, Vector4 colour)
    {
        c.Disc(at, size, colour);
        c.Disc(at + new Vector2(size * 0.9f * c.height / c.width, size * 0.25f), size * 0.8f, colour);
        // Subtracting a negative y moves this puff down, so both side puffs sit a little lower
        // than the middle one.
        c.Disc(at - new Vector2(size * 0.9f * c.height / c.width, -size * 0.3f), size * 0.7f, colour);
    }

    public static void Stars(Canvas c, int count, float maxY, int seed, Vector4 colour)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2((float)rng.NextDouble(), (float)rng.NextDouble() * maxY);
            var r = 0.004f + 0.008f * (float)rng.NextDouble();
            // The halo goes under the star and has its own alpha of 0.35, whatever the alpha of
            // the colour passed in.
            c.Glow(p, r * 3.5f, colour with { W = 0.35f });
            c.Disc(p, r, colour);
        }
    }

    /// <summary>A five-petal flower with a round heart.</summary>
    public static void Flower(Canvas c, Vector2 at, float size, Vector4 petal, Vector4 heart)
    {
        var sx = (float)c.height / c.width;
        for (var k = 0; k < 5; k++)
        {
            // Starts at minus a quarter turn, which points the first petal up because y grows
            // downward. Neighbouring petals are about 1.18 sizes apart and 1.24 wide, so they just
            // overlap.
            var a = k * MathF.Tau / 5f - MathF.PI / 2f;
            c.Disc(at + new Vector2(MathF.Cos(a) * size * sx, MathF.Sin(a) * size), size * 0.62f, petal);
        }
        c.Disc(at, size * 0.5f, heart);
    }

    public static void Bubbles(Canvas c, int count, int seed, Vector4 colour)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2((float)rng.NextDouble(), (float)rng.NextDouble() * 0.8f);
            var r = 0.012f + 0.03f * (float)rng.NextDouble();
            // The inside gets 0.35 of the colour, rising to full strength beyond 0.78 of the
            // radius, which leaves a bright rim around a clear middle.
            c.Cover(colour, q => { var d = c.Dist(q, p); return c.Edge(r - d) * (0.35f + 0.65f * c.Edge(d - r * 0.78f)); });
            c.Disc(p + new Vector2(-r * 0.3f * c.height / c.width, -r * 0.35f), r * 0.22f, Hex("#FFFFFF", 0.8f));
        }
    }

    /// <summary>Horizontal bands of gentle waves from <paramref name="top"/> to the bottom.</summary>
    public static void Waves(Canvas c, float top, int rows, Vector4 light, Vector4 dark)
    {
        for (var i = 0; i < rows; i++)
        {
            var y = top + (1f - top) * i / rows;
            // Blends from light at the first row to dark at the last. Math.Max avoids dividing by
            // zero when there is one row, which then stays light.
            var colour = Vector4.Lerp(light, dark, (float)i / Math.Max(1, rows - 1));
            // Hills fills everything below its line, so rows must run from top to bottom or an
            // upper one would paint over those beneath.
            c.Hills(y, 0.018f, 5f + i, i * 1.7f, colour);
        }
    }

    /// <summary>A rainbow arc centred below the picture.</summary>
    public static void Rainbow(Canvas c, Vector2 centre, float radius, float band, float alpha)
    {
        string[] hues = { "#FF6B6B", "#FFA94D", "#FFD43B", "#69DB7C", "#4DABF7", "#9775FA" };
        for (var i = 0; i < hues.Length; i++)
        {
            // The first hue is outermost and each next one starts where the last ends. With radius
            // 0.78 and band 0.045, the six hues reach inward to 0.51.
            var outer = radius - i * band;
            c.Cover(Hex(hues[i], alpha), p => { var d = c.Dist(p, centre); return c.Edge(outer - d) * c.Edge(d - (outer - band)); });
        }
    }
}
