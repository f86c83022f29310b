using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// An on/off control. A click flips it (within a group, a click on the one that is on keeps it on);
/// <see cref="onValueChanged"/> is raised on every change. <see cref="graphic"/> (with what it holds) is drawn only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyOn(this, notify: true);
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that may not be empty keeps its last toggle on.
        if (!value && _group != null && !_group.allowSwitchOff && _group.IsOnlyOn(this)) return;
        _isOn = value;
        ShowMark();
        if (value) _group?.NotifyOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Off because another toggle of the group turned on.</summary>
    internal void ForceOff(bool notify)
    {
        _isOn = false;
        ShowMark();
        if (notify) onValueChanged.Invoke(false);
    }

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowMark();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    // A mark on its own object hides with whatever is drawn inside it (a check icon on the mark's pill).
    private void ShowMark()
    {
        if (graphic == null) return;
        graphic.markOf = this;
        graphic.enabled = _isOn;
        if (graphic.gameObject != gameObject) graphic.gameObject.SetActive(_isOn);
    }

    /// <summary>Call after setting <see cref="graphic"/> on a toggle built in code.</summary>
    public void RefreshMark() => ShowMark();
}
