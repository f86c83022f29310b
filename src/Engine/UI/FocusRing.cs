using System.Numerics;
using FuseDrop.Engine.Platform;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Draws the ring around the control holding the keyboard focus, above every canvas: a rounded stroke in
/// <see cref="color"/> over a thin <see cref="edge"/> outside it, so it reads on light and dark panels alike.
/// The game sets the look. Main thread only.
/// </summary>
public static class FocusRing
{
    private const int CornerSteps = 5;

    public static Color color { get; set; } = new(255, 255, 255, 255);
    public static Color edge { get; set; } = new(30, 30, 40, 220);

    /// <summary>Stroke width, gap to the control and corner radius, in UI pixels.</summary>
    public static float width { get; set; } = 4f;
    public static float gap { get; set; } = 4f;
    public static float cornerRadius { get; set; } = 10f;

    internal static void Draw()
    {
        var focus = EventSystem.current?.focus;
        var control = focus?.focused;
        if (control == null || !focus!.ringShown || control.destroyed || !control.gameObject.activeInHierarchy) return;
        var rt = control.gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = UISystem.GetScreenRect(rt);
        if (r.width <= 0f || r.height <= 0f) return;
        var middle = gap + width * 0.5f;
        Rounded(Grow(r, middle + width * 0.5f + 1f), cornerRadius + middle + width * 0.5f + 1f, 2.5f, edge);
        Rounded(Grow(r, middle), cornerRadius + middle, width, color);
    }

    private static UIRect Grow(in UIRect r, float by) => new(r.min - new Vector2(by), r.size + new Vector2(2f * by));

    // A rounded rectangle's outline as strokes: four sides and a few steps round each corner.
    private static void Rounded(in UIRect r, float radius, float stroke, Color c)
    {
        var id = Matrix3x2.Identity;
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        var min = r.min;
        var max = r.max;
        UIRenderer.Line(id, new Vector2(min.X + radius, min.Y), new Vector2(max.X - radius, min.Y), stroke, c);
        UIRenderer.Line(id, new Vector2(min.X + radius, max.Y), new Vector2(max.X - radius, max.Y), stroke, c);
        UIRenderer.Line(id, new Vector2(min.X, min.Y + radius), new Vector2(min.X, max.Y - radius), stroke, c);
        UIRenderer.Line(id, new Vector2(max.X, min.Y + radius), new Vector2(max.X, max.Y - radius), stroke, c);
        Corner(new Vector2(min.X + radius, min.Y + radius), radius, MathF.PI, stroke, c);
        Corner(new Vector2(max.X - radius, min.Y + radius), radius, MathF.PI * 1.5f, stroke, c);
        Corner(new Vector2(max.X - radius, max.Y - radius), radius, 0f, stroke, c);
        Corner(new Vector2(min.X + radius, max.Y - radius), radius, MathF.PI * 0.5f, stroke, c);
    }

    private static void Corner(Vector2 centre, float radius, float from, float stroke, Color c)
    {
        var id = Matrix3x2.Identity;
        var last = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        for (var i = 1; i <= CornerSteps; i++)
        {
            var a = from + MathF.PI * 0.5f * i / CornerSteps;
            var next = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            UIRenderer.Line(id, last, next, stroke, c);
            last = next;
        }
    }

    static FocusRing() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        color = new Color(255, 255, 255, 255);
        edge = new Color(30, 30, 40, 220);
        width = 4f;
        gap = 4f;
        cornerRadius = 10f;
    }
}
