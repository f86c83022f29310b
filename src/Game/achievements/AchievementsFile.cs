namespace FuseDrop.Achievements;

/// <summary>The whole of achievements.json: the date ("yyyy-MM-dd") each unlocked achievement was unlocked on, by id.</summary>
public sealed class AchievementsFile
{
    public int version = 1;
    public Dictionary<string, string>? unlocked;
}
