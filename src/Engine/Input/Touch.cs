using System.Numerics;

namespace FuseDrop.Engine.Input;

/// <summary>One touch this frame. Positions are window pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition);
