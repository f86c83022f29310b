using FuseDrop.Engine.Input;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Reads the window's keyboard into a <see cref="KeyMask"/>. A key pressed and released between two frames
/// is not down when the frame reads, so the press queue is drained after every poll of the window's events
/// (each poll empties it) and such a key counts as held for one frame.
/// </summary>
internal static class KeyboardReader
{
    private static readonly (KeyboardKey device, Key key)[] Map = BuildMap();

    private static UInt128 _pressed;
    private static bool _fullscreenPressed;

    /// <summary>Takes the presses of the poll just made; call after every poll.</summary>
    public static void Collect()
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (pressed == (int)KeyboardKey.F11) _fullscreenPressed = true;
            foreach (var (device, key) in Map)
                if ((int)device == pressed) _pressed |= KeyMask.Bit(key);
        }
    }

    /// <summary>
    /// This frame's held keys, and those pressed since the last frame; <paramref name="fullscreenPressed"/> is
    /// whether F11 was pressed since.
    /// </summary>
    public static UInt128 Read(out bool fullscreenPressed)
    {
        Collect();
        var mask = _pressed;
        fullscreenPressed = _fullscreenPressed;
        foreach (var (device, key) in Map)
            if (Raylib.IsKeyDown(device)) mask |= KeyMask.Bit(key);
        _pressed = UInt128.Zero;
        _fullscreenPressed = false;
        return mask;
    }

    private static (KeyboardKey, Key)[] BuildMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
            (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpDecimal, Key.KeypadDecimal), (KeyboardKey.KpDivide, Key.KeypadDivide),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpSubtract, Key.KeypadSubtract),
            (KeyboardKey.KpAdd, Key.KeypadAdd),
        };
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        return map.ToArray();
    }
}
