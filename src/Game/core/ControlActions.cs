using FuseDrop.Engine.Input;

namespace FuseDrop.Core;

/// <summary>
/// Every bindable action with its default keys, in the order the controls page lists them; settings.json, the
/// controls page and every text that names a key follow this list.
/// </summary>
public static class ControlActions
{
    public static readonly ControlAction[] All =
    [
        new(GameAction.AimLeft, "aimLeft", "controls.aim_left", Keys(Key.Left, Key.A, Key.PadLeft), Held: true),
        new(GameAction.AimRight, "aimRight", "controls.aim_right", Keys(Key.Right, Key.D, Key.PadRight), Held: true),
        new(GameAction.FineAim, "fineAim", "controls.fine_aim", Keys(Key.Shift, null, Key.PadLeftTrigger), Held: true),
        new(GameAction.Drop, "drop", "controls.drop", Keys(Key.Space, Key.Down, Key.PadDown)),
        new(GameAction.Pause, "pause", "controls.pause", Keys(Key.P, null, Key.PadStart)),
        new(GameAction.Mute, "mute", "controls.mute", Keys(Key.M, null, Key.PadSelect)),
        new(GameAction.Back, "back", "controls.back", Keys(Key.Escape, null, Key.PadB)),
        new(GameAction.FocusNext, "focusNext", "controls.focus_next", Keys(Key.Tab, null, Key.PadRightShoulder)),
        new(GameAction.FocusPrevious, "focusPrevious", "controls.focus_previous",
            new Binding(new KeyChord(Key.Tab, shift: true), null, new KeyChord(Key.PadLeftShoulder))),
        new(GameAction.Press, "press", "controls.press", Keys(Key.Enter, null, Key.PadA)),
    ];

    public static ControlAction Of(GameAction action) => All[(int)action];

    /// <summary>Whether a key may be bound at all: F11 always switches fullscreen, and the stick always aims and walks menus.</summary>
    public static bool Bindable(Key key) => key != Key.F11 && !KeyNames.IsStick(key);

    private static Binding Keys(Key first, Key? second, Key pad)
        => new(new KeyChord(first), second is { } s ? new KeyChord(s) : null, new KeyChord(pad));
}
