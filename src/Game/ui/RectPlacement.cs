namespace FuseDrop.UI;

/// <summary>
/// Where a rectangle sits for one window shape: anchors, pivot, position and size as a rectangle takes them,
/// the label size for a label on it (0 keeps it), and whether it shows at all. With a <see cref="Side"/> the x
/// is measured from that side of the container on the canvas, and the rectangle's parent must cover the canvas.
/// </summary>
public readonly record struct RectPlacement(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 Position,
    Vector2 Size,
    BoardSide Side = BoardSide.None,
    int FontSize = 0,
    bool Shown = true)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A rectangle of <paramref name="size"/> centred <paramref name="x"/> from a side of the container, at height <paramref name="y"/> from the canvas's middle.</summary>
    public static RectPlacement Beside(BoardSide side, float x, float y, Vector2 size, int fontSize = 0)
        => new(Middle, Middle, Middle, new Vector2(x, y), size, side, fontSize);

    /// <summary>A rectangle pinned at <paramref name="anchor"/> (its pivot there too) of its parent.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 0)
        => new(anchor, anchor, Middle, position, size, BoardSide.None, fontSize);

    /// <summary>A rectangle that does not show in this shape of window.</summary>
    public static readonly RectPlacement Hidden = new(Middle, Middle, Middle, Vector2.Zero, Vector2.Zero, Shown: false);
}
