using System.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size (y up).</summary>
public readonly record struct UIRect(Vector2 min, Vector2 size)
{
    public Vector2 max => min + size;
    public float width => size.X;
    public float height => size.Y;
    public Vector2 center => min + size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;

    public UIRect Intersect(in UIRect other)
    {
        var lo = Vector2.Max(min, other.min);
        var hi = Vector2.Min(max, other.max);
        return new UIRect(lo, Vector2.Max(hi - lo, Vector2.Zero));
    }
}
