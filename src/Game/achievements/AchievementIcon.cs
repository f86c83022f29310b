namespace FuseDrop.Achievements;

/// <summary>The picture an achievement wears; a sphere shows its goal's number in that number's colour.</summary>
public enum AchievementIcon
{
    Sphere,
    Flame,
    Star,
    Trophy,
    Calendar,
    Clean,
    Fusion,
    Clock,
}
