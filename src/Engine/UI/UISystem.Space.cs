using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

public static partial class UISystem
{
    /// <summary>
    /// The matrix from an object's own space to window pixels and its rectangle, through its parents up to
    /// the root canvas; false when the object is not under a canvas.
    /// </summary>
    public static bool TryGetWorld(Transform t, out Matrix3x2 world, out UIRect rect)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas)
        {
            world = Canvas.RootMatrix();
            rect = canvas.rootRect;
            return true;
        }
        if (t.parent == null || !TryGetWorld(t.parent, out var parentWorld, out var parentRect))
        {
            world = Matrix3x2.Identity;
            rect = default;
            return false;
        }
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt == null)
        {
            world = parentWorld;
            rect = parentRect;
            return true;
        }
        world = rt.LocalMatrix(parentRect) * parentWorld;
        rect = rt.ComputeRect(parentRect);
        return true;
    }

    /// <summary>Window pixels per design unit up and down at <paramref name="t"/>'s depth of the canvas; 0 off a canvas.</summary>
    public static float PixelsPerUnit(Transform t)
        => TryGetWorld(t, out var world, out _) ? new Vector2(world.M21, world.M22).Length() : 0f;

    /// <summary>The axis-aligned window-pixel bounds (bottom-left origin) of an object's rectangle.</summary>
    public static UIRect GetScreenRect(RectTransform rt)
        => TryGetWorld(rt.transform, out var world, out var rect) ? ScreenBounds(world, rect) : default;

    /// <summary>A window point in an object's own space, with the object's rectangle.</summary>
    public static bool TryScreenToLocal(RectTransform rt, Vector2 screenPoint, out Vector2 local, out UIRect rect)
    {
        local = default;
        if (!TryGetWorld(rt.transform, out var world, out rect)) return false;
        if (!Matrix3x2.Invert(world, out var inv)) return false;
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }
}
