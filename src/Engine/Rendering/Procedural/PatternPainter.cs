using Raylib_cs;

namespace FuseDrop.Engine.Rendering.Procedural;

/// <summary>Flat pictures made in code (row 0 on top): soft dots for particles, gradients, checkers, painted wood.</summary>
public static class PatternPainter
{
    /// <summary>A white disc whose alpha falls off smoothly to 0 at the edge.</summary>
    public static Color[] SoftDot(int size)
    {
        var px = new Color[size * size];
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x - c) / c;
            var dy = (y - c) / c;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = d >= 1f ? 0f : (1f - d) * (1f - d) * (1f + 2f * d);
            px[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f));
        }
        return px;
    }

    /// <summary>A white disc filling the square, its edge smoothed over about a pixel.</summary>
    public static Color[] Disc(int size)
    {
        var px = new Color[size * size];
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            var a = Math.Clamp(c - d + 0.5f, 0f, 1f);
            px[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f));
        }
        return px;
    }

    /// <summary>A top-to-bottom blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Color[] VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var px = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            var c = Colors.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1));
            for (var x = 0; x < width; x++) px[y * width + x] = c;
        }
        return px;
    }

    /// <summary>
    /// Wood under a coat of <paramref name="paint"/>: long grain running down the picture, wavering, that shows
    /// through the paint as faint darker lines, and a little wear lighter at random.
    /// </summary>
    public static Color[] PaintedWood(int width, int height, Color paint, int seed = 3)
    {
        var noise = new Noise(seed);
        var px = new Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var u = (float)x / width;
            var v = (float)y / height;
            var waver = noise.Fractal(new System.Numerics.Vector3(u * 3f, v * 1.5f, 0.5f), 3) * 0.6f;
            var grain = MathF.Pow(0.5f + 0.5f * MathF.Sin((u * 26f + waver * 4f) * MathF.PI), 6f);
            var wear = noise.Value(new System.Numerics.Vector3(u * 9f, v * 30f, 7.5f));
            px[y * width + x] = Colors.Shade(paint, 1f - 0.09f * grain + 0.05f * (wear - 0.5f));
        }
        return px;
    }

    /// <summary>Squares of <paramref name="cellsX"/> by <paramref name="cellsY"/> alternating two colours, edges smoothed.</summary>
    public static Color[] Checker(int width, int height, Color a, Color b, int cellsX, int cellsY)
    {
        var px = new Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var u = (x + 0.5f) / width * cellsX;
            var v = (y + 0.5f) / height * cellsY;
            // Signed distance to the nearest cell edge, in pixels, for a one-pixel soft edge.
            var eu = Edge(u) * width / cellsX;
            var ev = Edge(v) * height / cellsY;
            var parity = (((int)MathF.Floor(u) + (int)MathF.Floor(v)) & 1) == 0;
            var t = Math.Clamp(MathF.Min(eu, ev) + 0.5f, 0f, 1f);
            var inside = parity ? a : b;
            var other = parity ? b : a;
            px[y * width + x] = Colors.Lerp(Colors.Lerp(inside, other, 0.5f), inside, t);
        }
        return px;
    }

    private static float Edge(float t)
    {
        var f = t - MathF.Floor(t);
        return MathF.Min(f, 1f - f);
    }
}
