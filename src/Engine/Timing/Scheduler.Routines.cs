using System.Collections;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Timing;

public sealed partial class Scheduler
{
    private readonly List<Routine> _routines = new();

    public int runningRoutineCount => _routines.Count;

    internal Routine StartRoutine(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (host.destroyed || !host.gameObject.activeInHierarchy)
        {
            Log.Warn($"Routine not started: '{host.gameObject.name}' is inactive.");
            routine.isDone = true;
            return routine;
        }
        Advance(routine);
        if (!routine.isDone) _routines.Add(routine);
        return routine;
    }

    internal void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.isDone) return;
        routine.isDone = true;
        routine.Clear();
        _routines.Remove(routine);
    }

    internal void StopAllRoutines(Component host)
    {
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            var r = _routines[i];
            if (r.host != host) continue;
            r.isDone = true;
            r.Clear();
            _routines.RemoveAt(i);
        }
    }

    private void StepRoutines(bool endOfFrame)
    {
        var n = _routines.Count;
        for (var i = 0; i < n && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.isDone || r.atEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && !IsDue(r)) continue;
            r.atEndOfFrame = false;
            Advance(r);
        }
        for (var i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].isDone) _routines.RemoveAt(i);
    }

    private static bool IsDue(Routine r)
    {
        if (r.waitingFor != null)
        {
            if (!r.waitingFor.isDone) return false;
            r.waitingFor = null;
            return true;
        }
        if (r.wakeFrame > 0) return GameTime.frameCount >= r.wakeFrame;
        var now = r.wakeUnscaled ? GameTime.preciseUnscaledTime : GameTime.preciseTime;
        return now >= r.wakeTime;
    }

    /// <summary>Runs the routine until its next wait.</summary>
    private static void Advance(Routine r)
    {
        r.wakeTime = 0;
        r.wakeFrame = 0;
        r.wakeUnscaled = false;
        while (r.top is { } top && !r.isDone)
        {
            if (!Guard.MoveNext(top))
            {
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.wakeFrame = GameTime.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.wakeTime = GameTime.preciseTime + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wakeUnscaled = true;
                    r.wakeTime = GameTime.preciseUnscaledTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    r.atEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case Routine other:
                    if (other.isDone) continue;
                    r.waitingFor = other;
                    return;
                default:
                    r.wakeFrame = GameTime.frameCount + 1;
                    return;
            }
        }
        r.isDone = true;
    }
}
