namespace FuseDrop.Engine.Platform;

/// <summary>
/// The one registry of static run state. Every static that holds state for a run registers how to clear
/// it, once, from its static constructor; <see cref="Reset"/> clears them all, stage by stage. Hosts call
/// it when they are created, so each test and each run starts from a clean engine and game. A type that
/// was never touched has nothing to clear and is not registered yet.
/// </summary>
public static class EngineRuntime
{
    private static readonly List<Action>[] Stages = [new(), new(), new()];

    /// <summary>Adds <paramref name="reset"/> to every later <see cref="Reset"/>. Any thread.</summary>
    public static void Register(Action reset, ResetStage stage = ResetStage.Engine)
    {
        lock (Stages) Stages[(int)stage].Add(reset);
    }

    /// <summary>Clears all registered run state: the scene first, then the engine, then the game. Main thread.</summary>
    public static void Reset()
    {
        foreach (var stage in Stages)
        {
            // A reset may touch a type for the first time, which registers it: run a copy.
            Action[] resets;
            lock (Stages) resets = stage.ToArray();
            foreach (var reset in resets) reset();
        }
    }
}
