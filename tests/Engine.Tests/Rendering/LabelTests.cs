using FuseDrop.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace FuseDrop.Engine.Tests.Rendering;

public class LabelTests
{
    [Fact]
    public void CropKeepsOnlyTheInkedColumnsAtFullHeight()
    {
        // 6 × 2 with ink in columns 2 and 3 only.
        var px = new Color[12];
        px[2] = new Color(255, 255, 255, 200);
        px[6 + 3] = new Color(255, 255, 255, 90);
        var cropped = LabelImage.CropToInk(px, 6, 2, out var w);
        Assert.Equal(2, w);
        Assert.Equal(4, cropped.Length);
        Assert.Equal(200, cropped[0].A);
        Assert.Equal(90, cropped[3].A);

        var blank = LabelImage.CropToInk(new Color[12], 6, 2, out var bw);
        Assert.Equal(6, bw);
        Assert.Equal(12, blank.Length);
    }

    [Fact]
    public void TheShadowLayerPadsTheGlyphAndFallsBelowItWhileTheFaceLayerIsTheWhiteGlyphAlone()
    {
        const int w = 8, h = 8, pad = 6;
        var glyph = SquareGlyph(w, h);

        var (shadow, face) = LabelImage.ShadowAndFace(glyph, w, h, pad, drop: 2, shadowAlpha: 160, out var ow, out var oh);
        Assert.Equal((w + 2 * pad, h + 2 * pad), (ow, oh));
        Assert.Equal(new Color(255, 255, 255, 255), face[(pad + 4) * ow + pad + 4]);
        // Just below the glyph there is dark shadow; the same distance above it is clearer; the face has none.
        var below = shadow[(pad + 7) * ow + pad + 4];
        var above = shadow[(pad + 0) * ow + pad + 4];
        Assert.True(below.A > 0 && below.R == 0, $"below {below}");
        Assert.True(above.A < below.A, $"above {above} should be lighter than below {below}");
        Assert.Equal(0, face[(pad + 7) * ow + pad + 4].A);
        Assert.Equal(0, shadow[0].A);
    }

    [Fact]
    public void ADarkRimHugsTheGlyphsEvenWithoutShadow()
    {
        const int w = 8, h = 8, pad = 6;
        var glyph = SquareGlyph(w, h);

        var (shadow, face) = LabelImage.ShadowAndFace(glyph, w, h, pad, drop: 0, shadowAlpha: 0, out var ow, out _);
        var row = pad + 3;
        var beside = shadow[row * ow + pad + 1];
        Assert.True(beside.A >= 120 && beside.R == 0, $"next to the glyph {beside}");
        Assert.Equal(0, shadow[row * ow + pad - 3].A);
        Assert.Equal(0, face[row * ow + pad + 1].A);
        Assert.Equal(new Color(255, 255, 255, 255), face[row * ow + pad + 3]);
    }

    /// <summary>A solid white 4×4 "glyph" in the middle of a <paramref name="w"/>×<paramref name="h"/> image.</summary>
    private static Color[] SquareGlyph(int w, int h)
    {
        var glyph = new Color[w * h];
        for (var y = 2; y < 6; y++)
        for (var x = 2; x < 6; x++)
            glyph[y * w + x] = new Color(255, 255, 255, 255);
        return glyph;
    }
}
