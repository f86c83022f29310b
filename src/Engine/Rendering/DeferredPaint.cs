using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Pictures made in code are painted when their pixels are first read, so a run that never draws them (a
/// headless one, or a panel never opened) never pays for them. A window host sets <see cref="paintAhead"/>:
/// then each painting starts on the thread pool as soon as it is made, and the first draw finds it done.
/// </summary>
public static class DeferredPaint
{
    /// <summary>Start paintings at once on the thread pool instead of on first read. Reset to false with the engine.</summary>
    public static bool paintAhead { get; set; }

    /// <summary>The result of <paramref name="paint"/>, made once by whoever asks first; thread-safe.</summary>
    public static Lazy<T> Start<T>(Func<T> paint)
    {
        var result = new Lazy<T>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        if (paintAhead) ThreadPool.UnsafeQueueUserWorkItem(PaintNow, result, preferLocal: false);
        return result;
    }

    private static void PaintNow<T>(Lazy<T> result)
    {
        try
        {
            _ = result.Value;
        }
        catch (Exception)
        {
            // The lazy keeps the fault; the reader on the main thread meets it and reports it there.
        }
    }

    static DeferredPaint() => EngineRuntime.Register(Reset);

    internal static void Reset() => paintAhead = false;
}
