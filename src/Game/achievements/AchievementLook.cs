using FuseDrop.Core;

namespace FuseDrop.Achievements;

/// <summary>How an achievement's icon is worn: a sphere in its goal number's colour with that number on it.</summary>
public static class AchievementLook
{
    /// <summary>The number name (1 → 2, 11 → 2048) of a sphere achievement's goal; 0 for any other.</summary>
    public static int SphereOf(Achievement a)
        => a.Icon == AchievementIcon.Sphere && a.Goal > 1 ? (int)Math.Round(Math.Log2(a.Goal)) : 0;

    /// <summary>Tints <paramref name="icon"/> and writes <paramref name="number"/> for <paramref name="a"/>, faded while locked.</summary>
    public static void Paint(Achievement a, Image icon, Text number, bool unlocked)
    {
        var sphere = SphereOf(a);
        number.gameObject.SetActive(sphere > 0);
        var alpha = unlocked ? 255 : 140;
        if (sphere == 0)
        {
            icon.color = new Color(255, 255, 255, alpha);
            return;
        }
        var palette = DisplayOptions.Current.Palette.Value;
        var ball = SphereColours.Ball(palette, sphere);
        icon.color = new Color(ball.R, ball.G, ball.B, (byte)alpha);
        var ink = SphereColours.Ink(palette, sphere);
        number.color = new Color(ink.R, ink.G, ink.B, (byte)alpha);
        number.text = GameTools.GetSphereNameFor2048(sphere);
    }
}
