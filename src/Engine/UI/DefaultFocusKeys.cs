using FuseDrop.Engine.Input;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The usual keys: Tab, Down and Right move the focus on, Shift+Tab, Up and Left move it back, Enter presses,
/// Left and Right change a slider.
/// </summary>
public sealed class DefaultFocusKeys : IFocusKeys
{
    public int Move(bool arrows)
    {
        var tab = Input.Input.GetKeyDown(Key.Tab);
        var back = tab && Input.Input.GetKey(Key.Shift) || arrows && (Input.Input.GetKeyDown(Key.Up) || Input.Input.GetKeyDown(Key.Left));
        if (back) return -1;
        return tab || arrows && (Input.Input.GetKeyDown(Key.Down) || Input.Input.GetKeyDown(Key.Right)) ? 1 : 0;
    }

    public bool Press() => Input.Input.GetKeyDown(Key.Enter);

    public int Step() => Input.Input.GetKeyDown(Key.Right) ? 1 : Input.Input.GetKeyDown(Key.Left) ? -1 : 0;
}
