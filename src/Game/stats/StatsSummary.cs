namespace FuseDrop.Stats;

/// <summary>
/// What the statistics page shows of the history, worked out once and kept until a run is added or the day
/// changes: the best score of each of the last days, the ranked daily score of each, how often each highest sphere
/// was reached, today's practice runs and the streaks. The run in progress is laid over it by the page, never
/// kept here. Main thread.
/// </summary>
public sealed class StatsSummary
{
    private readonly Dictionary<int, int> _counting = new();
    private int _changes = -1;
    private DateTime _today;

    public StatsSummary(int days)
    {
        bestPerDay = new long[days];
        rankedPerDay = new long[days];
    }

    /// <summary>Best score per day, oldest first, today last; 0 for a day without runs.</summary>
    public long[] bestPerDay { get; }

    /// <summary>The ranked daily score per day, as <see cref="bestPerDay"/>.</summary>
    public long[] rankedPerDay { get; }

    /// <summary>Runs kept per highest sphere number, lowest first.</summary>
    public SortedDictionary<int, int> highestCounts { get; } = new();

    public int practiceToday { get; private set; }
    public long practiceBestToday { get; private set; }
    public (int current, int best) streaks { get; private set; }

    /// <summary>Times the history was read again (a test and the benchmark look).</summary>
    public int computed { get; private set; }

    /// <summary>Reads the history again when it changed since the last call or <paramref name="today"/> is another day; false when what was kept still holds.</summary>
    public bool Update(RunHistory history, DateTime today)
    {
        today = today.Date;
        if (history.changes == _changes && today == _today) return false;
        _changes = history.changes;
        _today = today;
        computed++;

        history.BestScorePerDay(today, bestPerDay);
        var first = today.AddDays(1 - rankedPerDay.Length);
        for (var i = 0; i < rankedPerDay.Length; i++) rankedPerDay[i] = history.RankedScore(RunHistory.DateOf(first.AddDays(i))) ?? 0;

        // Counted in a hash first: the sorted one is slow to add to thousands of times.
        _counting.Clear();
        var todayText = RunHistory.DateOf(today);
        practiceToday = 0;
        practiceBestToday = 0;
        foreach (var run in history.Runs)
        {
            if (run.highest > 0) _counting[run.highest] = _counting.GetValueOrDefault(run.highest) + 1;
            if (!run.practice || !string.Equals(run.date, todayText, StringComparison.Ordinal)) continue;
            practiceToday++;
            practiceBestToday = Math.Max(practiceBestToday, run.score);
        }
        highestCounts.Clear();
        foreach (var (sphere, count) in _counting) highestCounts[sphere] = count;
        streaks = history.Streaks(DateOnly.FromDateTime(today));
        return true;
    }
}
