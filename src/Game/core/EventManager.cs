namespace FuseDrop.Core;

/// <summary>
/// The hint queue: full-screen interruptions (level pass, level-up, award, sign-in) run one at a time.
/// It tells play to pause whenever an entry is queued and to resume once the last one has ended; play
/// listens to those two events. Main thread only.
/// </summary>
public sealed class EventManager : Component
{
    private static readonly SingleInstance<EventManager> _instance = Singletons.InScene<EventManager>();

    public Queue<Action> EventQueue { get; } = new();

    /// <summary>Raised when the last entry of an activation has ended, before play resumes.</summary>
    public event Action? OnCallEventEnd;

    /// <summary>Raised for every queued entry: play pauses while anything is queued or running.</summary>
    public event Action? OnHintQueued;

    /// <summary>Raised after <see cref="OnCallEventEnd"/>: play resumes and reopens the board's physics.</summary>
    public event Action? OnHintQueueDone;

    /// <summary>How long an activation waits before its first entry runs.</summary>
    public const float START_DELAY = 1f;

    public bool isHintQueueing { get; private set; }

    public static EventManager Instance => _instance.Value;

    /// <summary>Queues an entry; the first of an activation runs 1 s later, the rest as each one ends.</summary>
    public void AddHintQueue(Action action)
    {
        OnHintQueued?.Invoke();
        EventQueue.Enqueue(action);
        if (isHintQueueing) return;
        isHintQueueing = true;
        // A delayed call rather than a routine: it is pooled, so an activation makes no garbage.
        CancelInvoke(nameof(RunFirstEntry));
        Invoke(nameof(RunFirstEntry), START_DELAY);
    }

    /// <summary>The running entry is finished: run the next one, or end the queue.</summary>
    public void CallHintQueueBack()
    {
        if (EventQueue.Count > 0)
        {
            EventQueue.Dequeue()();
            return;
        }
        Log.Debug("Prompt queue finished");
        isHintQueueing = false;
        OnCallEventEnd?.Invoke();
        OnHintQueueDone?.Invoke();
    }

    /// <summary>The activation's wait is over: run the first entry.</summary>
    private void RunFirstEntry()
    {
        if (EventQueue.Count > 0) EventQueue.Dequeue()();
    }
}
