namespace FuseDrop.Server.Checks;

/// <summary>The days a run may be sent for: today or yesterday somewhere on Earth (UTC−12 to UTC+14).</summary>
public static class DayWindow
{
    public static bool IsOpen(DateOnly day, DateTimeOffset now)
    {
        var earliest = DateOnly.FromDateTime(now.UtcDateTime.AddHours(-12)).AddDays(-1);
        var latest = DateOnly.FromDateTime(now.UtcDateTime.AddHours(14));
        return day >= earliest && day <= latest;
    }
}
