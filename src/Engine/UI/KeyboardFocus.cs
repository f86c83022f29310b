using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Keyboard focus among the controls under one root (the panel in front), moved on or back in reading order
/// (top to bottom, then left to right) by <see cref="keys"/>, which also press the focused control, or tap the
/// root itself when it has no control to focus, and step a focused slider (instead of moving the focus). A new
/// root starts with the focus on its default control; the ring shows only once a key has moved the focus, and
/// hides again when the pointer moves.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<Selectable> _controls = new();
    private readonly List<Selectable> _found = new();
    private readonly Comparison<Selectable> _readingOrder = ReadingOrder;
    private readonly PointerEventData _tap = new();
    private Transform? _root;

    /// <summary>The panel whose controls take focus; null while no panel is in front (no focus).</summary>
    public Transform? root
    {
        get => _root;
        set
        {
            if (_root == value) return;
            _root = value;
            Clear();
            FocusDefault();
        }
    }

    public Selectable? focused { get; private set; }

    /// <summary>Whether the focus ring is drawn: only after a key moved the focus, until the pointer moves.</summary>
    public bool ringShown { get; private set; }

    /// <summary>Hides the ring (the pointer moved); the focus stays where it is.</summary>
    public void HideRing() => ringShown = false;

    /// <summary>Whether the arrow keys move the focus too; off where they already steer something else.</summary>
    public bool arrowKeys { get; set; } = true;

    /// <summary>The keys that move the focus and press; Tab, the arrows and Enter unless the game gives its own.</summary>
    public IFocusKeys keys { get; set; } = new DefaultFocusKeys();

    /// <summary>Reads this frame's keys; called by the event system each frame.</summary>
    public void Update()
    {
        if (focused != null && (focused.destroyed || !focused.IsInteractable() || !focused.gameObject.activeInHierarchy)) Clear();
        if (_root == null || _root.gameObject.destroyed || !_root.gameObject.activeInHierarchy) return;
        if (focused is Slider slider && Step(slider)) return;
        var move = keys.Move(arrowKeys);
        if (move != 0)
        {
            Move(move);
            ringShown = focused != null;
        }
        if (keys.Press()) Press();
    }

    /// <summary>
    /// Answers the root the way its cancel control does (pressing it), or taps a root that has no control at
    /// all; a root whose controls include no cancel, or whose cancel is off for now, is left as it is.
    /// </summary>
    public void Cancel()
    {
        if (_root == null || _root.gameObject.destroyed || !_root.gameObject.activeInHierarchy) return;
        Collect();
        foreach (var c in _controls)
        {
            if (!c.isCancel) continue;
            c.Submit();
            return;
        }
        if (_found.Count == 0) Tap();
    }

    private bool Step(Slider slider)
    {
        var dir = keys.Step();
        if (dir == 0) return false;
        var step = slider.keyStep > 0f ? slider.keyStep : slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
        slider.value = Math.Clamp(slider.value + dir * step, slider.minValue, slider.maxValue);
        return true;
    }

    private void Move(int step)
    {
        Collect();
        if (_controls.Count == 0) return;
        var at = focused == null ? -1 : _controls.IndexOf(focused);
        var next = at < 0 ? (step > 0 ? 0 : _controls.Count - 1) : (at + step + _controls.Count) % _controls.Count;
        SetFocus(_controls[next]);
    }

    private void Press()
    {
        if (focused != null)
        {
            focused.Submit();
            return;
        }
        Collect();
        if (_found.Count == 0) Tap();
    }

    private void Tap()
    {
        var listener = _root!.gameObject.GetComponent<PointerListener>();
        listener?.OnPointerDown(_tap);
        listener?.OnPointerUp(_tap);
        listener?.OnPointerClick(_tap);
    }

    private void SetFocus(Selectable? control)
    {
        if (focused != null) focused.focused = false;
        focused = control;
        if (control != null) control.focused = true;
    }

    /// <summary>Drops the focus (a pointer press takes over from the keys).</summary>
    public void Clear()
    {
        SetFocus(null);
        ringShown = false;
    }

    private void FocusDefault()
    {
        if (_root == null || _root.gameObject.destroyed) return;
        _found.Clear();
        _root.gameObject.GetComponentsInChildren(_found);
        foreach (var c in _found)
        {
            if (!c.isDefault || !c.IsInteractable() || !c.gameObject.activeInHierarchy) continue;
            SetFocus(c);
            return;
        }
    }

    private void Collect()
    {
        _controls.Clear();
        _found.Clear();
        _root!.gameObject.GetComponentsInChildren(_found);
        foreach (var c in _found)
            if (c.IsInteractable() && c.gameObject.activeInHierarchy) _controls.Add(c);
        _controls.Sort(_readingOrder);
    }

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = Bounds(a);
        var rb = Bounds(b);
        // Controls whose rows overlap read left to right; otherwise the higher one first (y grows upwards).
        var sameRow = ra.min.Y < rb.max.Y && rb.min.Y < ra.max.Y;
        if (!sameRow) return rb.center.Y.CompareTo(ra.center.Y);
        return ra.center.X.CompareTo(rb.center.X);
    }

    // Where the control lies with every scrolling view above it scrolled back to its start, so the order holds while the view follows the focus.
    private static UIRect Bounds(Selectable s)
    {
        var rt = s.gameObject.GetComponent<RectTransform>();
        if (rt == null) return default;
        var r = UISystem.GetScreenRect(rt);
        for (var t = s.transform.parent; t != null; t = t.parent)
        {
            var view = t.gameObject.GetComponent<ScrollView>();
            var viewRt = t.gameObject.GetComponent<RectTransform>();
            if (view == null || viewRt == null) continue;
            var scrolled = UISystem.GetScreenRect(view.content).max.Y - UISystem.GetScreenRect(viewRt).max.Y;
            r = new UIRect(r.min - new System.Numerics.Vector2(0f, scrolled), r.size);
        }
        return r;
    }
}
