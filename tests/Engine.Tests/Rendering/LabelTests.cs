using FuseDrop.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace FuseDrop.Engine.Tests.Rendering;

public class LabelTests
{
    private sealed class Entry
    {
        public Entry(string text) => this.text = text;
        public string text { get; }
        public bool released { get; set; }
    }

    [Fact]
    public void CacheMakesOneEntryPerDistinctTextAndReleasesThemOnClear()
    {
        var made = new List<string>();
        var cache = new LabelTextureCache<Entry>(t =>
        {
            made.Add(t);
            return new Entry(t);
        }, e => e.released = true);

        var first = cache.Get("16");
        for (var i = 0; i < 100; i++) Assert.Same(first, cache.Get("16"));
        // An equal text built at run time is still the same label.
        Assert.Same(first, cache.Get(string.Concat("1", "6")));
        var other = cache.Get("32");

        Assert.NotSame(first, other);
        Assert.Equal(new[] { "16", "32" }, made);
        Assert.Equal(2, cache.created);

        cache.Clear();
        Assert.True(first.released && other.released);
        Assert.Equal(0, cache.Count);
        Assert.NotSame(first, cache.Get("16"));
        Assert.Equal(3, cache.created);
    }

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
    public void ShadowPadsTheTextKeepsGlyphsWhiteAndFallsBelowThem()
    {
        const int w = 8, h = 8, pad = 6;
        var glyph = SquareGlyph(w, h);

        var result = LabelImage.WithShadow(glyph, w, h, pad, drop: 2, shadowAlpha: 160, out var ow, out var oh);
        Assert.Equal((w + 2 * pad, h + 2 * pad), (ow, oh));
        var centre = result[(pad + 4) * ow + pad + 4];
        Assert.Equal(new Color(255, 255, 255, 255), centre);

        // Just below the glyph there is dark shadow; the same distance above it is clearer.
        var below = result[(pad + 7) * ow + pad + 4];
        var above = result[(pad + 0) * ow + pad + 4];
        Assert.True(below.A > 0 && below.R < 60, $"below {below}");
        Assert.True(above.A < below.A, $"above {above} should be lighter than below {below}");
        Assert.Equal(0, result[0].A);
    }

    [Fact]
    public void ADarkRimHugsTheGlyphsEvenWithoutShadow()
    {
        const int w = 8, h = 8, pad = 6;
        var glyph = SquareGlyph(w, h);

        var result = LabelImage.WithShadow(glyph, w, h, pad, drop: 0, shadowAlpha: 0, out var ow, out _);
        var row = pad + 3;
        var beside = result[row * ow + pad + 1];
        Assert.True(beside.A >= 120 && beside.R == 0, $"next to the glyph {beside}");
        Assert.Equal(0, result[row * ow + pad - 3].A);
        Assert.Equal(new Color(255, 255, 255, 255), result[row * ow + pad + 3]);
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
