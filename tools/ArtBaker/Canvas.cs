using System.Numerics;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>A picture of straight RGBA floats (0…1), row 0 on top, with a few soft-edged drawing calls.</summary>
public sealed class Canvas
{
    private readonly Vector4[] _px;

    public Canvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        _px = new Vector4[width * height];
    }

    public int width { get; }
    public int height { get; }

    public Vector4 this[int x, int y]
    {
        get => _px[y * width + x];
        set => _px[y * width + x] = value;
    }

    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    /// <summary>Runs <paramref name="shade"/> for every pixel with its centre in 0…1 picture space (y down).</summary>
    public void Shade(Func<Vector2, Vector4, Vector4> shade)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
            _px[y * width + x] = shade(p, _px[y * width + x]);
        }
    }

    public void VerticalGradient(Vector4 top, Vector4 bottom) => Shade((p, _) => Vector4.Lerp(top, bottom, p.Y));

    /// <summary>Lays <paramref name="colour"/> over the picture where <paramref name="coverage"/> (0…1) says.</summary>
    public void Cover(Vector4 colour, Func<Vector2, float> coverage)
        => Shade((p, under) => Over(under, colour, coverage(p)));

    public void Disc(Vector2 centre, float radius, Vector4 colour) => Cover(colour, p => Edge(radius - Dist(p, centre)));

    /// <summary>A soft glow: full at the centre, fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(Vector2 centre, float radius, Vector4 colour)
        => Cover(colour, p => { var d = 1f - Dist(p, centre) / radius; return d <= 0f ? 0f : d * d; });

    /// <summary>Everything below a wavy line y = base + amp·sin(freq·x + phase).</summary>
    public void Hills(float baseY, float amp, float freq, float phase, Vector4 colour)
        => Cover(colour, p => Edge(p.Y - (baseY + amp * MathF.Sin(freq * p.X * MathF.Tau + phase))));

    /// <summary>A rounded-corner frame band of <paramref name="width"/> around the picture's edge.</summary>
    public void Border(float band, Vector4 colour) => Cover(colour, p =>
    {
        var d = MathF.Min(MathF.Min(p.X, 1f - p.X), MathF.Min(p.Y, 1f - p.Y));
        return Edge(band - d);
    });

    /// <summary>Distance in picture units, with x stretched to the picture's aspect so circles stay round.</summary>
    public float Dist(Vector2 a, Vector2 b)
    {
        var d = a - b;
        d.X *= (float)width / height;
        return d.Length();
    }

    /// <summary>Coverage for a signed distance (positive inside), softened over about one pixel.</summary>
    public float Edge(float inside) => Math.Clamp(inside * height + 0.5f, 0f, 1f);

    public static Vector4 Over(Vector4 under, Vector4 colour, float coverage)
    {
        var a = colour.W * Math.Clamp(coverage, 0f, 1f);
        var rgb = new Vector3(under.X, under.Y, under.Z) * (1f - a) + new Vector3(colour.X, colour.Y, colour.Z) * a;
        return new Vector4(rgb, MathF.Max(under.W, a + under.W * (1f - a)));
    }
}
