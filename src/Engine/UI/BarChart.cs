namespace FuseDrop.Engine.UI;

/// <summary>
/// Upright bars, one per value, in equal slots across the rectangle; each bar stands on the bottom edge.
/// A value above 0 always shows at least <see cref="minimumHeight"/>, so a rare count is still seen.
/// </summary>
public sealed class BarChart : SeriesGraphic
{
    /// <summary>The share of each slot left empty between bars, 0 … 0.95.</summary>
    public float gap
    {
        get => _gap;
        set => _gap = Math.Clamp(value, 0f, 0.95f);
    }

    private float _gap = 0.3f;

    /// <summary>Least height in design units of a bar whose value is above 0.</summary>
    public float minimumHeight { get; set; } = 6f;

    /// <summary>The bar of value <paramref name="index"/> inside <paramref name="rect"/>; no height when the value is missing or not above 0.</summary>
    public UIRect BarAt(int index, in UIRect rect)
    {
        var slot = rect.width / Math.Max(1, count);
        var width = slot * (1f - _gap);
        var value = ValueAt(index);
        var height = float.IsFinite(value) && value > 0f
            ? MathF.Min(rect.height, MathF.Max(minimumHeight, Fraction(value, Top()) * rect.height))
            : 0f;
        var x = rect.min.X + slot * index + (slot - width) * 0.5f;
        return new UIRect(new System.Numerics.Vector2(x, rect.min.Y), new System.Numerics.Vector2(width, height));
    }

    internal override void Draw(in UIDrawItem item)
    {
        var c = FinalColor(item.alpha);
        if (c.A == 0) return;
        for (var i = 0; i < count; i++)
        {
            var bar = BarAt(i, item.rect);
            if (bar.height > 0f) UIRenderer.Rect(item, bar, null, UIRenderer.Whole(null), c);
        }
    }
}
