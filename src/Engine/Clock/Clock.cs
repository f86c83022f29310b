using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Clock;

/// <summary>
/// The game's "now". Uses the system clock unless fixed: <see cref="SetFixed"/> freezes it (tests move it
/// with <see cref="Advance"/>), <see cref="FollowFrames"/> starts it at a date and lets the frame loop move
/// it by each frame's unscaled time, so a headless or fixed-step run dates everything the same way each time.
/// </summary>
public static class Clock
{
    private static DateTime? _fixedLocal;
    private static bool _followsFrames;

    /// <summary>Local date and time.</summary>
#pragma warning disable RS0030 // the game's clock: the one place that falls back to the system's
    public static DateTime Now => _fixedLocal ?? DateTime.Now;

    public static DateTime UtcNow => _fixedLocal?.ToUniversalTime() ?? DateTime.UtcNow;
#pragma warning restore RS0030

    public static bool IsFixed => _fixedLocal.HasValue;

    /// <summary>The earliest start a run may be given: the game looks back from now (days, months) and never before this.</summary>
    public static readonly DateTime EarliestStart = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest start a run may be given: from it the clock still runs a century before the calendar ends.</summary>
    public static readonly DateTime LatestStart = DateTime.SpecifyKind(DateTime.MaxValue.AddYears(-100).Date, DateTimeKind.Utc);

    /// <summary>Whether a run may start its clock at <paramref name="start"/> (any kind; unspecified counts as local).</summary>
    public static bool CanCarry(DateTime start)
    {
        var utc = start.Kind == DateTimeKind.Utc ? start : DateTime.SpecifyKind(start, DateTimeKind.Local).ToUniversalTime();
        return utc >= EarliestStart && utc <= LatestStart;
    }

    /// <summary>Freezes the clock at a local time; it moves only through <see cref="Advance"/>.</summary>
    public static void SetFixed(DateTime localNow)
    {
        _fixedLocal = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        _followsFrames = false;
    }

    /// <summary>
    /// Starts the clock at <paramref name="start"/> (converted to local time); from then on every frame moves it by its
    /// unscaled time. Throws <see cref="ArgumentOutOfRangeException"/> for a start it cannot carry (<see cref="CanCarry"/>).
    /// </summary>
    public static void FollowFrames(DateTime start)
    {
        if (!CanCarry(start))
            throw new ArgumentOutOfRangeException(nameof(start), start, $"the game's clock runs from {EarliestStart:yyyy-MM-dd} to {LatestStart:yyyy-MM-dd}");
        SetFixed(start.Kind == DateTimeKind.Utc ? start.ToLocalTime() : start);
        _followsFrames = true;
    }

    public static void Advance(TimeSpan by)
    {
        if (_fixedLocal is { } t) _fixedLocal = Later(t, by);
    }

    // The calendar's end holds the clock rather than throwing in the middle of a frame.
    private static DateTime Later(DateTime t, TimeSpan by)
        => by > TimeSpan.Zero && DateTime.MaxValue - t < by ? DateTime.SpecifyKind(DateTime.MaxValue, t.Kind) : t + by;

    static Clock() => EngineRuntime.Register(UseSystem);

    public static void UseSystem()
    {
        _fixedLocal = null;
        _followsFrames = false;
    }

    /// <summary>Called by the frame loop once per frame with the frame's unscaled seconds.</summary>
    internal static void FrameAdvanced(float unscaledSeconds)
    {
        if (_followsFrames && _fixedLocal is { } t) _fixedLocal = Later(t, TimeSpan.FromTicks((long)Math.Round(unscaledSeconds * (double)TimeSpan.TicksPerSecond)));
    }
}
