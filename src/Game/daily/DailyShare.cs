using System.Globalization;
using System.Text;
using FuseDrop.Engine.Localization;

namespace FuseDrop.Daily;

/// <summary>
/// The short text a ranked daily run is shared as: the game's name, the date, the score, the highest sphere and the
/// streak, over a line of sphere symbols (one per number from 2 up to 2048, or to the highest past it, filled up to
/// the highest reached). It tells how far the run went, never which spheres came.
/// </summary>
public static class DailyShare
{
    public const string REACHED = "●";
    public const string NOT_REACHED = "○";

    /// <summary>The number name of 2048: the line always runs at least that far.</summary>
    public const int LINE_TO = 11;

    private static readonly Dictionary<string, string> Parameters = new();

    /// <summary>The line of symbols for a run whose highest sphere has number name <paramref name="highest"/> (1 → 2, 11 → 2048).</summary>
    public static string Spheres(int highest)
    {
        highest = Math.Clamp(highest, 0, 64);
        var line = new StringBuilder(Math.Max(LINE_TO, highest));
        for (var n = 1; n <= Math.Max(LINE_TO, highest); n++) line.Append(n <= highest ? REACHED : NOT_REACHED);
        return line.ToString();
    }

    /// <summary>The share text of the ranked run of <paramref name="date"/>, in the language shown.</summary>
    public static string Text(DateOnly date, long score, int highest, int streak)
    {
        Parameters["Date"] = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Parameters["Score"] = score.ToString("N0", CultureInfo.InvariantCulture);
        Parameters["Highest"] = highest > 0 ? GameTools.GetSphereNameFor2048(highest) : "-";
        Parameters["Streak"] = streak.ToString(CultureInfo.InvariantCulture);
        Parameters["Spheres"] = Spheres(highest);
        return Localizer.Get("daily.share", Parameters);
    }
}
