using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Tweening;

/// <summary>
/// Steps every running value animation once per frame, after delayed calls and routines. Tweens
/// started during a step (from a callback) first move on the next frame. Ended tweens are swept out
/// after each step and their state pooled, so a steady frame allocates nothing. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> _running = new();
    private readonly Stack<TweenCore> _pool = new();
    private bool _anyEnded;

    public static TweenRunner Current { get; private set; } = new();

    static TweenRunner() => EngineRuntime.Register(Reset);

    internal static void Reset() => Current = new TweenRunner();

    internal TweenCore Start(TweenKind kind, float duration)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.kind = kind;
        core.duration = duration > 0f ? duration : 0f;
        core.Activate(this);
        _running.Add(core);
        return core;
    }

    internal void NoteEnded() => _anyEnded = true;

    /// <summary>Stocks the pool and the lists so that <paramref name="count"/> tweens in all can run at once without making any.</summary>
    internal void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _pool.EnsureCapacity(count);
        for (var made = _running.Count + _pool.Count; made < count; made++) _pool.Push(new TweenCore());
    }

    /// <summary>Ends every tween whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillTweensOf(object? target, bool complete)
    {
        if (target == null) return 0;
        var killed = 0;
        // Tweens that the callbacks below start are left alone.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _running[i];
            if (!core.alive || !ReferenceEquals(core.target, target)) continue;
            core.End(complete);
            killed++;
        }
        return killed;
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        var count = _running.Count;
        try
        {
            for (var i = 0; i < count; i++) _running[i].Step(deltaTime, unscaledDeltaTime);
        }
        finally
        {
            if (_anyEnded) Sweep();
        }
    }

    // Keeps the running order, so of two tweens on one property the later one still writes last.
    private void Sweep()
    {
        _anyEnded = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core.alive)
            {
                _running[kept++] = core;
                continue;
            }
            core.Recycle();
            _pool.Push(core);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
