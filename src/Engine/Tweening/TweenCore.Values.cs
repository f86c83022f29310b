using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.Tweening;

internal sealed partial class TweenCore
{
    internal TweenKind kind;
    internal Transform? transform;
    internal IAlphaTarget? alphaTarget;
    internal Delegate? getter;
    internal Delegate? setter;
    internal bool hasFrom;

    // Floats and vectors use as many components as they have; rotations use the quaternions.
    internal Vector4 from;
    internal Vector4 to;
    internal Quaternion rotationFrom = Quaternion.Identity;
    internal Quaternion rotationTo = Quaternion.Identity;
    internal Vector3 eulerBy;

    private float _eased;

    private bool TransformGone() => transform is { gameObject.destroyed: true };

    /// <summary>Reads the start value; a relative end value becomes an offset from it.</summary>
    private void BeginValues()
    {
        switch (kind)
        {
            case TweenKind.Float when !hasFrom: from = new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f); break;
            case TweenKind.Vector2 when !hasFrom: from = new Vector4(((Func<Vector2>)getter!)(), 0f, 0f); break;
            case TweenKind.Vector3 when !hasFrom: from = new Vector4(((Func<Vector3>)getter!)(), 0f); break;
            case TweenKind.Vector4 when !hasFrom: from = ((Func<Vector4>)getter!)(); break;
            case TweenKind.Alpha: from = new Vector4(alphaTarget!.alpha, 0f, 0f, 0f); break;
            case TweenKind.Position: from = new Vector4(transform!.position, 0f); break;
            case TweenKind.LocalPosition: from = new Vector4(transform!.localPosition, 0f); break;
            case TweenKind.LocalScale: from = new Vector4(transform!.localScale, 0f); break;
            case TweenKind.Rotation: rotationFrom = transform!.rotation; break;
            case TweenKind.LocalRotation:
            case TweenKind.RotateBy:
                rotationFrom = transform!.localRotation;
                break;
        }

        if (relative)
        {
            to += from;
            rotationTo = rotationFrom * rotationTo;
        }
        _guardedOk = true;
    }

    /// <summary>Writes the value at the eased fraction <see cref="_eased"/>, which may overshoot 0 … 1.</summary>
    private void ApplyValue()
    {
        var e = _eased;
        var v = from + (to - from) * e;
        switch (kind)
        {
            case TweenKind.Float: ((Action<float>)setter!)(v.X); break;
            case TweenKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.Vector4: ((Action<Vector4>)setter!)(v); break;
            case TweenKind.Alpha: alphaTarget!.alpha = Math.Clamp(v.X, 0f, 1f); break;
            case TweenKind.Position: transform!.position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPosition: transform!.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalScale: transform!.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Rotation: transform!.rotation = ExactMath.Slerp(rotationFrom, rotationTo, e); break;
            case TweenKind.LocalRotation: transform!.localRotation = ExactMath.Slerp(rotationFrom, rotationTo, e); break;
            case TweenKind.RotateBy: transform!.localRotation = rotationFrom * EulerAngles.ToQuaternion(eulerBy * e); break;
        }
        _guardedOk = true;
    }

    /// <summary>Moves start and end on by one full change, for incremental loops.</summary>
    private void ShiftByOneChange()
    {
        switch (kind)
        {
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                var delta = rotationTo * Quaternion.Inverse(rotationFrom);
                rotationFrom = rotationTo;
                rotationTo = Quaternion.Normalize(delta * rotationTo);
                break;
            case TweenKind.RotateBy:
                rotationFrom = Quaternion.Normalize(rotationFrom * EulerAngles.ToQuaternion(eulerBy));
                break;
            default:
                var change = to - from;
                from = to;
                to += change;
                break;
        }
    }

    private void ClearValues()
    {
        kind = TweenKind.Delay;
        transform = null;
        alphaTarget = null;
        getter = setter = null;
        hasFrom = false;
        from = to = Vector4.Zero;
        rotationFrom = rotationTo = Quaternion.Identity;
        eulerBy = Vector3.Zero;
    }
}
