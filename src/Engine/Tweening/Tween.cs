namespace FuseDrop.Engine.Tweening;

/// <summary>
/// A handle to one running value animation, made by <see cref="Tweens"/> or the transform extensions in
/// <see cref="TransformTweens"/>. Setters chain and return the same handle. Once the tween has ended
/// the handle goes dead for good: every call on it does nothing, even after its pooled state has been
/// handed to a new tween. <c>default(Tween)</c> is a dead handle. Main thread only.
/// </summary>
/// <remarks>
/// A tween reads its start value at its first update after the delay, so tweens chained from
/// callbacks or stacked on one property carry on from wherever the value is by then. It runs on game
/// time unless <see cref="SetUnscaledTime"/> is set. The completion callback runs once, after the last
/// loop (or on <see cref="Complete"/> / <c>Kill(true)</c>); the kill callback runs whenever the tween
/// ends for any reason, completion included, and always after the completion callback.
/// </remarks>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.generation;
    }

    internal TweenCore? core => _core != null && _core.generation == _generation ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive => core != null;

    /// <summary>True while active and not paused (including while it waits out its delay).</summary>
    public bool isPlaying => core is { paused: false };

    public Tween SetEase(Ease ease)
    {
        if (core is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting; no effect once the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (core is { started: false } c) c.delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (−1 or any negative: endless; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (core is { } c)
        {
            c.loops = count < 0 ? -1 : Math.Max(1, count);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps moving while the game's time scale is 0.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Treats the end value as an offset from the start value (for rotations: a rotation applied after
    /// the start one). No effect once the tween has started.
    /// </summary>
    public Tween SetRelative(bool relative = true)
    {
        if (core is { started: false } c) c.relative = relative;
        return this;
    }

    /// <summary>
    /// The object <see cref="Tweens.KillTweensOf"/> finds this tween by. A tween whose target is a
    /// destroyed scene object, transform or component stops by itself. Transform tweens start with
    /// their transform as the target.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (core is { } c) c.target = target;
        return this;
    }

    /// <summary>Called once when the tween reaches its end. Replaces any earlier callback.</summary>
    public Tween OnComplete(Action? action)
    {
        if (core is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Called once whenever the tween ends: completed, killed, or its target destroyed. Replaces any earlier callback.</summary>
    public Tween OnKill(Action? action)
    {
        if (core is { } c) c.onKill = action;
        return this;
    }

    /// <summary>Called after each frame's new value has been written. Replaces any earlier callback.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (core is { } c) c.onUpdate = action;
        return this;
    }

    public Tween Pause()
    {
        if (core is { } c) c.paused = true;
        return this;
    }

    public Tween Resume()
    {
        if (core is { } c) c.paused = false;
        return this;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> the value first jumps to where the tween
    /// would end (an endless loop finishes its current cycle) and the completion callback runs.
    /// Safe to call on a dead handle.
    /// </summary>
    public void Kill(bool complete = false) => core?.End(complete);

    /// <summary>Jumps to the end and completes; the same as <c>Kill(true)</c>.</summary>
    public void Complete() => core?.End(complete: true);
}
