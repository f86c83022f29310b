using FuseDrop.Engine.Input;
using FuseDrop.Engine.Localization;
using LocalizedText = FuseDrop.Engine.UI.LocalizedText;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Settings;

/// <summary>
/// The key slots of the controls page. Pressing a slot waits for the next key (a keyboard slot) or gamepad
/// button (the gamepad slot); Shift held with a key makes a chord, Shift pressed and let go alone binds Shift.
/// Escape, a press of the pointer, leaving the page or <see cref="TIMEOUT"/> seconds without a key cancel. A key
/// another action holds swaps over, and the hint line above the slots says what changed.
/// </summary>
public sealed class KeyCapture
{
    public const float TIMEOUT = 8f;

    private readonly List<(GameAction action, Button[] slots, Text[] texts)> _rows = new();
    private readonly LocalizedText _hint;
    private GameAction _action;
    private int _slot = -1;
    private int _startFrame;
    private float _startTime;
    private bool _shiftDown;

    public KeyCapture(LocalizedText hint, Subscriptions subscriptions)
    {
        _hint = hint;
        subscriptions.Listen(Controls.Current, (s, h) => s.BindingsChanged += h, (s, h) => s.BindingsChanged -= h, ShowKeys);
        subscriptions.Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, ShowKeys);
    }

    /// <summary>The action and slot waiting for a key, or null.</summary>
    public (GameAction action, int slot)? waiting => _slot < 0 ? null : (_action, _slot);

    public void AddRow(Transform row, ControlAction action)
    {
        var slots = new Button[Binding.SLOTS];
        var texts = new Text[Binding.SLOTS];
        for (var s = 0; s < Binding.SLOTS; s++)
        {
            var slot = s;
            slots[s] = row.RequireButton("Slot" + s, () => Start(action.Action, slot));
            texts[s] = row.Require<Text>("Slot" + s + "/Text");
        }
        _rows.Add((action.Action, slots, texts));
        ShowKeys();
    }

    /// <summary>The button of <paramref name="slot"/> in <paramref name="action"/>'s row.</summary>
    public Button Slot(GameAction action, int slot) => _rows.Find(r => r.action == action).slots[slot];

    public string SlotText(GameAction action, int slot) => _rows.Find(r => r.action == action).texts[slot].text;

    private void Start(GameAction action, int slot)
    {
        Cancel();
        _action = action;
        _slot = slot;
        _startFrame = GameTime.frameCount;
        _startTime = GameTime.unscaledTime;
        _shiftDown = false;
        Controls.Current.BeginCapture();
        ShowKeys();
        _hint.key = slot == Binding.PAD_SLOT ? "controls.waiting_pad" : "controls.waiting";
        _hint.SetParameter("action", Localizer.Get(ControlActions.Of(action).LabelKey));
    }

    public void Update()
    {
        // The key or click that opened the slot is not its new key.
        if (_slot < 0 || GameTime.frameCount == _startFrame) return;
        if (Input.GetKeyDown(Key.Escape) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began
            || GameTime.unscaledTime - _startTime > TIMEOUT)
        {
            Cancel();
            return;
        }
        var pad = _slot == Binding.PAD_SLOT;
        var shift = Input.GetKey(Key.Shift);
        for (var k = 0; k < KeyMask.Count; k++)
        {
            var key = (Key)k;
            if (key is Key.Escape or Key.Shift || KeyNames.IsGamepad(key) != pad || !ControlActions.Bindable(key) || !Input.GetKeyDown(key)) continue;
            Finish(new KeyChord(key, shift && !pad));
            return;
        }
        if (pad) return;
        if (Input.GetKeyDown(Key.Shift)) _shiftDown = true;
        else if (_shiftDown && Input.GetKeyUp(Key.Shift)) Finish(new KeyChord(Key.Shift));
    }

    private void Finish(KeyChord chord)
    {
        var action = _action;
        var slot = _slot;
        var old = Controls.Current.Of(action)[slot];
        Stop();
        var swapped = Controls.Current.Assign(action, slot, chord);
        _hint.key = swapped is { } other && other.action != action ? "controls.swapped" : "controls.bound";
        _hint.SetParameter("action", Localizer.Get(ControlActions.Of(action).LabelKey));
        _hint.SetParameter("key", KeyLabels.Of(chord));
        if (swapped is { } o)
        {
            _hint.SetParameter("other", Localizer.Get(ControlActions.Of(o.action).LabelKey));
            _hint.SetParameter("old", old is { } c ? KeyLabels.Of(c) : Localizer.Get("controls.nothing"));
        }
        ShowKeys();
    }

    /// <summary>Stops waiting, if it was, and puts the hint back.</summary>
    public void Cancel()
    {
        if (_slot < 0) return;
        Stop();
        _hint.key = "controls.hint";
        ShowKeys();
    }

    private void Stop()
    {
        _slot = -1;
        Controls.Current.EndCapture();
    }

    private void ShowKeys()
    {
        var controls = Controls.Current;
        foreach (var (action, _, texts) in _rows)
        {
            var binding = controls.Of(action);
            for (var s = 0; s < Binding.SLOTS; s++)
            {
                var waitingHere = _slot == s && _action == action;
                texts[s].text = waitingHere ? "…" : binding[s] is { } c ? KeyLabels.Of(c) : "—";
            }
        }
    }
}
