namespace FuseDrop.Achievements;

/// <summary>What an achievement counts, each the best (or the sum) over the run history and the run in play.</summary>
public enum Measure
{
    /// <summary>The number on the highest sphere ever reached (2, 4 … 2048).</summary>
    HighestSphere,
    /// <summary>The highest sphere number reached in a run that used no prop.</summary>
    HighestWithoutProps,
    /// <summary>Fusions in one run.</summary>
    RunFusions,
    /// <summary>A board's level.</summary>
    Level,
    /// <summary>Score of one run.</summary>
    RunScore,
    /// <summary>The longest streak of days with a ranked daily.</summary>
    BestStreak,
    /// <summary>Dates with a ranked daily.</summary>
    RankedDailies,
    /// <summary>1 once a ranked daily scored above every ranked daily before it.</summary>
    DailyAboveBest,
    /// <summary>Runs finished.</summary>
    Runs,
    /// <summary>Fusions over every run.</summary>
    TotalFusions,
    /// <summary>Whole minutes of play over every run.</summary>
    PlayMinutes,
}
