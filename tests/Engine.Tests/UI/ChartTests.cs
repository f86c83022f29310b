/*
 * Checks the arithmetic the line and bar charts use to turn a row of values into points and
 * rectangles. The tests build a chart through one helper, set its public fields, then ask it
 * directly where a value lands in a fixed rectangle, so no frame is run and nothing is drawn.
 * Missing values are written as NaN throughout.
 */
using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class ChartTests : UITestScene
{
    /// <summary>
    /// Spans x from -150 to 150 and y from -50 to 50, so a full-height value lands at y 50 and zero
    /// at y -50.
    /// </summary>
    private static readonly UIRect Area = new(new Vector2(-150f, -50f), new Vector2(300f, 100f));

    private static T Chart<T>(params float[] values) where T : SeriesGraphic, new()
    {
        var chart = new GameObject("Chart").AddComponent<T>();
        chart.SetValues(values);
        return chart;
    }

    [Fact]
    public void LinePointsSpreadFromEdgeToEdgeAndStayInsideTheRectangle()
    {
        // Five values across 300 units stand 75 apart. With a maximum of 10, the 5 lands halfway
        // up at y 0, while 20 and -3 are clamped to the top and bottom edges.
        var line = Chart<LineChart>(0f, 5f, 10f, 20f, -3f);
        line.maximum = 10f;
        Vector2[] expected = { new(-150f, -50f), new(-75f, 0f), new(0f, 50f), new(75f, 50f), new(150f, -50f) };
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], line.PointAt(i, Area));

        // A single value has no span to spread over, so it sits at the middle in x. No maximum is
        // set, so 4 is its own top and reaches y 50.
        var lone = Chart<LineChart>(4f);
        Assert.Equal(new Vector2(0f, 50f), lone.PointAt(0, Area));
    }

    /// <summary>
    /// Each expected entry is the index of the point that a segment to point i starts from, or -1
    /// for no segment. Bridging joins 3 to 1 and 5 to 3, but a missing value itself still gets -1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { -1, 0, -1, -1, -1, -1, -1 })]
    [InlineData(true, new[] { -1, 0, -1, 1, -1, 3, -1 })]
    public void AMissingValueBreaksTheLineUnlessGapsAreBridged(bool bridge, int[] from)
    {
        // Values 0 and 1, a gap, value 3, a gap, value 5 (and a trailing gap in the bridged case).
        var line = Chart<LineChart>(1f, 2f, float.NaN, 3f, float.NaN, 5f, float.NaN);
        line.bridgeGaps = bridge;
        for (var i = 0; i < from.Length; i++) Assert.Equal(from[i], line.LineFrom(i));
    }

    /// <summary>
    /// A maximum of 0 means the top comes from the values: NaN and infinity are ignored, and a
    /// largest value that is not above zero gives 1. A set maximum wins even over a larger value,
    /// as 50 does over 80.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 2f, float.NaN, 8f, 4f }, 8f)]
    [InlineData(0f, new[] { float.NaN, float.PositiveInfinity }, 1f)]
    [InlineData(0f, new[] { 0f, -5f }, 1f)]
    [InlineData(0f, new float[0], 1f)]
    [InlineData(50f, new[] { 2f, 80f }, 50f)]
    public void TheTopIsTheGivenMaximumOrTheLargestValueShown(float maximum, float[] values, float top)
    {
        var chart = Chart<BarChart>(values);
        chart.maximum = maximum;
        Assert.Equal(top, chart.Top());
    }

    [Fact]
    public void BarsFillEqualSlotsAndARareValueStaysVisible()
    {
        // The value 0.01 would be 0.05 units high and is raised to the minimum of 6; zero and NaN
        // stay flat. The last bar starts at -150 + 4 × 60 + 15 = 105, and its 30 is cut to the
        // full height of 100.
        var bars = Chart<BarChart>(10f, 0.01f, 0f, float.NaN, 30f);
        bars.maximum = 20f;
        bars.gap = 0.5f;
        bars.minimumHeight = 6f;
        // Slots of 60 with bars of 30 in their middle.
        Assert.Equal(new UIRect(new Vector2(-135f, -50f), new Vector2(30f, 50f)), bars.BarAt(0, Area));
        Assert.Equal(6f, bars.BarAt(1, Area).height);
        Assert.Equal(0f, bars.BarAt(2, Area).height);
        Assert.Equal(0f, bars.BarAt(3, Area).height);
        Assert.Equal(new UIRect(new Vector2(105f, -50f), new Vector2(30f, 100f)), bars.BarAt(4, Area));
    }

    [Fact]
    public void SettingValuesCopiesThemAndAShorterRowReplacesALongerOne()
    {
        var source = new[] { 1f, 2f, 3f };
        var bars = Chart<BarChart>(source);
        source[0] = 99f;
        Assert.Equal(1f, bars.ValueAt(0));

        bars.SetValues(new[] { 7f });
        Assert.Equal(1, bars.count);
        Assert.Equal(7f, bars.Top());
        // The single slot takes all 300 units and the untouched gap leaves 210 of them to the bar,
        // 45 free on either side.
        Assert.Equal(new UIRect(new Vector2(-105f, -50f), new Vector2(210f, 100f)), bars.BarAt(0, Area));
    }
}
