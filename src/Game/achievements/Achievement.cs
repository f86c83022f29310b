namespace FuseDrop.Achievements;

/// <summary>
/// One achievement, declared once in <see cref="Achievements.All"/>: its id (which names it in achievements.json and
/// its texts "achievement.ID" and "achievement.ID.about"), its icon, what it counts and the goal that unlocks it.
/// </summary>
public sealed record Achievement(string Id, AchievementIcon Icon, Measure Measure, long Goal)
{
    public string NameKey => "achievement." + Id;
    public string AboutKey => "achievement." + Id + ".about";

    /// <summary>How far <paramref name="value"/> is toward the goal, 0 to 1; spheres count in doublings, as they are reached.</summary>
    public float Progress(long value)
    {
        if (value >= Goal) return 1f;
        if (value <= 0) return 0f;
        return Measure is Measure.HighestSphere or Measure.HighestWithoutProps
            ? (float)(Math.Log2(Math.Max(1, value)) / Math.Log2(Goal))
            : (float)value / Goal;
    }
}
