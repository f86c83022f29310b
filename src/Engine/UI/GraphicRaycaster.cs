using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>Lets the pointer reach the graphics of the root canvas on the same object; while off, the canvas takes no touches.</summary>
public sealed class GraphicRaycaster : Component
{
}
