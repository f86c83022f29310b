using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Timing;

/// <summary>
/// Frame timing, advanced by the frame loop. Game time follows <see cref="timeScale"/>; unscaled time does not.
/// Inside a fixed step <see cref="deltaTime"/> is the fixed step. Main thread only.
/// </summary>
public static class GameTime
{
    /// <summary>The physics step length in seconds of game time.</summary>
    public const float fixedDeltaTime = 0.02f;

    private static float _frameDelta;
    private static float _timeScale = 1f;

    public static float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }

    /// <summary>
    /// <see cref="time"/> and <see cref="unscaledTime"/> added up in double, for due times: a wait of whole frames
    /// then ends on the same frame however long the game has run, where float time would round it either way.
    /// </summary>
    public static double preciseTime { get; private set; }
    public static double preciseUnscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static bool inFixedStep { get; internal set; }

    /// <summary>Game time since the last fixed step, used to spread fixed steps over frames.</summary>
    public static float fixedAccumulator { get; internal set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The frame rate the window host aims for; the engine's default is 60.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>0 turns vertical sync off; 1 waits for each display refresh.</summary>
    public static int vSyncCount { get; set; }

    /// <summary>
    /// While true a window's frames each advance exactly 1/60 s of game time, as headless ones do, so a stretch of
    /// play recorded meanwhile replays alike.
    /// </summary>
    public static bool fixedFrames { get; set; }

    /// <summary>
    /// Starts the fixed steps afresh, as if the last one fell <paramref name="since"/> seconds of game time ago, so
    /// the steps keep the same places among the frames from here on whatever came before.
    /// </summary>
    public static void RestartFixedSteps(float since = 0f) => fixedAccumulator = Math.Max(0f, since);

    internal static void BeginFrame(float unscaledDt)
    {
        if (unscaledDt < 0f) unscaledDt = 0f;
        // A stall (debugger, window drag) must not turn into hundreds of catch-up steps.
        if (unscaledDt > 0.25f) unscaledDt = 0.25f;
        unscaledDeltaTime = unscaledDt;
        _frameDelta = unscaledDt * _timeScale;
        unscaledTime += unscaledDt;
        time += _frameDelta;
        preciseUnscaledTime += unscaledDt;
        preciseTime += _frameDelta;
        fixedAccumulator += _frameDelta;
        frameCount++;
    }

    static GameTime() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _frameDelta = 0f;
        _timeScale = 1f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        preciseTime = 0;
        preciseUnscaledTime = 0;
        frameCount = 0;
        fixedAccumulator = 0f;
        inFixedStep = false;
        targetFrameRate = 60;
        vSyncCount = 0;
        fixedFrames = false;
    }
}
