using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>Toggles of which at most one is on; unless <see cref="allowSwitchOff"/>, exactly one stays on once one is.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles) if (t.isOn) return t;
        return null;
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var other in _toggles)
            if (other != t && other.isOn) return false;
        return t.isOn;
    }

    /// <summary>Switches the others off when one turns on; each that changes raises its event when <paramref name="notify"/>.</summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t != on && t.isOn) t.ForceOff(notify);
        }
    }
}
