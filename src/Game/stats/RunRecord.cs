namespace FuseDrop.Stats;

/// <summary>One finished run as stats.json keeps it.</summary>
public sealed class RunRecord
{
    /// <summary>Local date the run ended, "yyyy-MM-dd"; for a daily run, the date of its board's spheres.</summary>
    public string date = "";
    public long score;
    /// <summary>Number on the highest sphere the run reached (2, 4, 8 …); int.MaxValue past what an int holds.</summary>
    public int highest;
    public int fusions;
    public int drops;
    public double seconds;
    public int propsUsed;
    public int revives;
    /// <summary>Coins gained during the run.</summary>
    public int coins;
    /// <summary>True for a run on the daily board.</summary>
    public bool daily;
    /// <summary>A daily run after that date's first finished one, which alone is ranked.</summary>
    public bool practice;
    /// <summary>The board's level when the run ended; 0 in runs recorded before levels were kept.</summary>
    public int level;
}
