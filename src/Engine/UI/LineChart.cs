using System.Numerics;
using FuseDrop.Engine.Assets;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A line through its values, the first at the left edge and the last at the right, with an optional
/// marker on each point. A missing value (not finite) breaks the line there, so a lone value shows as
/// its marker alone.
/// </summary>
public sealed class LineChart : SeriesGraphic
{
    /// <summary>Stroke width in design units.</summary>
    public float lineWidth { get; set; } = 6f;

    /// <summary>Side of the square each marker is drawn in; 0 draws none.</summary>
    public float markerSize { get; set; } = 16f;

    /// <summary>The marker's picture (a dot); a plain square without one.</summary>
    public Sprite? markerSprite { get; set; }

    /// <summary>Where value <paramref name="index"/> sits inside <paramref name="rect"/>; a lone value sits in the middle.</summary>
    public Vector2 PointAt(int index, in UIRect rect) => Point(index, rect, Top());

    private Vector2 Point(int index, in UIRect rect, float top)
    {
        var x = count <= 1 ? rect.center.X : rect.min.X + rect.width * index / (count - 1);
        var value = ValueAt(index);
        var y = rect.min.Y + (float.IsFinite(value) ? Fraction(value, top) : 0f) * rect.height;
        return new Vector2(x, y);
    }

    internal override void Draw(in UIDrawItem item)
    {
        var c = FinalColor(item.alpha);
        if (c.A == 0 || count == 0) return;
        var r = item.rect;
        var top = Top();
        for (var i = 1; i < count; i++)
        {
            if (!float.IsFinite(ValueAt(i - 1)) || !float.IsFinite(ValueAt(i))) continue;
            UIRenderer.Line(item.world, Point(i - 1, r, top), Point(i, r, top), lineWidth, c);
        }
        if (markerSize <= 0f) return;
        var half = new Vector2(markerSize * 0.5f);
        for (var i = 0; i < count; i++)
        {
            if (!float.IsFinite(ValueAt(i))) continue;
            var marker = new UIRect(Point(i, r, top) - half, new Vector2(markerSize));
            UIRenderer.Rect(item, marker, markerSprite, UIRenderer.Whole(markerSprite), c);
        }
    }
}
