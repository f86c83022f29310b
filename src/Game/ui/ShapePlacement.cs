namespace FuseDrop.UI;

/// <summary>
/// Moves its rectangle between a placement for windows as tall as wide or taller and one for wider windows,
/// whenever the camera has been fitted to a new window size. It only moves the rectangle, so whatever the
/// rectangle shows or holds carries on through the switch.
/// </summary>
public sealed class ShapePlacement : Component
{
    private RectTransform _rect = null!;
    private Text? _label;

    public RectPlacement portrait { get; private set; }
    public RectPlacement landscape { get; private set; }

    /// <summary>Sets both placements and takes the one for the window as it is now.</summary>
    public void Set(in RectPlacement portraitPlacement, in RectPlacement landscapePlacement)
    {
        portrait = portraitPlacement;
        landscape = landscapePlacement;
        Apply();
    }

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<RectTransform>()
                ?? throw new InvalidOperationException($"{gameObject.name} has no rectangle to place");
        _label = gameObject.GetComponent<Text>();
        Listen(h => BoardView.changed += h, h => BoardView.changed -= h, (Action)Apply);
    }

    private void Apply()
    {
        var p = Engine.Platform.Screen.isLandscape ? landscape : portrait;
        if (gameObject.activeSelf != p.Shown) gameObject.SetActive(p.Shown);
        if (!p.Shown) return;
        _rect.anchorMin = p.AnchorMin;
        _rect.anchorMax = p.AnchorMax;
        _rect.pivot = p.Pivot;
        var board = BoardView.canvasRect;
        var x = p.Side switch
        {
            BoardSide.Left => board.min.X + p.Position.X,
            BoardSide.Right => board.max.X + p.Position.X,
            _ => p.Position.X,
        };
        _rect.anchoredPosition = new Vector2(x, p.Position.Y);
        _rect.sizeDelta = p.Size;
        if (_label != null && p.FontSize > 0) _label.fontSize = p.FontSize;
    }

    /// <summary>The placement the rectangle has now, read off it, for the shape it was built for.</summary>
    public static RectPlacement Current(RectTransform rt, Text? label = null)
        => new(rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta, BoardSide.None, label?.fontSize ?? 0);
}
