namespace FuseDrop.Server.Tests;

/// <summary>The runs the tests send, each played once by the real game for the whole test run.</summary>
public static class Runs
{
    private static readonly Lazy<GameRuns.Run> _long = new(() => GameRuns.Play(GameRuns.Drops(40)));
    private static readonly Lazy<GameRuns.Run> _short = new(() => GameRuns.Play(GameRuns.Drops(12, variant: 5)));
    private static readonly Lazy<GameRuns.Run> _forgeable = new(() => GameRuns.Play(GameRuns.Drops(30, variant: 11)));
    private static readonly Lazy<GameRuns.Run> _oneDrop = new(() => GameRuns.Play(GameRuns.Drops(1)));
    private static readonly Lazy<GameRuns.Run> _dayBefore = new(() => GameRuns.Play(GameRuns.Drops(2), "2026-03-12T20:00:00+00:00"));

    /// <summary>Forty drops: a run that scores.</summary>
    public static GameRuns.Run Long => _long.Value;

    /// <summary>Twelve drops: a lower score.</summary>
    public static GameRuns.Run Short => _short.Value;

    /// <summary>A run the tests forge and edit.</summary>
    public static GameRuns.Run Forgeable => _forgeable.Value;

    /// <summary>One drop and a restart: shifted in time it gives as many distinct runs as needed, all scoring alike.</summary>
    public static GameRuns.Run OneDrop => _oneDrop.Value;

    /// <summary>A run played on the daily board of two days before the server's day.</summary>
    public static GameRuns.Run DayBefore => _dayBefore.Value;

    /// <summary>The <paramref name="n"/>-th distinct run of <see cref="OneDrop"/>'s outcome.</summary>
    public static GameRuns.Run Distinct(int n) => OneDrop with { recording = GameRuns.Shifted(OneDrop.recording, n + 1) };
}
