using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Each starts with the transform as its target,
/// and stops quietly (kill callback only) when the transform's object is destroyed. Main thread only.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenKind.Position, to, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenKind.LocalPosition, to, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenKind.LocalScale, to, duration);

    public static Tween ScaleTo(this Transform transform, float uniform, float duration)
        => Vector(transform, TweenKind.LocalScale, new Vector3(uniform), duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion to, float duration)
        => Rotation(transform, TweenKind.Rotation, to, duration);

    public static Tween RotateLocalTo(this Transform transform, Quaternion to, float duration)
        => Rotation(transform, TweenKind.LocalRotation, to, duration);

    public static Tween RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration)
        => Rotation(transform, TweenKind.LocalRotation, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Turns by Euler degrees about the object's own axes, the whole way round: 360 on Y is one full
    /// spin, not zero.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var core = Start(transform, TweenKind.RotateBy, duration);
        core.eulerBy = eulerDegrees;
        return new Tween(core);
    }

    /// <summary>Ends every tween targeting this transform; returns how many ended.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => TweenRunner.Current.KillTweensOf(transform, complete);

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 to, float duration)
    {
        var core = Start(transform, kind, duration);
        core.to = new Vector4(to, 0f);
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Quaternion to, float duration)
    {
        var core = Start(transform, kind, duration);
        core.rotationTo = Quaternion.Normalize(to);
        return new Tween(core);
    }

    private static TweenCore Start(Transform transform, TweenKind kind, float duration)
    {
        var core = TweenRunner.Current.Start(kind, duration);
        core.transform = transform;
        core.target = transform;
        return core;
    }
}
