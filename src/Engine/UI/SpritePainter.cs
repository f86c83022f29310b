using System.Numerics;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Rendering;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Paints anti-aliased shapes into an RGBA buffer on the CPU, for UI art generated at load time.
/// Coordinates are pixels with y down; every shape is blended over what is already there. Shapes are
/// recorded as they are added and painted only when the pixels are first asked for (see <see cref="DeferredPaint"/>).
/// </summary>
public sealed class SpritePainter
{
    private readonly List<Action> _shapes = new();
    private float[] _rgba = Array.Empty<float>();

    public SpritePainter(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>A rounded rectangle, optionally with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, and soft edges (shadows) with <paramref name="blur"/>.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color top, Color? bottom = null, float blur = 0f)
    {
        _shapes.Add(() =>
        {
            var half = new Vector2(w * 0.5f, h * 0.5f);
            var centre = new Vector2(x, y) + half;
            var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            var bot = bottom ?? top;
            Fill(x - blur, y - blur, w + 2 * blur, h + 2 * blur, blur, p =>
            {
                var q = Vector2.Abs(p - centre) - half + new Vector2(r);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            }, p => Mix(top, bot, Math.Clamp((p.Y - y) / MathF.Max(1f, h), 0f, 1f)));
        });
    }

    public void Circle(float cx, float cy, float radius, Color top, Color? bottom = null, float blur = 0f)
    {
        _shapes.Add(() =>
        {
            var c = new Vector2(cx, cy);
            var bot = bottom ?? top;
            Fill(cx - radius - blur, cy - radius - blur, 2 * (radius + blur), 2 * (radius + blur), blur,
                p => Vector2.Distance(p, c) - radius,
                p => Mix(top, bot, Math.Clamp((p.Y - (cy - radius)) / MathF.Max(1f, 2 * radius), 0f, 1f)));
        });
    }

    /// <summary>A ring of <paramref name="thickness"/> centred on <paramref name="radius"/>, optionally only between two angles (degrees, clockwise from the right).</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color, float fromDeg = 0f, float toDeg = 360f)
    {
        _shapes.Add(() =>
        {
            var c = new Vector2(cx, cy);
            var full = toDeg - fromDeg >= 360f;
            var a0 = fromDeg * MathF.PI / 180f;
            var a1 = toDeg * MathF.PI / 180f;
            var ext = radius + thickness;
            Fill(cx - ext, cy - ext, 2 * ext, 2 * ext, 0f, p =>
            {
                var d = p - c;
                var ring = MathF.Abs(d.Length() - radius) - thickness * 0.5f;
                if (full) return ring;
                var ang = MathF.Atan2(d.Y, d.X);
                if (ang < a0) ang += 2 * MathF.PI;
                if (ang <= a1) return ring;
                // Round caps at both ends of the arc.
                var e0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
                var e1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
                return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - thickness * 0.5f;
            }, _ => color);
        });
    }

    /// <summary>A line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        _shapes.Add(() =>
        {
            var a = new Vector2(x0, y0);
            var b = new Vector2(x1, y1);
            var ext = thickness;
            Fill(MathF.Min(x0, x1) - ext, MathF.Min(y0, y1) - ext, MathF.Abs(x1 - x0) + 2 * ext, MathF.Abs(y1 - y0) + 2 * ext, 0f, p =>
            {
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
                return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
            }, _ => color);
        });
    }

    /// <summary>A filled convex or concave polygon, its corners rounded by <paramref name="round"/> pixels.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, float round = 0f)
    {
        var pts = points.ToArray();
        _shapes.Add(() =>
        {
            var lo = pts[0];
            var hi = pts[0];
            foreach (var p in pts)
            {
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            Fill(lo.X - round - 1, lo.Y - round - 1, hi.X - lo.X + 2 * round + 2, hi.Y - lo.Y + 2 * round + 2, 0f, p =>
            {
                var d = float.MaxValue;
                var inside = false;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var e = pts[i] - pts[j];
                    var w = p - pts[j];
                    var t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                    d = MathF.Min(d, (w - e * t).Length());
                    if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                        inside = !inside;
                }
                return (inside ? -d : d) - round;
            }, _ => color);
        });
    }

    /// <summary>Erases a disc (holes in icons).</summary>
    public void CutCircle(float cx, float cy, float radius)
    {
        _shapes.Add(() =>
        {
            var c = new Vector2(cx, cy);
            var x0 = Math.Max(0, (int)(cx - radius - 1));
            var y0 = Math.Max(0, (int)(cy - radius - 1));
            var x1 = Math.Min(width, (int)(cx + radius + 2));
            var y1 = Math.Min(height, (int)(cy + radius + 2));
            for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
            {
                var cover = Math.Clamp(0.5f - (Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), c) - radius), 0f, 1f);
                if (cover <= 0f) continue;
                var i = (py * width + px) * 4;
                var keep = 1f - cover;
                _rgba[i] *= keep;
                _rgba[i + 1] *= keep;
                _rgba[i + 2] *= keep;
                _rgba[i + 3] *= keep;
            }
        });
    }

    /// <summary>The painted pixels as 8-bit RGBA, row 0 at the top.</summary>
    public byte[] ToRgba()
    {
        _rgba = new float[width * height * 4];
        foreach (var shape in _shapes) shape();
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            // Stored premultiplied; written straight.
            var inv = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>A sprite of the painting (see <see cref="GeneratedSprites"/>), painted when first drawn.</summary>
    public Sprite ToSprite(string name) => GeneratedSprites.Add(name, width, height, ToRgba);

    private void Fill(float x, float y, float w, float h, float blur, Func<Vector2, float> distance, Func<Vector2, Color> colorAt)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(width, (int)MathF.Ceiling(x + w) + 1);
        var y1 = Math.Min(height, (int)MathF.Ceiling(y + h) + 1);
        var soft = MathF.Max(1f, blur);
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            var d = distance(p);
            var cover = Math.Clamp(0.5f - d / soft, 0f, 1f);
            if (blur > 0f) cover = cover * cover * (3f - 2f * cover);
            if (cover <= 0f) continue;
            var c = colorAt(p);
            var a = c.A / 255f * cover;
            var i = (py * width + px) * 4;
            var keep = 1f - a;
            _rgba[i] = c.R / 255f * a + _rgba[i] * keep;
            _rgba[i + 1] = c.G / 255f * a + _rgba[i + 1] * keep;
            _rgba[i + 2] = c.B / 255f * a + _rgba[i + 2] * keep;
            _rgba[i + 3] = a + _rgba[i + 3] * keep;
        }
    }

    private static Color Mix(Color a, Color b, float t)
        => new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
