using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>Draws the ring around the control holding the keyboard focus, above every canvas.</summary>
internal static class FocusRing
{
    private const float Gap = 4f;
    private const float Width = 4f;
    private static readonly Color Light = new(255, 255, 255, 255);
    private static readonly Color Dark = new(30, 30, 40, 220);

    public static void Draw()
    {
        var focus = EventSystem.current?.focus;
        var control = focus?.focused;
        if (control == null || !focus!.ringShown || control.destroyed || !control.gameObject.activeInHierarchy) return;
        var rt = control.gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = UISystem.GetScreenRect(rt);
        if (r.width <= 0f || r.height <= 0f) return;
        // A dark edge outside a light one reads on light and dark panels alike.
        Frame(Grow(r, Gap + Width + 2f), 2f, Dark);
        Frame(Grow(r, Gap + Width), Width, Light);
    }

    private static UIRect Grow(in UIRect r, float by) => new(r.min - new Vector2(by), r.size + new Vector2(2f * by));

    private static void Frame(in UIRect r, float w, Color c)
    {
        var tex = Rlgl.GetTextureIdDefault();
        var id = Matrix3x2.Identity;
        UIRenderer.Quad(id, new UIRect(r.min, new Vector2(r.width, w)), tex, 0f, 0f, 1f, 1f, c);
        UIRenderer.Quad(id, new UIRect(new Vector2(r.min.X, r.max.Y - w), new Vector2(r.width, w)), tex, 0f, 0f, 1f, 1f, c);
        UIRenderer.Quad(id, new UIRect(new Vector2(r.min.X, r.min.Y + w), new Vector2(w, r.height - 2f * w)), tex, 0f, 0f, 1f, 1f, c);
        UIRenderer.Quad(id, new UIRect(new Vector2(r.max.X - w, r.min.Y + w), new Vector2(w, r.height - 2f * w)), tex, 0f, 0f, 1f, 1f, c);
    }
}
