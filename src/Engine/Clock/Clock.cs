using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Clock;

/// <summary>
/// The game's "now". Uses the system clock unless fixed: <see cref="SetFixed"/> freezes it (tests move it
/// with <see cref="Advance"/>), <see cref="FollowFrames"/> starts it at a date and lets the frame loop move
/// it by each frame's unscaled time, so a headless or fixed-step run dates everything the same way each time.
/// A start given with its offset from UTC keeps that offset as the local one, so a replay on a machine in
/// another time zone sees the same local dates.
/// </summary>
public static class Clock
{
    private static DateTime? _fixedLocal;
    private static TimeSpan? _offset;
    private static bool _followsFrames;

    /// <summary>Local date and time.</summary>
#pragma warning disable RS0030 // the game's clock: the one place that falls back to the system's
    public static DateTime Now => _fixedLocal ?? DateTime.Now;

    public static DateTime UtcNow => _fixedLocal is not { } t ? DateTime.UtcNow
        : _offset is { } offset ? DateTime.SpecifyKind(t - offset, DateTimeKind.Utc) : t.ToUniversalTime();
#pragma warning restore RS0030

    public static bool IsFixed => _fixedLocal.HasValue;

    /// <summary>Freezes the clock at a local time; it moves only through <see cref="Advance"/>.</summary>
    public static void SetFixed(DateTime localNow)
    {
        _fixedLocal = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        _offset = null;
        _followsFrames = false;
    }

    /// <summary>
    /// Starts the clock at <paramref name="start"/>, whose offset is the local time's from then on; from then on
    /// every frame moves it by its unscaled time.
    /// </summary>
    public static void FollowFrames(DateTimeOffset start)
    {
        SetFixed(start.DateTime);
        _offset = start.Offset;
        _followsFrames = true;
    }

    public static void Advance(TimeSpan by)
    {
        if (_fixedLocal is { } t) _fixedLocal = t + by;
    }

    static Clock() => EngineRuntime.Register(UseSystem);

    public static void UseSystem()
    {
        _fixedLocal = null;
        _offset = null;
        _followsFrames = false;
    }

    /// <summary>Called by the frame loop once per frame with the frame's unscaled seconds.</summary>
    internal static void FrameAdvanced(float unscaledSeconds)
    {
        if (_followsFrames && _fixedLocal is { } t) _fixedLocal = t + TimeSpan.FromTicks((long)Math.Round(unscaledSeconds * (double)TimeSpan.TicksPerSecond));
    }
}
