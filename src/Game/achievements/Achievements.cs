namespace FuseDrop.Achievements;

/// <summary>Every achievement, in the order the achievements page lists them. The page, the checks and the file follow from this list.</summary>
public static class Achievements
{
    public static readonly Achievement[] All =
    [
        new("sphere64", AchievementIcon.Sphere, Measure.HighestSphere, 64),
        new("sphere128", AchievementIcon.Sphere, Measure.HighestSphere, 128),
        new("sphere256", AchievementIcon.Sphere, Measure.HighestSphere, 256),
        new("sphere512", AchievementIcon.Sphere, Measure.HighestSphere, 512),
        new("sphere1024", AchievementIcon.Sphere, Measure.HighestSphere, 1024),
        new("sphere2048", AchievementIcon.Sphere, Measure.HighestSphere, 2048),
        new("dailyFirst", AchievementIcon.Calendar, Measure.RankedDailies, 1),
        new("streak3", AchievementIcon.Flame, Measure.BestStreak, 3),
        new("streak7", AchievementIcon.Flame, Measure.BestStreak, 7),
        new("streak30", AchievementIcon.Flame, Measure.BestStreak, 30),
        new("dailyAboveBest", AchievementIcon.Trophy, Measure.DailyAboveBest, 1),
        new("dailies10", AchievementIcon.Calendar, Measure.RankedDailies, 10),
        new("noProps", AchievementIcon.Clean, Measure.HighestWithoutProps, 256),
        new("fusions50", AchievementIcon.Fusion, Measure.RunFusions, 50),
        new("fusions1000", AchievementIcon.Fusion, Measure.TotalFusions, 1000),
        new("level10", AchievementIcon.Star, Measure.Level, 10),
        new("level25", AchievementIcon.Star, Measure.Level, 25),
        new("score1000", AchievementIcon.Trophy, Measure.RunScore, 1000),
        new("runs100", AchievementIcon.Trophy, Measure.Runs, 100),
        new("hour", AchievementIcon.Clock, Measure.PlayMinutes, 60),
    ];

    /// <summary>The place of <paramref name="id"/> in <see cref="All"/>; -1 for an id no achievement has.</summary>
    public static int IndexOf(string id)
    {
        for (var i = 0; i < All.Length; i++)
            if (string.Equals(All[i].Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }
}
