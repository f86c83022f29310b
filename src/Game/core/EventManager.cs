using System.Collections;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;

namespace FuseDrop.Core;

/// <summary>
/// The hint queue: full-screen interruptions (level pass, level-up, award, sign-in) run one at a time.
/// Play is paused while anything is queued or running; when the last entry ends, play resumes and the
/// board's physics is reopened. Main thread only.
/// </summary>
public sealed class EventManager
{
    private static EventManager? _instance;

    public readonly Queue<Action> EventQueue = new();

    public event Action? OnCallEventEnd;

    private readonly WaitForSeconds waitSeconds = new(1f);

    public bool isHintQueueing;

    private Routine? eventQueueRoutine;

    public static EventManager Instance => _instance ??= Singletons.Track(new EventManager(), () => _instance = null);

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
        var host = GameManager.Instance._routineHost;
        if (eventQueueRoutine != null) host.StopCoroutine(eventQueueRoutine);
        eventQueueRoutine = host.StartCoroutine(StartQueue());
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

    private IEnumerator StartQueue()
    {
        yield return waitSeconds;
        if (EventQueue.Count > 0) EventQueue.Dequeue()();
    }
}
