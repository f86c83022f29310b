using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>The pointer as the UI sees it during one event; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, bottom-left origin.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, window pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The graphic's object the pointer is over (the topmost raycast target), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>Mouse-wheel movement for scroll events.</summary>
    public float scrollDelta { get; internal set; }
}
