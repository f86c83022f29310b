using FuseDrop.Content;
using FuseDrop.Core;
using Raylib_cs;

namespace FuseDrop.Game.Tests.Content;

public sealed class SphereColoursTests
{
    // Two numbers in a row must look clearly different whatever the player's colour vision.
    private const double NeighbourThreshold = 20;

    // With full colour vision, the standard palette's neighbours must not be mistaken for each other either.
    private const double StandardNeighbourThreshold = 10;

    // A ball must stand out from what is behind it.
    private const double BackgroundThreshold = 12;

    // WCAG AA for the number written on the ball; the standard palette keeps its warm look and meets AA for large text.
    private const double InkContrast = 4.5;
    private const double LargeInkContrast = 3.0;

    // What is behind the balls on screen: the container's glass over the sky at its top and at its
    // floor, and the cream frame.
    private static readonly Color[] Behind = { new(253, 209, 183, 255), new(248, 180, 164, 255), new(255, 244, 230, 255) };

    public static TheoryData<Vision> Visions => new() { Vision.Normal, Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia };

    [Theory]
    // Published CIEDE2000 test pairs (Sharma, Wu and Dalal 2005).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void TheColourDistanceMatchesThePublishedPairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
        => Assert.Equal(expected, ColourVision.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Fact]
    public void TheSimulationMergesTheConfusionsOfEachDeficiencyAndNoOthers()
    {
        var red = new Color(230, 80, 80, 255);
        var olive = new Color(120, 140, 40, 255);
        var pink = new Color(255, 153, 204, 255);
        var orange = new Color(255, 153, 51, 255);
        Assert.InRange(ColourVision.Distance(red, olive, Vision.Normal), 50, 100);
        Assert.InRange(ColourVision.Distance(red, olive, Vision.Protanopia), 0, 16);
        Assert.InRange(ColourVision.Distance(red, olive, Vision.Deuteranopia), 0, 16);
        Assert.InRange(ColourVision.Distance(red, olive, Vision.Tritanopia), 30, 100);
        Assert.InRange(ColourVision.Distance(pink, orange, Vision.Normal), 40, 100);
        Assert.InRange(ColourVision.Distance(pink, orange, Vision.Tritanopia), 0, 10);
        Assert.InRange(ColourVision.Distance(pink, orange, Vision.Protanopia), 30, 100);
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void WithTheColourSafePaletteNeighbouringNumbersAndTheBackgroundStayApart(Vision vision)
    {
        var faults = new List<string>();
        for (var n = 1; n <= SphereColours.COUNT; n++)
        {
            var ball = SphereColours.Ball(SpherePalette.ColourSafe, n);
            // n + 1 past the last colour wraps to the first, as the templates do.
            var next = SphereColours.Ball(SpherePalette.ColourSafe, n + 1);
            var apart = ColourVision.Distance(ball, next, vision);
            if (apart < NeighbourThreshold) faults.Add($"{n} and {n + 1}: {apart:F1}");
            foreach (var back in Behind)
            {
                var off = ColourVision.Distance(ball, back, vision);
                if (off < BackgroundThreshold) faults.Add($"{n} on {back.R},{back.G},{back.B}: {off:F1}");
            }
        }
        Assert.True(faults.Count == 0, $"under {vision}: " + string.Join("; ", faults));
    }

    [Fact]
    public void WithTheStandardPaletteEveryTwoNeighboursLookApart()
    {
        var faults = new List<string>();
        for (var n = 1; n < SphereColours.COUNT; n++)
        {
            var apart = ColourVision.Distance(SphereColours.Ball(SpherePalette.Standard, n), SphereColours.Ball(SpherePalette.Standard, n + 1), Vision.Normal);
            if (apart < StandardNeighbourThreshold) faults.Add($"{n} and {n + 1}: {apart:F1}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void TheStandardPaletteIsNotColourSafeWhichIsWhyTheOtherExists()
    {
        // Its run of yellows from 128 to 2048 is the case the colour-safe set is for.
        var seven = SphereColours.Ball(SpherePalette.Standard, 7);
        var eight = SphereColours.Ball(SpherePalette.Standard, 8);
        Assert.True(ColourVision.Distance(seven, eight, Vision.Deuteranopia) < NeighbourThreshold);
    }

    [Theory]
    [InlineData(SpherePalette.ColourSafe, InkContrast)]
    [InlineData(SpherePalette.Standard, LargeInkContrast)]
    public void TheNumberStandsOutOnItsBall(SpherePalette palette, double least)
    {
        for (var n = 1; n <= SphereColours.COUNT; n++)
        {
            var contrast = ColourVision.Contrast(SphereColours.Ball(palette, n), SphereColours.Ink(palette, n));
            Assert.True(contrast >= least, $"{n}: contrast {contrast:F2} is under {least}");
        }
    }
}
