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
}
