using FuseDrop.Engine.Platform;

namespace FuseDrop.Core;

/// <summary>
/// The one reset point for the game's single instances. Each instance registers how to forget itself
/// when it is created; an engine reset (a new host, a new test) forgets them all.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> Resets = new();

    static Singletons() => EngineRuntime.Resetting += ResetAll;

    /// <summary>Registers <paramref name="forget"/> and hands <paramref name="instance"/> back, for use in a lazy <c>Instance</c> getter.</summary>
    public static T Track<T>(T instance, Action forget)
    {
        lock (Resets) Resets.Add(forget);
        return instance;
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
            Resets.Clear();
        }
        foreach (var reset in resets) reset();
    }
}
