using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. <see cref="generation"/> moves on when the
/// tween ends, which is how old handles tell that this object now belongs to someone else.
/// </summary>
internal sealed partial class TweenCore
{
    // Frame times summed in float land a hair short of round durations; this lets them count.
    private const float Epsilon = 1e-5f;

    private static readonly Action<TweenCore> BeginAction = c => c.BeginValues();
    private static readonly Action<TweenCore> ApplyAction = c => c.ApplyValue();

    internal int generation;
    internal bool alive;
    internal bool started;
    internal bool paused;
    internal bool unscaled;
    internal bool relative;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Action? onComplete;
    internal Action? onKill;
    internal Action? onUpdate;

    private TweenRunner _runner = null!;
    private object? _target;
    private GameObject? _targetObject;
    private Component? _targetComponent;
    private float _position;
    private int _loopsDone;
    private bool _guardedOk;

    internal object? target
    {
        get => _target;
        set
        {
            _target = value;
            _targetComponent = value as Component;
            _targetObject = value switch
            {
                GameObject g => g,
                Transform t => t.gameObject,
                _ => null,
            };
        }
    }

    internal void Activate(TweenRunner runner)
    {
        _runner = runner;
        alive = true;
    }

    /// <summary>Advances by one frame of the tween's own clock.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!alive) return;
        if (TargetGone())
        {
            End(complete: false);
            return;
        }
        if (paused) return;

        var step = unscaled ? unscaledDeltaTime : deltaTime;
        if (!started)
        {
            if (delay > 0f)
            {
                delay -= step;
                if (delay > Epsilon) return;
                step = delay < 0f ? -delay : 0f;
                delay = 0f;
            }
            if (!Begin()) return;
        }

        _position += step;
        if (duration > 0f)
        {
            while (_position >= duration - Epsilon && !OnLastLoop())
            {
                _position = Math.Max(0f, _position - duration);
                AdvanceLoop();
            }
        }

        // A zero duration finishes at once, whatever its loops, rather than spinning forever.
        if (duration <= 0f || (_position >= duration - Epsilon && OnLastLoop()))
        {
            if (!JumpToEnd()) return;
            if (onUpdate != null) Guard.Run(onUpdate);
            Finish(complete: true);
            return;
        }

        if (!Apply(_position / duration)) return;
        if (onUpdate != null) Guard.Run(onUpdate);
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its final value and runs the
    /// completion callback; the kill callback runs either way, last.
    /// </summary>
    internal void End(bool complete)
    {
        if (!alive) return;
        if (complete)
        {
            if (!started && !Begin()) return;
            if (!JumpToEnd()) return;
        }
        Finish(complete);
    }

    // Endless loops finish the cycle they are in.
    private bool JumpToEnd()
    {
        var last = loops < 0 ? _loopsDone : loops - 1;
        while (_loopsDone < last) AdvanceLoop();
        _position = duration;
        return Apply(1f);
    }

    private void Finish(bool complete)
    {
        // A callback may already have ended it.
        if (!alive) return;
        alive = false;
        generation++;
        _runner.NoteEnded();
        var completed = complete ? onComplete : null;
        var killed = onKill;
        if (completed != null) Guard.Run(completed);
        if (killed != null) Guard.Run(killed);
    }

    /// <summary>Clears everything but the generation before the core goes back to the pool.</summary>
    internal void Recycle()
    {
        started = paused = unscaled = relative = false;
        duration = delay = _position = 0f;
        loops = 1;
        _loopsDone = 0;
        loopType = LoopType.Restart;
        ease = Ease.Linear;
        onComplete = onKill = onUpdate = null;
        target = null;
        ClearValues();
    }

    private bool OnLastLoop() => loops >= 0 && _loopsDone >= loops - 1;

    private void AdvanceLoop()
    {
        _loopsDone++;
        if (loopType == LoopType.Incremental) ShiftByOneChange();
    }

    private bool TargetGone()
        => _targetObject is { destroyed: true } || _targetComponent is { destroyed: true } || TransformGone();

    private bool Begin()
    {
        started = true;
        return RunGuarded(BeginAction);
    }

    private bool Apply(float t)
    {
        var eased = loopType == LoopType.Yoyo && (_loopsDone & 1) == 1
            ? EaseFunctions.Evaluate(ease, 1f - t)
            : EaseFunctions.Evaluate(ease, t);
        _eased = eased;
        return RunGuarded(ApplyAction);
    }

    // A getter or setter that throws ends its tween (logged once by Guard) rather than failing every frame.
    // False too when the getter or setter itself ended the tween.
    private bool RunGuarded(Action<TweenCore> action)
    {
        _guardedOk = false;
        Guard.Run(this, action);
        if (_guardedOk) return alive;
        End(complete: false);
        return false;
    }
}
