using System.Numerics;

namespace FuseDrop.Engine.Tweening;

/// <summary>
/// Starts value animations and kills them by target. A new tween moves from the frame it is started
/// (or the next one, when started from another tween's callback). Main thread only.
/// </summary>
public static class Tweens
{
    /// <summary>Animates a float from its value at start (read through <paramref name="getter"/>) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
        => ByGetter(TweenKind.Float, getter, setter, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => ByGetter(TweenKind.Vector2, getter, setter, new Vector4(to, 0f, 0f), duration);

    /// <summary>Animates from a fixed start value, writing each frame's value through <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter)
        => FromTo(TweenKind.Float, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration, setter);

    /// <summary>Fades <paramref name="target"/>'s alpha, kept within 0 … 1 even by overshooting eases. The target is the tween's target.</summary>
    public static Tween FadeTo(this IAlphaTarget target, float to, float duration)
    {
        var core = TweenRunner.Current.Start(TweenKind.Alpha, duration);
        core.alphaTarget = target;
        core.to = new Vector4(to, 0f, 0f, 0f);
        core.target = target;
        return new Tween(core);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time (unless set to unscaled time); killing the tween cancels it.</summary>
    public static Tween Delay(float seconds, Action action)
    {
        var core = TweenRunner.Current.Start(TweenKind.Delay, seconds);
        core.onComplete = action;
        return new Tween(core);
    }

    /// <summary>Ends every tween whose target is <paramref name="target"/>, completing them first if asked; returns how many ended.</summary>
    public static int KillTweensOf(object target, bool complete = false)
        => TweenRunner.Current.KillTweensOf(target, complete);

    /// <summary>Makes room for <paramref name="count"/> tweens running at once (in all), so starting them makes no garbage.</summary>
    public static void Reserve(int count) => TweenRunner.Current.Reserve(count);

    private static Tween ByGetter(TweenKind kind, Delegate getter, Delegate setter, Vector4 to, float duration)
    {
        var core = TweenRunner.Current.Start(kind, duration);
        core.getter = getter;
        core.setter = setter;
        core.to = to;
        return new Tween(core);
    }

    private static Tween FromTo(TweenKind kind, Vector4 from, Vector4 to, float duration, Delegate setter)
    {
        var core = TweenRunner.Current.Start(kind, duration);
        core.setter = setter;
        core.from = from;
        core.to = to;
        core.hasFrom = true;
        return new Tween(core);
    }
}
