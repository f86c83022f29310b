/*
 * Tests the painters that fill a ball's texture from code, by examining the pixel arrays they
 * return. Paint turns a look's name into one call with fixed colours, At finds the pixel seen in a
 * given direction on the ball, and Diff and Distinct compare colours. The names are listed in
 * Looks and again in the test that compares looks, so a new look has to be added to both and to
 * Paint.
 */
using System.Numerics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;
using Color = Raylib_cs.Color;

namespace FuseDrop.Engine.Tests.Rendering;

public class SkinPainterTests
{
    private const int W = 128, H = 64;
    private static readonly Color Red = new(220, 40, 40, 255);
    private static readonly Color Cream = new(250, 240, 225, 255);
    private static readonly Color Ink = new(20, 10, 5, 255);

    /// <summary>
    /// Takes the nearest pixel without blending. A u or v of exactly 1 would give an index one past
    /// the end, so both are clamped to the last column or row.
    /// </summary>
    private static Color At(Color[] px, int w, int h, Vector3 direction)
    {
        var uv = SphereMapping.UV(direction);
        var x = Math.Min(w - 1, (int)(uv.X * w));
        var y = Math.Min(h - 1, (int)(uv.Y * h));
        return px[y * w + x];
    }

    /// <summary>
    /// Adds up the differences in the three colour channels, from 0 to 765, and ignores alpha.
    /// </summary>
    private static int Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int Distinct(Color[] px)
    {
        var set = new HashSet<(byte, byte, byte)>();
        foreach (var c in px) set.Add((c.R, c.G, c.B));
        return set.Count;
    }

    public static TheoryData<string> Looks => new() { "classic", "candy", "marble", "metal", "planet", "emoji", "dots", "checker" };

    private static Color[] Paint(string look) => look switch
    {
        "classic" => SkinPainter.Classic(W, H, Red),
        "candy" => SkinPainter.CandyStripes(W, H, Cream, Red),
        "marble" => SkinPainter.Marble(W, H, Cream, Ink),
        "metal" => SkinPainter.Metal(W, H, new Color(200, 200, 210, 255)),
        "planet" => SkinPainter.Planet(W, H, new[] { Red, Cream, Ink }),
        "emoji" => SkinPainter.EmojiFace(W, H, new Color(255, 210, 70, 255), Ink, Red),
        "dots" => SkinPainter.Dots(W, H, Cream, Red),
        _ => SkinPainter.Checker(W, H, Cream, Red),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryLookFillsTheTextureOpaquelyAndIsTheSameEachTime(string look)
    {
        var px = Paint(look);
        Assert.Equal(W * H, px.Length);
        Assert.All(px, c => Assert.Equal(255, c.A));
        // Compares pixel by pixel, so a look with random detail must draw it from something that
        // is the same on each call.
        Assert.Equal(px, Paint(look));
        // Classic is given one colour and may be flat; the others must show at least two.
        if (look != "classic") Assert.True(Distinct(px) > 1, $"{look} is one flat colour");
    }

    [Fact]
    public void LooksAreClearlyDifferentFromEachOther()
    {
        var painted = new List<(string, Color[])>();
        foreach (var look in new[] { "classic", "candy", "marble", "metal", "planet", "emoji", "dots", "checker" }) painted.Add((look, Paint(look)));
        for (var i = 0; i < painted.Count; i++)
        for (var j = i + 1; j < painted.Count; j++)
        {
            var diff = 0L;
            var (a, pa) = painted[i];
            var (b, pb) = painted[j];
            for (var k = 0; k < pa.Length; k++) diff += Math.Abs(pa[k].R - pb[k].R) + Math.Abs(pa[k].G - pb[k].G) + Math.Abs(pa[k].B - pb[k].B);
            // The mean difference per pixel, summed over three channels and so at most 765. The
            // division drops the fraction, so the mean has to reach 21 to pass.
            Assert.True(diff / pa.Length > 20, $"{a} and {b} are too alike");
        }
    }

    [Fact]
    public void EmojiFaceIsOnTheSideFacingTheCamera()
    {
        var skin = new Color(255, 210, 70, 255);
        const int w = 512, h = 256;
        var px = SkinPainter.EmojiFace(w, h, skin, Ink, Red);
        // Lifts a point of the unit disc onto the half of the unit sphere that faces -z: (0, -0.3)
        // gets z = -√0.91, about -0.954. Outside the disc the root would be NaN.
        Vector3 Front(float x, float y) => new(x, y, -MathF.Sqrt(1f - x * x - y * y));
        Assert.Equal(Ink, At(px, w, h, Front(-0.26f, 0.14f)));
        Assert.Equal(Ink, At(px, w, h, Front(0.26f, 0.14f)));
        Assert.Equal(Ink, At(px, w, h, Front(0f, -0.3f)));
        var back = At(px, w, h, Vector3.UnitZ);
        // Red and blue may each be off by up to 11, which leaves room for light shading but not
        // for an eye or the mouth.
        Assert.True(Math.Abs(back.R - skin.R) < 12 && Math.Abs(back.B - skin.B) < 12, $"back of the head is {back}");
    }

    [Fact]
    public void StripesAndCheckersWrapRoundTheBallWithoutASeam()
    {
        foreach (var px in new[] { SkinPainter.CandyStripes(W, H, Cream, Red), SkinPainter.Checker(W, H, Cream, Red) })
        for (var y = 0; y < H; y++)
        {
            // Across the wrap, neighbours may differ no more than neighbours anywhere else in the row.
            var inner = 0;
            for (var x = 1; x < W; x++) inner = Math.Max(inner, Diff(px[y * W + x - 1], px[y * W + x]));
            // The last pixel of a row and its first are neighbours on the ball, because u = 1
            // meets u = 0 there.
            var wrap = Diff(px[y * W + W - 1], px[y * W]);
            Assert.True(wrap <= inner, $"seam at row {y}: {wrap} across the wrap, at most {inner} inside");
        }
    }

    [Fact]
    public void BadSizesAndEmptyPalettesAreRefused()
    {
        // Assert.Throws accepts only the exact type, so a bad size must raise
        // ArgumentOutOfRangeException itself, while an empty palette or a pixel array of the wrong
        // length must raise plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => SkinPainter.Classic(0, 4, Red));
        Assert.Throws<ArgumentException>(() => SkinPainter.Planet(W, H, Array.Empty<Color>()));
        Assert.Throws<ArgumentException>(() => new Texture2D("t", 2, 2, new Color[3]));
    }
}
