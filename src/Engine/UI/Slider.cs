using System.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// from the left and placing <see cref="handleRect"/>; dragging along it sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value (its anchors are set by the slider).</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value along the width.</summary>
    public RectTransform? handleRect { get; set; }

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>How far one key press moves the value; 0 for a tenth of the range (1 with whole numbers).</summary>
    public float keyStep { get; set; }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => this.value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(normalizedValue, 0f, 1f);
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1f);
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, 0f);
            handleRect.anchorMax = new Vector2(n, 1f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Call after assigning <see cref="fillRect"/> or <see cref="handleRect"/> in code.</summary>
    public void Refresh() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.position);
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.position);
    }

    public void OnEndDrag(PointerEventData data) { }

    private void SetFromPointer(Vector2 screen)
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt == null || !UISystem.TryScreenToLocal(rt, screen, out var local, out var rect)) return;
        if (rect.width <= 0f) return;
        normalizedValue = Math.Clamp((local.X - rect.min.X) / rect.width, 0f, 1f);
    }
}
