using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// Runs game callbacks so that one that throws is logged and skipped for this frame instead of
/// ending the loop. No allocation unless something throws.
/// </summary>
public static class Guard
{
    public static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Report(e); }
    }

    public static void Run<T>(T target, Action<T> action)
    {
        try { action(target); }
        catch (Exception e) { Report(e); }
    }

    /// <summary>Steps an enumerator; a throwing step ends it.</summary>
    public static bool MoveNext(System.Collections.IEnumerator e)
    {
        try { return e.MoveNext(); }
        catch (Exception ex) { Report(ex); return false; }
    }

    /// <summary>When set (tests), exceptions are rethrown instead of logged, so faults fail loudly.</summary>
    public static bool Rethrow { get; set; }

    static Guard() => EngineRuntime.Register(() => Rethrow = false);

    private static void Report(Exception e)
    {
        if (Rethrow) throw new CallbackException(e);
        Log.Error($"Unhandled exception in a game callback: {e}");
    }
}
