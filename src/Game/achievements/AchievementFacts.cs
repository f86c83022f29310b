using FuseDrop.Player;
using FuseDrop.Stats;

namespace FuseDrop.Achievements;

/// <summary>
/// Every <see cref="Measure"/> as the run history gives it, and the same raised by the run in play. The history's
/// part is read once and then followed one added run at a time; laying the run in play over it allocates nothing.
/// Main thread.
/// </summary>
public sealed class AchievementFacts
{
    private static readonly int Count = Enum.GetValues<Measure>().Length;

    private readonly long[] _history = new long[Count];
    private readonly long[] _now = new long[Count];

    /// <summary>The measure as of the last <see cref="WithLive"/>.</summary>
    public long this[Measure measure] => _now[(int)measure];

    /// <summary>Reads every kept run, the totals and the ranked dailies again.</summary>
    public void ReadHistory(RunHistory history)
    {
        Array.Clear(_history);
        foreach (var run in history.Runs) Fold(run);
        ReadTotals(history);
        var dates = history.Ranked.Keys.Order(StringComparer.Ordinal).ToList();
        long best = 0;
        for (var i = 0; i < dates.Count; i++)
        {
            var score = history.Ranked[dates[i]];
            if (i > 0 && score > best) _history[(int)Measure.DailyAboveBest] = 1;
            best = Math.Max(best, score);
        }
    }

    /// <summary>Takes in <paramref name="run"/>, just added to <paramref name="history"/>.</summary>
    public void Add(RunHistory history, RunRecord run)
    {
        Fold(run);
        ReadTotals(history);
        if (run.daily && !run.practice && BestBefore(history, run.date) is { } before && run.score > before)
            _history[(int)Measure.DailyAboveBest] = 1;
    }

    /// <summary>
    /// The history's measures raised by the run in play: its spheres, fusions, score and time, the board's level, and
    /// a daily run that would be ranked scoring above <paramref name="rankedBefore"/> (the best ranked daily before its
    /// date; null when there is none or the run is no such daily run).
    /// </summary>
    public void WithLive(RunHistory history, long? rankedBefore)
    {
        Array.Copy(_history, _now, Count);
        var player = PlayerManager.Instance;
        var run = player.CurrentRun;
        long score = player.GetCurrentScore();
        long highest = RunTracker.NumberOf(run.highest);
        Raise(_now, Measure.HighestSphere, highest);
        if (run.propsUsed == 0) Raise(_now, Measure.HighestWithoutProps, highest);
        Raise(_now, Measure.RunFusions, run.fusions);
        Raise(_now, Measure.Level, player.GetLevel());
        Raise(_now, Measure.RunScore, score);
        _now[(int)Measure.TotalFusions] += run.fusions;
        _now[(int)Measure.PlayMinutes] = Minutes(history.Totals.seconds + run.seconds);
        if (rankedBefore is { } before && score > before) _now[(int)Measure.DailyAboveBest] = 1;
    }

    /// <summary>The best ranked daily score of the dates before <paramref name="date"/>; null when there is none.</summary>
    public static long? BestBefore(RunHistory history, string date)
    {
        long? best = null;
        foreach (var (day, score) in history.Ranked)
            if (string.CompareOrdinal(day, date) < 0) best = Math.Max(best ?? 0, score);
        return best;
    }

    private void Fold(RunRecord run)
    {
        if (run.propsUsed == 0) Raise(_history, Measure.HighestWithoutProps, run.highest);
        Raise(_history, Measure.RunFusions, run.fusions);
        Raise(_history, Measure.Level, run.level);
        Raise(_history, Measure.RunScore, run.score);
    }

    private void ReadTotals(RunHistory history)
    {
        var totals = history.Totals;
        Raise(_history, Measure.HighestSphere, totals.highestSphere);
        Raise(_history, Measure.RunScore, totals.bestScore);
        _history[(int)Measure.Runs] = totals.runs;
        _history[(int)Measure.TotalFusions] = totals.fusions;
        _history[(int)Measure.PlayMinutes] = Minutes(totals.seconds);
        _history[(int)Measure.BestStreak] = history.bestStreak;
        _history[(int)Measure.RankedDailies] = history.Ranked.Count;
    }

    private static long Minutes(double seconds) => double.IsFinite(seconds) && seconds > 0 ? (long)(seconds / 60) : 0;

    private static void Raise(long[] into, Measure measure, long value)
    {
        if (value > into[(int)measure]) into[(int)measure] = value;
    }
}
