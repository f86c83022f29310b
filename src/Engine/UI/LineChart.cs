using System.Numerics;
using FuseDrop.Engine.Assets;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A line through its values, the first at the left edge and the last at the right, with an optional
/// marker on each point. A missing value (not finite) breaks the line there, so a lone value shows as
/// its marker alone, unless <see cref="bridgeGaps"/> joins the values either side of it.
/// </summary>
public sealed class LineChart : SeriesGraphic
{
    /// <summary>Stroke width in design units.</summary>
    public float lineWidth { get; set; } = 6f;

    /// <summary>Side of the square each marker is drawn in; 0 draws none.</summary>
    public float markerSize { get; set; } = 16f;

    /// <summary>The marker's picture (a dot); a plain square without one.</summary>
    public Sprite? markerSprite { get; set; }

    /// <summary>Join each value to the previous one shown, across missing values, instead of breaking the line.</summary>
    public bool bridgeGaps { get; set; }

    /// <summary>The value the line to <paramref name="index"/> comes from; -1 when no line ends there.</summary>
    internal int LineFrom(int index)
    {
        if (!float.IsFinite(ValueAt(index))) return -1;
        for (var i = index - 1; i >= 0; i--)
        {
            if (float.IsFinite(ValueAt(i))) return i;
            if (!bridgeGaps) return -1;
        }
        return -1;
    }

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
            var from = LineFrom(i);
            if (from >= 0) UIRenderer.Line(item.world, Point(from, r, top), Point(i, r, top), lineWidth, c);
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
