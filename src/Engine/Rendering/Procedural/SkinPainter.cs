using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering.Procedural;

/// <summary>
/// Surface pictures for the UV sphere (see <see cref="SphereMapping"/>), one per look. Each returns
/// width × height pixels, row 0 at the top pole. Patterns that must not stretch near the poles are
/// worked out on the sphere itself rather than in texture space.
/// </summary>
public static partial class SkinPainter
{
    /// <summary>Plain lacquer: one colour, a touch lighter toward the top.</summary>
    public static Color[] Classic(int width, int height, Color color)
        => Paint(width, height, (d, _) => Colors.Shade(color, 1.04f + 0.06f * d.Y));

    /// <summary>Spiral candy stripes: <paramref name="stripes"/> bands of each colour winding round the ball.</summary>
    public static Color[] CandyStripes(int width, int height, Color a, Color b, int stripes = 5, float twist = 1.2f)
    {
        var soft = 1.5f * stripes / width;
        return Paint(width, height, (_, uv) =>
        {
            var t = uv.X * stripes + uv.Y * twist * stripes * 0.5f;
            var f = t - MathF.Floor(t);
            // Distance to the nearer stripe edge (at 0 and 0.5) decides a soft edge.
            var edge = MathF.Min(MathF.Abs(f - 0.5f), MathF.Min(f, 1f - f));
            var mix = Math.Clamp(edge / soft, 0f, 1f);
            var inA = f < 0.5f;
            return Colors.Lerp(Colors.Lerp(a, b, 0.5f), inA ? a : b, mix);
        });
    }

    /// <summary>Marble: a pale stone with soft, winding veins.</summary>
    public static Color[] Marble(int width, int height, Color stone, Color vein, int seed = 1)
    {
        var noise = new Noise(seed);
        return Paint(width, height, (d, _) =>
        {
            var p = d * 2.2f;
            var turb = noise.Fractal(p, 5);
            var s = MathF.Sin((d.X * 1.7f + d.Y * 2.9f + d.Z * 1.1f) * 3.1f + turb * 9f);
            var v = MathF.Pow(1f - MathF.Abs(s), 3f);
            var fine = MathF.Pow(1f - MathF.Abs(MathF.Sin(d.Y * 7f + turb * 14f)), 10f);
            var cloud = 0.9f + 0.14f * noise.Fractal(p * 2.5f + new Vector3(9f), 3);
            return Colors.Lerp(Colors.Shade(stone, cloud), vein, Math.Clamp(v * 0.6f + fine * 0.35f, 0f, 1f));
        });
    }

    /// <summary>Brushed metal: fine streaks around the ball over a bright-top, dark-bottom sweep.</summary>
    public static Color[] Metal(int width, int height, Color tint, int seed = 2)
    {
        var noise = new Noise(seed);
        return Paint(width, height, (d, uv) =>
        {
            var streak = noise.Value(new Vector3(uv.X * 6f, uv.Y * 180f, 0.5f)) * 0.6f
                         + noise.Value(new Vector3(uv.X * 14f, uv.Y * 420f, 3.5f)) * 0.4f;
            // Two soft bands of reflected sky and floor make it read as polished rather than painted grey.
            var sweep = 0.62f + 0.38f * d.Y + 0.18f * MathF.Exp(-MathF.Pow((d.Y - 0.35f) * 4f, 2f)) - 0.12f * MathF.Exp(-MathF.Pow((d.Y + 0.25f) * 5f, 2f));
            return Colors.Shade(tint, sweep * (0.84f + 0.26f * streak));
        });
    }

    /// <summary>A gas planet: wavy latitude bands stepping through <paramref name="bands"/>.</summary>
    public static Color[] Planet(int width, int height, Color[] bands, int seed = 3)
    {
        if (bands.Length == 0) throw new ArgumentException("A planet needs at least one band colour.", nameof(bands));
        var noise = new Noise(seed);
        return Paint(width, height, (d, _) =>
        {
            var lat = d.Y + 0.09f * (noise.Fractal(d * 3f, 4) - 0.5f) + 0.03f * MathF.Sin(d.X * 9f + d.Z * 7f);
            var t = (lat + 1f) * 0.5f * bands.Length * 1.5f;
            var i = (int)MathF.Floor(t);
            var f = t - i;
            var c0 = bands[((i % bands.Length) + bands.Length) % bands.Length];
            var c1 = bands[(((i + 1) % bands.Length) + bands.Length) % bands.Length];
            var blend = Math.Clamp((f - 0.75f) / 0.25f, 0f, 1f);
            var grain = 0.94f + 0.1f * noise.Value(d * 24f);
            return Colors.Shade(Colors.Lerp(c0, c1, blend), grain);
        });
    }

    /// <summary>Polka dots spread evenly over the ball (the same size everywhere, poles included).</summary>
    public static Color[] Dots(int width, int height, Color background, Color dot, int count = 24, float radius = 0.28f)
    {
        var centres = new Vector3[count];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var y = 1f - (i + 0.5f) / count * 2f;
            var r = MathF.Sqrt(1f - y * y);
            centres[i] = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
        var soft = 2.5f * MathF.PI / width;
        return Paint(width, height, (d, _) =>
        {
            var best = float.MaxValue;
            foreach (var c in centres) best = MathF.Min(best, MathF.Acos(Math.Clamp(Vector3.Dot(d, c), -1f, 1f)));
            var inside = Math.Clamp((radius - best) / soft + 0.5f, 0f, 1f);
            return Colors.Lerp(background, dot, inside);
        });
    }

    /// <summary>A checker of <paramref name="cellsAround"/> squares round the equator by <paramref name="cellsDown"/> from pole to pole.</summary>
    public static Color[] Checker(int width, int height, Color a, Color b, int cellsAround = 8, int cellsDown = 4)
        => PatternPainter.Checker(width, height, a, b, cellsAround, cellsDown);

    private static Color[] Paint(int width, int height, Func<Vector3, Vector2, Color> shade)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A skin needs a positive size.");
        var px = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width;
                px[y * width + x] = shade(SphereMapping.Direction(u, v), new Vector2(u, v));
            }
        }
        return px;
    }
}
