namespace FuseDrop.Engine.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenKind
{
    Delay,
    Float,
    Vector2,
    Vector3,
    Vector4,
    Alpha,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    RotateBy,
}
