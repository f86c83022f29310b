using System.Numerics;

namespace FuseDrop.Engine.Input;

/// <summary>What a host read from its device this frame: is the pointer down, and where (bottom-left origin).</summary>
public readonly record struct PointerState(bool down, Vector2 position);
