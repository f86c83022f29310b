using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Timing;

/// <summary>
/// Owns delayed calls (by method name, per component) and timed routines. The frame loop ticks it
/// after the frame event; all reads of "now" go through <see cref="GameTime"/>. Main thread only.
/// Internal lists and entries are reused, so a steady frame allocates nothing.
/// </summary>
public sealed partial class Scheduler
{
    public static Scheduler Current { get; private set; } = new();

    static Scheduler() => EngineRuntime.Register(Reset);

    internal static void Reset() => Current = new Scheduler();

    /// <summary>Stops everything a destroyed component had pending.</summary>
    internal void Forget(Component owner)
    {
        CancelInvoke(owner);
        StopAllRoutines(owner);
    }

    /// <summary>Runs due delayed calls, then due routines.</summary>
    internal void Tick()
    {
        RunDueInvokes();
        StepRoutines(endOfFrame: false);
    }

    /// <summary>Resumes routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    internal void TickEndOfFrame() => StepRoutines(endOfFrame: true);
}
