using System.Globalization;
using FuseDrop.Engine.Clock;
using FuseDrop.Player;

namespace FuseDrop.Stats;

public sealed partial class StatsPage
{
    public const int DAYS = 30;

    private readonly long[] _bestPerDay = new long[DAYS];
    private readonly SortedDictionary<int, int> _barCounts = new();
    private readonly float[] _series = new float[DAYS];
    private readonly float[] _bars = new float[MAX_BARS];
    private readonly Text[] _totals = new Text[TotalRows.Length];
    private readonly Text[] _counts = new Text[MAX_BARS];
    private readonly Text[] _sphereNames = new Text[MAX_BARS];
    private RectTransform[] _sections = null!;
    private RectTransform _empty = null!;
    private LocalizedText _time = null!;
    private LocalizedText _dailyToday = null!;
    private LocalizedText _dailyPractice = null!;
    private LocalizedText _dailyStreak = null!;
    private LocalizedText _dailyBest = null!;
    private Text[] _yLabels = null!;
    private Text _xFirst = null!;
    private Text _xMid = null!;
    private GameObject _noRecent = null!;

    public LineChart allRunsChart { get; private set; } = null!;
    public LineChart dailyRunsChart { get; private set; } = null!;
    public BarChart sphereChart { get; private set; } = null!;

    /// <summary>What the page worked out of the history, kept until the history or the day changes.</summary>
    public StatsSummary summary { get; } = new(DAYS);

    /// <summary>The run in play as the page counts it: a run with a drop or a score, not yet in the history.</summary>
    private readonly struct LiveRun
    {
        public readonly bool counts;
        public readonly long score;
        public readonly int highest;
        public readonly RunProgress progress;
        /// <summary>A run on today's daily board, and whether one of today's daily runs was finished before it.</summary>
        public readonly bool dailyToday;
        public readonly bool practice;

        public LiveRun(RunHistory history, string today)
        {
            var player = PlayerManager.Instance;
            progress = player.CurrentRun;
            score = player.GetCurrentScore();
            counts = progress.drops > 0 || score > 0;
            highest = RunTracker.NumberOf(progress.highest);
            var daily = RunTracker.Instance.dailyDate;
            dailyToday = counts && daily == today;
            practice = daily != null && history.HasRanked(daily);
        }
    }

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
        _dailyPractice = content.Require<LocalizedText>("Daily/Practice");
        _dailyStreak = content.Require<LocalizedText>("Daily/Streak");
        _dailyBest = content.Require<LocalizedText>("Daily/Best");
    }

    /// <summary>
    /// Fills every section from the history (what was worked out of it is kept until it changes) with the run in
    /// play counted in, and stacks the sections that have something to show.
    /// </summary>
    public void Refresh()
    {
        var history = RunHistory.Current;
        var today = Clock.Now.Date;
        summary.Update(history, today);
        var live = new LiveRun(history, RunHistory.DateOf(today));
        var empty = history.Totals.runs == 0 && !live.counts;
        foreach (var section in _sections) section.gameObject.SetActive(!empty);
        _empty.gameObject.SetActive(empty);
        if (!empty)
        {
            FillTotals(history.Totals, live);
            FillLine(today, live);
            FillBars(live);
            FillDaily(history, today, live);
        }
        Stack();
    }

    private void FillTotals(RunTotals totals, in LiveRun live)
    {
        var add = live.counts ? 1 : 0;
        _totals[0].text = Number(totals.runs + add);
        _totals[1].text = Number(Math.Max(totals.bestScore, add * live.score));
        _totals[2].text = Math.Max(totals.highestSphere, add * live.highest).ToString(CultureInfo.InvariantCulture);
        _totals[3].text = Number(totals.fusions + add * live.progress.fusions);
        ShowDuration(_time, totals.seconds + add * live.progress.seconds);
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

    /// <summary>The best score per day of all runs and the ranked daily score per day, on one scale; a day without runs leaves a gap.</summary>
    private void FillLine(DateTime today, in LiveRun live)
    {
        summary.bestPerDay.CopyTo(_bestPerDay, 0);
        if (live.counts) _bestPerDay[DAYS - 1] = Math.Max(_bestPerDay[DAYS - 1], live.score);
        var top = 0L;
        foreach (var best in _bestPerDay) top = Math.Max(top, best);
        ToSeries(_bestPerDay);
        allRunsChart.SetValues(_series);

        // Today's ranked run may be the one in play.
        summary.rankedPerDay.CopyTo(_bestPerDay, 0);
        if (live.dailyToday && !live.practice) _bestPerDay[DAYS - 1] = live.score;
        var dailyTop = 0L;
        foreach (var best in _bestPerDay) dailyTop = Math.Max(dailyTop, best);
        ToSeries(_bestPerDay);
        dailyRunsChart.SetValues(_series);

        _noRecent.SetActive(top == 0);
        var scale = NiceCeiling(Math.Max(top, dailyTop));
        allRunsChart.maximum = dailyRunsChart.maximum = scale;
        _yLabels[1].text = Compact(scale / 2);
        _yLabels[2].text = Compact(scale);
        var first = today.AddDays(1 - DAYS);
        _xFirst.text = first.ToString("MM-dd", CultureInfo.InvariantCulture);
        _xMid.text = first.AddDays(DAYS / 2).ToString("MM-dd", CultureInfo.InvariantCulture);
        _dailyBest.SetParameter("score", Number(dailyTop));
        _dailyBest.gameObject.SetActive(dailyTop > 0);
    }

    /// <summary>Today's ranked run (or the one in play that will be), today's practice and the streaks.</summary>
    private void FillDaily(RunHistory history, DateTime today, in LiveRun live)
    {
        var rankedToday = history.RankedScore(RunHistory.DateOf(today));
        _dailyToday.SetParameter("score", Number(rankedToday ?? live.score));
        _dailyToday.key = rankedToday != null ? "stats.dailyToday" : live.dailyToday ? "stats.dailyInPlay" : "stats.dailyNone";

        var livePractice = live.dailyToday && live.practice;
        var practice = summary.practiceToday + (livePractice ? 1 : 0);
        _dailyPractice.SetParameter("runs", Number(practice));
        _dailyPractice.SetParameter("score", Number(Math.Max(summary.practiceBestToday, livePractice ? live.score : 0)));
        _dailyPractice.key = practice > 0 ? "stats.dailyPractice" : "stats.dailyNoPractice";

        var (current, best) = summary.streaks;
        _dailyStreak.SetParameter("days", Number(current));
        _dailyStreak.SetParameter("best", Number(best));
    }

    private void ToSeries(long[] days)
    {
        for (var i = 0; i < DAYS; i++) _series[i] = days[i] > 0 ? days[i] : float.NaN;
    }

    /// <summary>The highest spheres reached, lowest number first; past the bars there is room for, the highest ones.</summary>
    private void FillBars(in LiveRun live)
    {
        _barCounts.Clear();
        foreach (var (sphere, count) in summary.highestCounts) _barCounts[sphere] = count;
        if (live.counts && live.highest > 0) _barCounts[live.highest] = _barCounts.GetValueOrDefault(live.highest) + 1;
        var skip = Math.Max(0, _barCounts.Count - MAX_BARS);
        var n = 0;
        foreach (var (sphere, count) in _barCounts)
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

    /// <summary>The sections down the page; in a landscape window in two columns, the totals and the daily board beside the charts.</summary>
    private void Stack()
    {
        float bottom;
        if (Engine.Platform.Screen.isLandscape)
        {
            var left = Place(_sections[3], Place(_sections[0], -SECTION_GAP, -COLUMN_X), -COLUMN_X);
            var right = Place(_sections[2], Place(_sections[1], -SECTION_GAP, COLUMN_X), COLUMN_X);
            bottom = Math.Min(left, right);
        }
        else
        {
            bottom = -SECTION_GAP;
            foreach (var section in _sections) bottom = Place(section, bottom, 0f);
        }
        bottom = Place(_empty, bottom, 0f);
        scroll.SetContentHeight(-bottom);
    }

    private static float Place(RectTransform section, float y, float x)
    {
        if (!section.gameObject.activeSelf) return y;
        section.anchoredPosition = new Vector2(x, y);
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
