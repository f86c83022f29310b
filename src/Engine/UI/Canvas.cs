using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the whole window: it is scaled uniformly so the design canvas of
/// the window's shape (<see cref="UISystem.designSize"/>, or <see cref="UISystem.landscapeDesignSize"/> in a
/// window wider than tall) just fits, and grows along the other side to the window's edges.
/// A nested canvas with <see cref="overrideSorting"/> draws in its own layer, sorted by
/// <see cref="sortingOrder"/> among all canvases, above its siblings. A canvas whose <see cref="Component.enabled"/> is off draws and takes nothing.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Layer order among canvases; higher draws later (on top).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            HierarchyChanges.Note();
        }
    }

    /// <summary>For a nested canvas: draw in its own layer by <see cref="sortingOrder"/> instead of in place.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            HierarchyChanges.Note();
        }
    }

    /// <summary>The camera the canvas is shown with; kept for the game's reference, drawing is screen-space.</summary>
    public Rendering.Camera? worldCamera { get; set; }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p != null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>A root canvas's rectangle in its own space: the whole window in design units, centred on the origin.</summary>
    public UIRect rootRect
    {
        get
        {
            var size = rootSize;
            return new UIRect(-size * 0.5f, size);
        }
    }

    /// <summary>The window's size in design units: at least the design canvas of its shape on both sides.</summary>
    public static Vector2 rootSize
    {
        get
        {
            var s = scaleFactor;
            return s > 0f ? new Vector2(Screen.width / s, Screen.height / s) : UISystem.designSize;
        }
    }

    /// <summary>The design canvas of the window's shape, which the scale fits into the window.</summary>
    public static Vector2 referenceSize => Screen.isLandscape ? UISystem.landscapeDesignSize : UISystem.designSize;

    /// <summary>Design units to window pixels: the scale that fits <see cref="referenceSize"/> (rectangles that scale with the UI add theirs).</summary>
    public static float scaleFactor
    {
        get
        {
            var reference = referenceSize;
            return MathF.Min(Screen.width / reference.X, Screen.height / reference.Y);
        }
    }

    /// <summary>Maps a root canvas's space to window pixels (bottom-left origin, y up).</summary>
    internal static Matrix3x2 RootMatrix()
    {
        var s = scaleFactor;
        var m = Matrix3x2.CreateScale(s);
        m.Translation = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        return m;
    }

    /// <summary>A window point (bottom-left origin pixels) in design units of a root canvas's space.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var s = scaleFactor;
        return (screenPoint - new Vector2(Screen.width * 0.5f, Screen.height * 0.5f)) / s;
    }

    protected internal override void OnEnable() => UISystem.AddCanvas(this);
    protected internal override void OnDisable() => UISystem.RemoveCanvas(this);
    protected internal override void OnDestroy() => UISystem.RemoveCanvas(this);
}
