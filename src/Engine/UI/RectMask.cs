using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything under its object to the object's rectangle (axis-aligned).</summary>
public sealed class RectMask : Component
{
}
