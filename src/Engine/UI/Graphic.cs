using System.Numerics;
using FuseDrop.Engine.Scene;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. Drawn in hierarchy order (later siblings on top);
/// a graphic with <see cref="raycastTarget"/> catches the pointer even when fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;
    private bool _raycastTarget = true;

    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and stops there).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>The control whose state (pressed, disabled) tints this graphic.</summary>
    internal Selectable? tintSource { get; set; }

    /// <summary>The control's tint now, multiplied with <see cref="color"/> when drawn.</summary>
    public Color stateTint => tintSource is { destroyed: false } s ? s.CurrentTint() : Color.White;

    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The toggle whose "on" mark this graphic is, if any.</summary>
    internal Toggle? markOf { get; set; }

    /// <summary>The colour to draw with: own colour (as the theme shows it), control tint and the inherited group alpha.</summary>
    internal Color FinalColor(float alpha) => UIRenderer.Multiply(UITheme.Map(color, this is Text), stateTint, alpha);

    /// <summary>The theme's border round a usable control's own graphic, or the mark of a toggle that is on; none otherwise.</summary>
    internal float ThemeBorder()
    {
        var width = UITheme.controlBorder;
        if (width <= 0f) return 0f;
        if (tintSource is { destroyed: false, interactable: true }) return width;
        return markOf is { destroyed: false, isOn: true } ? width * 2f : 0f;
    }

    /// <summary>Draws into the window; only called by the window host's UI pass.</summary>
    internal abstract void Draw(in UIDrawItem item);

    /// <summary>Whether a point in the object's own space hits this graphic.</summary>
    internal virtual bool HitLocal(Vector2 local, in UIRect rect) => rect.Contains(local);
}
