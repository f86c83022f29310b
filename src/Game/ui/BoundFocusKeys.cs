using FuseDrop.Engine.Input;

namespace FuseDrop.UI;

/// <summary>
/// The focus keys as the player bound them (focus next, focus previous, press), with the arrow keys, the d-pad
/// and the stick walking the menus too and stepping a slider; an arrow or pad button bound to a menu action
/// does that action only.
/// </summary>
public sealed class BoundFocusKeys : IFocusKeys
{
    private static readonly GameAction[] MenuActions =
        [GameAction.Press, GameAction.Back, GameAction.Pause, GameAction.Mute, GameAction.FocusNext, GameAction.FocusPrevious];

    private static readonly Key[] On = [Key.Down, Key.Right, Key.PadDown, Key.PadRight, Key.StickDown, Key.StickRight];
    private static readonly Key[] Back = [Key.Up, Key.Left, Key.PadUp, Key.PadLeft, Key.StickUp, Key.StickLeft];
    private static readonly Key[] Raise = [Key.Right, Key.PadRight, Key.StickRight];
    private static readonly Key[] Lower = [Key.Left, Key.PadLeft, Key.StickLeft];

    public int Move(bool arrows)
    {
        var controls = Controls.Current;
        if (controls.Pressed(GameAction.FocusPrevious) || arrows && AnyDown(controls, Back)) return -1;
        return controls.Pressed(GameAction.FocusNext) || arrows && AnyDown(controls, On) ? 1 : 0;
    }

    public bool Press() => Controls.Current.Pressed(GameAction.Press);

    public int Step()
    {
        var controls = Controls.Current;
        return AnyDown(controls, Raise) ? 1 : AnyDown(controls, Lower) ? -1 : 0;
    }

    private static bool AnyDown(Controls controls, Key[] keys)
    {
        if (controls.capturing) return false;
        foreach (var k in keys)
            if (Input.GetKeyDown(k) && !controls.Binds(k, MenuActions)) return true;
        return false;
    }
}
