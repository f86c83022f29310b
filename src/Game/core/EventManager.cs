using FuseDrop.Engine.Logging;
using FuseDrop.Play;

namespace FuseDrop.Core;

/// <summary>
/// The hint queue: full-screen interruptions (level pass, level-up, award, sign-in) run one at a time.
/// Play is paused while anything is queued or running; when the last entry ends, play resumes and the
/// board's physics is reopened. Main thread only.
/// </summary>
public sealed class EventManager
{
    private static readonly SingleInstance<EventManager> _instance = new(() => new EventManager());

    public readonly Queue<Action> EventQueue = new();

    public event Action? OnCallEventEnd;

    /// <summary>How long an activation waits before its first entry runs.</summary>
    public const float START_DELAY = 1f;

    public bool isHintQueueing;

    public static EventManager Instance => _instance.Value;

    public void Init()
    {
    }

    /// <summary>Queues an entry; the first of an activation runs 1 s later, the rest as each one ends.</summary>
    public void AddHintQueue(Action action)
    {
        PlayManager.Instance.SetGamePuse();
        EventQueue.Enqueue(action);
        if (isHintQueueing) return;
        isHintQueueing = true;
        // A delayed call on the bootstrap rather than a routine: it is pooled, so an activation makes no garbage.
        var host = GameManager.Instance;
        host.CancelInvoke(nameof(GameManager.StartHintQueue));
        host.Invoke(nameof(GameManager.StartHintQueue), START_DELAY);
    }

    /// <summary>The running entry is finished: run the next one, or end the queue.</summary>
    public void CallHintQueueBack()
    {
        if (EventQueue.Count > 0)
        {
            EventQueue.Dequeue()();
            return;
        }
        Log.Debug("提示队列结束");
        isHintQueueing = false;
        OnCallEventEnd?.Invoke();
        PlayManager.Instance.SetGamePlay();
        PlayManager.Instance.RecoverAllSpherePhysics();
    }

    /// <summary>The activation's wait is over: run the first entry.</summary>
    internal void RunFirstEntry()
    {
        if (EventQueue.Count > 0) EventQueue.Dequeue()();
    }
}
