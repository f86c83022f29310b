using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> up and down inside its own rectangle: by dragging, by the mouse wheel,
/// and so that a control under the content that takes the keyboard focus comes fully into view. Whoever
/// fills the content sets its height (<see cref="SetContentHeight"/>). Put it on a viewport object with a
/// raycast image (for the drags) and a <see cref="RectMask"/>. Its frames allocate nothing.
/// </summary>
public sealed class ScrollView : Component, IUpdatable, IDragHandler, IScrollHandler
{
    private float _scroll;
    private Selectable? _lastFocused;

    /// <summary>The scrolled child: stretched across the viewport's width, its top edge at the viewport's top when not scrolled.</summary>
    public RectTransform content { get; private set; } = null!;

    /// <summary>Design units per wheel notch.</summary>
    public float wheelStep { get; set; } = 160f;

    /// <summary>Room kept above and below a focused control brought into view.</summary>
    public float focusMargin { get; set; } = 24f;

    /// <summary>How far the content is scrolled up, in design units, 0 … <see cref="maxScroll"/>.</summary>
    public float scrollPosition
    {
        get => _scroll;
        set
        {
            _scroll = Math.Clamp(value, 0f, maxScroll);
            content.anchoredPosition = new Vector2(0f, _scroll);
        }
    }

    public float maxScroll => MathF.Max(0f, content.sizeDelta.Y - ViewportHeight());

    protected internal override void Awake()
    {
        content = RectTransform.TopContent(transform);
        content.sizeDelta = Vector2.Zero;
    }

    /// <summary>Sets how tall the content is; the scroll stays where it was, as far as the new height allows.</summary>
    public void SetContentHeight(float height)
    {
        content.sizeDelta = new Vector2(0f, MathF.Max(0f, height));
        scrollPosition = _scroll;
    }

    public void Update()
    {
        // The viewport may have changed size; keep the scroll inside what the content allows.
        if (_scroll > maxScroll) scrollPosition = _scroll;
        var focused = EventSystem.current?.focus.focused;
        if (focused == _lastFocused) return;
        _lastFocused = focused;
        if (focused != null && focused.transform.IsChildOf(content.transform)) ScrollIntoView(focused.GetComponent<RectTransform>());
    }

    /// <summary>Scrolls the least distance that shows all of <paramref name="target"/> (a rectangle under the content).</summary>
    public void ScrollIntoView(RectTransform? target)
    {
        var viewportRt = GetComponent<RectTransform>();
        if (target == null || viewportRt == null) return;
        var view = UISystem.GetScreenRect(viewportRt);
        var box = UISystem.GetScreenRect(target);
        var height = ViewportHeight();
        if (view.height <= 0f || height <= 0f) return;
        // Window pixels per design unit at this depth of the canvas.
        var scale = view.height / height;
        var margin = focusMargin * scale;
        var hiddenAbove = box.max.Y + margin - view.max.Y;
        var hiddenBelow = view.min.Y - (box.min.Y - margin);
        // One taller than the view shows its top.
        if (hiddenAbove > 0f || box.height + 2f * margin > view.height) scrollPosition = _scroll - hiddenAbove / scale;
        else if (hiddenBelow > 0f) scrollPosition = _scroll + hiddenBelow / scale;
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        var perUnit = UISystem.PixelsPerUnit(transform);
        if (perUnit > 0f) scrollPosition = _scroll + data.delta.Y / perUnit;
    }

    public void OnEndDrag(PointerEventData data) { }

    public void OnScroll(PointerEventData data) => scrollPosition = _scroll - data.scrollDelta * wheelStep;

    private float ViewportHeight() => GetComponent<RectTransform>()?.rect.height ?? 0f;
}
