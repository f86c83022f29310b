using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>CPU work on rasterised label glyphs: a dark rim and a soft drop shadow under white glyphs so text reads on any colour.</summary>
public static class LabelImage
{
    /// <summary>
    /// Cuts away the empty columns left and right of the glyphs, so a label centres on its ink rather than
    /// on the advance widths (a "1" is drawn well right of its box). Keeps the full line height.
    /// </summary>
    public static Color[] CropToInk(ReadOnlySpan<Color> glyphs, int width, int height, out int croppedWidth)
    {
        var (left, right) = InkColumns(glyphs, width, height);
        if (right < left)
        {
            croppedWidth = width;
            return glyphs.ToArray();
        }
        croppedWidth = right - left + 1;
        var result = new Color[croppedWidth * height];
        for (var y = 0; y < height; y++)
            glyphs.Slice(y * width + left, croppedWidth).CopyTo(result.AsSpan(y * croppedWidth));
        return result;
    }

    /// <summary>The first and last columns with any ink; right is less than left when there is none.</summary>
    public static (int left, int right) InkColumns(ReadOnlySpan<Color> glyphs, int width, int height)
    {
        var left = width;
        var right = -1;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (glyphs[y * width + x].A == 0) continue;
            if (x < left) left = x;
            if (x > right) right = x;
        }
        return (left, right);
    }

    /// <summary>
    /// Puts <paramref name="glyphs"/> (alpha = coverage) on a canvas <paramref name="pad"/> pixels larger on each
    /// side, in two layers to draw one over the other: a thin dark rim and a blurred dark copy moved down by
    /// <paramref name="drop"/> pixels (black, under the glyph's own pixels too), and the white glyph alone.
    /// </summary>
    public static (Color[] shadow, Color[] face) ShadowAndFace(Color[] glyphs, int width, int height, int pad, int drop, byte shadowAlpha, out int outWidth, out int outHeight)
    {
        var (cover, s) = Layers(glyphs, width, height, pad, drop, shadowAlpha, out outWidth, out outHeight);
        var shadow = new Color[cover.Length];
        var face = new Color[cover.Length];
        for (var i = 0; i < cover.Length; i++)
        {
            shadow[i] = new Color((byte)0, (byte)0, (byte)0, (byte)(s[i] * 255f + 0.5f));
            face[i] = new Color((byte)255, (byte)255, (byte)255, (byte)(cover[i] * 255f + 0.5f));
        }
        return (shadow, face);
    }

    // The glyph's coverage on the padded canvas, and the opacity of its rim and shadow there.
    private static (float[] cover, float[] shadow) Layers(Color[] glyphs, int width, int height, int pad, int drop, byte shadowAlpha, out int outWidth, out int outHeight)
    {
        outWidth = width + pad * 2;
        outHeight = height + pad * 2;
        var w = outWidth;
        var h = outHeight;
        var cover = new float[w * h];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            cover[(y + pad) * w + x + pad] = glyphs[y * width + x].A / 255f;

        var shadow = new float[w * h];
        var radius = Math.Max(1, pad / 2);
        BoxBlur(cover, shadow, w, h, radius, drop);
        var outline = new float[w * h];
        Dilate(cover, outline, w, h, Math.Max(1, pad * 2 / 5));

        var s = new float[w * h];
        // A thin dark rim all round keeps white digits apart from a pale ball; the shadow adds depth below.
        for (var i = 0; i < s.Length; i++) s[i] = 1f - (1f - shadow[i] * (shadowAlpha / 255f)) * (1f - outline[i] * OutlineStrength);
        return (cover, s);
    }

    private const float OutlineStrength = 0.55f;

    /// <summary>Each pixel takes the highest coverage within <paramref name="radius"/> pixels (a round brush).</summary>
    private static void Dilate(float[] src, float[] dst, int w, int h, int radius)
    {
        var r2 = radius * radius;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var best = 0f;
            for (var dy = -radius; dy <= radius && best < 1f; dy++)
            {
                var yy = y + dy;
                if (yy < 0 || yy >= h) continue;
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var xx = x + dx;
                    if (xx < 0 || xx >= w || dx * dx + dy * dy > r2) continue;
                    best = MathF.Max(best, src[yy * w + xx]);
                }
            }
            dst[y * w + x] = best;
        }
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int radius, int drop)
    {
        var tmp = new float[w * h];
        var span = radius * 2 + 1;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var sum = 0f;
            for (var k = -radius; k <= radius; k++)
            {
                var xx = x + k;
                if (xx >= 0 && xx < w) sum += src[y * w + xx];
            }
            tmp[y * w + x] = sum / span;
        }
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var sum = 0f;
            for (var k = -radius; k <= radius; k++)
            {
                var yy = y - drop + k;
                if (yy >= 0 && yy < h) sum += tmp[yy * w + x];
            }
            dst[y * w + x] = Math.Min(1f, sum / span * 1.6f);
        }
    }
}
