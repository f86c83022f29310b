namespace FuseDrop.Core;

/// <summary>
/// Hands work from host threads to the main thread: queued actions run, in queue order, during the
/// next frame's update on the main thread.
/// </summary>
public sealed class Loom : Component, IUpdatable
{
    private static readonly SingleInstance<Loom> _current = new(() => new GameObject("Loom").AddComponent<Loom>());
    private static readonly object Gate = new();
    private static readonly Queue<Action> Pending = new();
    private readonly Queue<Action> _running = new();

    static Loom() => Singletons.Register(Forget);

    public static bool IsInitialized => _current.IsMade;

    /// <summary>Creates the main-thread pump in the scene; called once by the bootstrap, last.</summary>
    public static void Initialize() => _ = _current.Value;

    /// <summary>Queues <paramref name="action"/> to run with <paramref name="argument"/> on the main thread. Any thread.</summary>
    public static void QueueOnMainThread(Action<object?> action, object? argument)
        => QueueOnMainThread(() => action(argument));

    /// <summary>Queues <paramref name="action"/> to run on the main thread. Any thread.</summary>
    public static void QueueOnMainThread(Action action)
    {
        lock (Gate) Pending.Enqueue(action);
    }

    public void Update()
    {
        lock (Gate)
        {
            while (Pending.Count > 0) _running.Enqueue(Pending.Dequeue());
        }
        while (_running.Count > 0) Engine.Logging.Guard.Run(_running.Dequeue());
    }

    private static void Forget()
    {
        lock (Gate) Pending.Clear();
    }
}
