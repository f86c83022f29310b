using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent's size),
/// a pivot (fraction of its own size), the pivot's offset from the anchors and the size beyond the anchors.
/// Scale and rotation about z come from the object's <see cref="Transform"/>. Units are design units of the
/// canvas, y up. Main thread only.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>A "Content" child spanning <paramref name="parent"/>'s width and hanging from its top edge, as scrolling views hold.</summary>
    internal static RectTransform TopContent(Transform parent)
    {
        var go = new GameObject("Content");
        go.transform.SetParent(parent, worldPositionStays: false);
        var content = go.AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        return content;
    }

    protected internal override void Awake()
    {
        transform.isRect = true;
        // Made with the object, so a panel's first layout in play allocates nothing.
        UIParts.Of(gameObject);
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _maxSize;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; MarkLayoutChanged(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; MarkLayoutChanged(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; MarkLayoutChanged(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkLayoutChanged(); } }

    /// <summary>Size minus the span between the anchors; the plain size when both anchors meet.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkLayoutChanged(); } }

    /// <summary>The most the rectangle measures on each side, 0 for no limit: a stretched card stops growing there and stays about its pivot.</summary>
    public Vector2 maxSize { get => _maxSize; set { _maxSize = value; MarkLayoutChanged(); } }

    private bool _scalesWithUI;
    private Vector2 _leastSize;

    /// <summary>
    /// When on, the rectangle and all under it draw <see cref="UISystem.uiScale"/> times larger, held to the largest
    /// scale at which <see cref="leastSize"/> still fits the parent (never under 1 on that account). The rectangle
    /// measures its usual size divided by that scale, so it still covers the same part of the window.
    /// </summary>
    public bool scalesWithUI { get => _scalesWithUI; set { _scalesWithUI = value; MarkLayoutChanged(); } }

    /// <summary>What a rectangle that <see cref="scalesWithUI"/> must hold, in its own units; 0 on a side for no limit.</summary>
    public Vector2 leastSize { get => _leastSize; set { _leastSize = value; MarkLayoutChanged(); } }

    /// <summary>The scale the rectangle draws at inside <paramref name="parentRect"/>: 1 unless it <see cref="scalesWithUI"/>.</summary>
    internal float UIScaleIn(in UIRect parentRect)
    {
        if (!_scalesWithUI) return 1f;
        var wanted = UISystem.uiScale;
        var fits = wanted;
        if (_leastSize.X > 0f) fits = MathF.Min(fits, parentRect.size.X / _leastSize.X);
        if (_leastSize.Y > 0f) fits = MathF.Min(fits, parentRect.size.Y / _leastSize.Y);
        return MathF.Max(fits, MathF.Min(wanted, 1f));
    }

    /// <summary>Sets both anchors to one point (a fixed-size rectangle).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        MarkLayoutChanged();
    }

    /// <summary>Stretches over the whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkLayoutChanged();
    }

    /// <summary>The rectangle in its own space (the pivot at the origin), for the parent's current size.</summary>
    public UIRect rect => ComputeRect(ParentRect());

    internal UIRect ComputeRect(in UIRect parentRect)
    {
        var size = (parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta) / UIScaleIn(parentRect);
        if (_maxSize.X > 0f && size.X > _maxSize.X) size.X = _maxSize.X;
        if (_maxSize.Y > 0f && size.Y > _maxSize.Y) size.Y = _maxSize.Y;
        return new UIRect(-_pivot * size, size);
    }

    /// <summary>Where the pivot sits in the parent's space.</summary>
    internal Vector2 PivotInParent(in UIRect parentRect)
    {
        var refMin = parentRect.min + parentRect.size * _anchorMin;
        var refMax = parentRect.min + parentRect.size * _anchorMax;
        return refMin + (refMax - refMin) * _pivot + _anchoredPosition;
    }

    /// <summary>Maps this object's space into its parent's space: scale, then rotation about z, then the pivot offset.</summary>
    internal Matrix3x2 LocalMatrix(in UIRect parentRect)
    {
        var t = transform;
        var s = t.localScale;
        var q = t.localRotation;
        var ui = UIScaleIn(parentRect);
        var m = Matrix3x2.CreateScale(s.X * ui, s.Y * ui);
        if (q.Z != 0f) m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        m.Translation = PivotInParent(parentRect);
        return m;
    }

    private UIRect ParentRect()
    {
        var p = transform.parent;
        if (p == null) return new UIRect(Vector2.Zero, UISystem.designSize);
        var canvas = p.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return canvas.rootRect;
        var prt = p.gameObject.GetComponent<RectTransform>();
        return prt?.rect ?? new UIRect(-UISystem.designSize * 0.5f, UISystem.designSize);
    }
}
