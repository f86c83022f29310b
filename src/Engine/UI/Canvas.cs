using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas lays its children out on the design canvas
/// (<see cref="UISystem.designSize"/>), scaled uniformly to fit the window and centred (letterboxed).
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

    /// <summary>A root canvas's rectangle in its own space: the design canvas, centred on the origin.</summary>
    public UIRect rootRect => new(-UISystem.designSize * 0.5f, UISystem.designSize);

    /// <summary>Design units to window pixels.</summary>
    public static float scaleFactor => MathF.Min(Screen.width / UISystem.designSize.X, Screen.height / UISystem.designSize.Y);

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
