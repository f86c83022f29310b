using System.Globalization;
using FuseDrop.Engine.Clock;

namespace FuseDrop.Stats;

public sealed partial class StatsPage
{
    public const int DAYS = 30;

    private readonly long[] _bestPerDay = new long[DAYS];
    private readonly float[] _series = new float[DAYS];
    private readonly float[] _bars = new float[MAX_BARS];
    private readonly Text[] _totals = new Text[TotalRows.Length];
    private readonly Text[] _counts = new Text[MAX_BARS];
    private readonly Text[] _sphereNames = new Text[MAX_BARS];
    private RectTransform[] _sections = null!;
    private RectTransform _empty = null!;
    private LocalizedText _time = null!;
    private LocalizedText _dailyToday = null!;
    private LocalizedText _dailyBest = null!;
    private Text[] _yLabels = null!;
    private Text _xFirst = null!;
    private Text _xMid = null!;
    private GameObject _noRecent = null!;

    public LineChart allRunsChart { get; private set; } = null!;
    public LineChart dailyRunsChart { get; private set; } = null!;
    public BarChart sphereChart { get; private set; } = null!;

    private void FindParts(Transform content)
    {
        _sections = new[]
        {
            content.Require<RectTransform>("Totals"), content.Require<RectTransform>("Line"),
            content.Require<RectTransform>("Bars"), content.Require<RectTransform>("Daily"),
        };
        _empty = content.Require<RectTransform>("Empty");
        for (var i = 0; i < TotalRows.Length; i++) _totals[i] = content.Require<Text>($"Totals/{TotalRows[i].name}/Value");
        _time = content.Require<LocalizedText>("Totals/Time/Value");

        allRunsChart = content.Require<LineChart>("Line/Chart/AllRuns");
        dailyRunsChart = content.Require<LineChart>("Line/Chart/DailyRuns");
        _yLabels = new[] { content.Require<Text>("Line/Chart/YZero"), content.Require<Text>("Line/Chart/YMid"), content.Require<Text>("Line/Chart/YTop") };
        _xFirst = content.Require<Text>("Line/Chart/XFirst");
        _xMid = content.Require<Text>("Line/Chart/XMid");
        _noRecent = content.Require<GameObject>("Line/Chart/NoRecent");

        sphereChart = content.Require<BarChart>("Bars/Chart/Bars");
        for (var i = 0; i < MAX_BARS; i++)
        {
            _counts[i] = content.Require<Text>("Bars/Chart/Count" + i);
            _sphereNames[i] = content.Require<Text>("Bars/Chart/Sphere" + i);
        }
        _dailyToday = content.Require<LocalizedText>("Daily/Today");
        _dailyBest = content.Require<LocalizedText>("Daily/Best");
    }

    /// <summary>Reads the history again into every section and stacks the sections that have something to show.</summary>
    public void Refresh()
    {
        var history = RunHistory.Current;
        var empty = history.Totals.runs == 0;
        foreach (var section in _sections) section.gameObject.SetActive(!empty);
        _empty.gameObject.SetActive(empty);
        if (!empty)
        {
            var today = Clock.Now.Date;
            FillTotals(history.Totals);
            FillLine(history, today);
            FillBars(history);
        }
        Stack();
    }

    private void FillTotals(RunTotals totals)
    {
        _totals[0].text = Number(totals.runs);
        _totals[1].text = Number(totals.bestScore);
        _totals[2].text = totals.highestSphere.ToString(CultureInfo.InvariantCulture);
        _totals[3].text = Number(totals.fusions);
        ShowDuration(_time, totals.seconds);
    }

    /// <summary>Shows <paramref name="seconds"/> of play in <paramref name="text"/> as hours and minutes, minutes and seconds, or seconds.</summary>
    public static void ShowDuration(LocalizedText text, double seconds)
    {
        var whole = double.IsFinite(seconds) ? (long)Math.Round(Math.Max(0, seconds)) : 0;
        text.SetParameter("h", Number(whole / 3600));
        text.SetParameter("m", Number(whole / 60 % 60));
        text.SetParameter("s", Number(whole % 60));
        text.key = whole >= 3600 ? "stats.hours" : whole >= 60 ? "stats.minutes" : "stats.seconds";
    }

    /// <summary>The best score per day of all runs and of the daily board, on one scale; a day without runs leaves a gap.</summary>
    private void FillLine(RunHistory history, DateTime today)
    {
        history.BestScorePerDay(today, _bestPerDay);
        var top = 0L;
        foreach (var best in _bestPerDay) top = Math.Max(top, best);
        ToSeries(_bestPerDay);
        allRunsChart.SetValues(_series);

        var first = today.AddDays(1 - DAYS);
        for (var i = 0; i < DAYS; i++) _bestPerDay[i] = history.DailyBest(RunHistory.DateOf(first.AddDays(i)));
        var dailyTop = 0L;
        foreach (var best in _bestPerDay) dailyTop = Math.Max(dailyTop, best);
        ToSeries(_bestPerDay);
        dailyRunsChart.SetValues(_series);

        _noRecent.SetActive(top == 0);
        var scale = NiceCeiling(Math.Max(top, dailyTop));
        allRunsChart.maximum = dailyRunsChart.maximum = scale;
        _yLabels[1].text = Compact(scale / 2);
        _yLabels[2].text = Compact(scale);
        _xFirst.text = first.ToString("MM-dd", CultureInfo.InvariantCulture);
        _xMid.text = first.AddDays(DAYS / 2).ToString("MM-dd", CultureInfo.InvariantCulture);

        FillDaily(_bestPerDay[DAYS - 1], dailyTop);
    }

    private void FillDaily(long today, long best)
    {
        _dailyToday.SetParameter("score", Number(today));
        _dailyToday.key = today > 0 ? "stats.dailyToday" : "stats.dailyNone";
        _dailyBest.SetParameter("score", Number(best));
        _dailyBest.gameObject.SetActive(best > 0);
    }

    private void ToSeries(long[] days)
    {
        for (var i = 0; i < DAYS; i++) _series[i] = days[i] > 0 ? days[i] : float.NaN;
    }

    /// <summary>The highest spheres reached, lowest number first; past the bars there is room for, the highest ones.</summary>
    private void FillBars(RunHistory history)
    {
        var counts = history.HighestSphereCounts();
        var skip = Math.Max(0, counts.Count - MAX_BARS);
        var n = 0;
        foreach (var (sphere, count) in counts)
        {
            if (skip-- > 0) continue;
            _bars[n] = count;
            _sphereNames[n].text = sphere.ToString(CultureInfo.InvariantCulture);
            _counts[n].text = Number(count);
            n++;
        }
        sphereChart.SetValues(_bars.AsSpan(0, n));
        var rect = sphereChart.rectTransform.rect;
        for (var i = 0; i < MAX_BARS; i++)
        {
            _counts[i].gameObject.SetActive(i < n);
            _sphereNames[i].gameObject.SetActive(i < n);
            if (i >= n) continue;
            var bar = sphereChart.BarAt(i, rect);
            _counts[i].rectTransform.anchoredPosition = new Vector2(bar.center.X, bar.max.Y + 34f);
            _sphereNames[i].rectTransform.anchoredPosition = new Vector2(bar.center.X, rect.min.Y - 38f);
        }
    }

    private void Stack()
    {
        var y = -SECTION_GAP;
        foreach (var section in _sections) y = Place(section, y);
        y = Place(_empty, y);
        scroll.SetContentHeight(-y);
    }

    private static float Place(RectTransform section, float y)
    {
        if (!section.gameObject.activeSelf) return y;
        section.anchoredPosition = new Vector2(0f, y);
        return y - section.sizeDelta.Y - SECTION_GAP;
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The chart's top: 10, or the least round number (1, 2, 3, 4, 5, 6 or 8 times a power of ten) at or above <paramref name="value"/>.</summary>
    public static long NiceCeiling(long value)
    {
        if (value <= 10) return 10;
        var step = 1L;
        while (step <= value / 10) step *= 10;
        foreach (var m in stackalloc long[] { 1, 2, 3, 4, 5, 6, 8, 10 })
            if (m * step >= value) return m * step;
        return 10 * step;
    }

    /// <summary>An axis number short enough for the axis: 12k, 3M.</summary>
    public static string Compact(long value)
        => value < 10_000 ? value.ToString(CultureInfo.InvariantCulture)
            : value < 10_000_000 ? (value / 1000).ToString(CultureInfo.InvariantCulture) + "k"
            : (value / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M";
}
