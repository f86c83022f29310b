namespace FuseDrop.Engine.Clock;

/// <summary>
/// The game's "now". Uses the system clock unless a test or tool fixes it with <see cref="SetFixed"/>.
/// </summary>
public static class Clock
{
    private static DateTime? _fixedLocal;

    /// <summary>Local date and time.</summary>
    public static DateTime Now => _fixedLocal ?? DateTime.Now;

    public static DateTime UtcNow => _fixedLocal?.ToUniversalTime() ?? DateTime.UtcNow;

    public static bool IsFixed => _fixedLocal.HasValue;

    /// <summary>Freezes the clock at a local time; it moves only through <see cref="Advance"/>.</summary>
    public static void SetFixed(DateTime localNow) => _fixedLocal = DateTime.SpecifyKind(localNow, DateTimeKind.Local);

    public static void Advance(TimeSpan by)
    {
        if (_fixedLocal is { } t) _fixedLocal = t + by;
    }

    public static void UseSystem() => _fixedLocal = null;
}
