namespace FuseDrop.Stats;

/// <summary>The whole of stats.json.</summary>
public sealed class StatsFile
{
    public int version = 1;
    public RunTotals totals = new();
    /// <summary>The newest runs, oldest first.</summary>
    public List<RunRecord> runs = new();
    /// <summary>Best daily-board score per local date "yyyy-MM-dd".</summary>
    public Dictionary<string, long> dailyBest = new();
    /// <summary>
    /// The ranked daily score per date: the first daily run finished for it. Null in a file written before ranking,
    /// which gets it back from its runs.
    /// </summary>
    public Dictionary<string, long>? ranked;
    /// <summary>The longest run of consecutive dates with a ranked daily, kept past the dates trimmed away.</summary>
    public int bestStreak;

    /// <summary>A copy that shares the run records (never changed once added) and copies every collection.</summary>
    internal StatsFile Snapshot() => new()
    {
        version = version, totals = totals.Copy(), runs = new List<RunRecord>(runs), dailyBest = new Dictionary<string, long>(dailyBest),
        ranked = ranked == null ? null : new Dictionary<string, long>(ranked), bestStreak = bestStreak,
    };
}
