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
    private static readonly (KeyboardKey device, Key key)[] Map =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M), (KeyboardKey.Up, Key.Up), (KeyboardKey.Tab, Key.Tab),
    };

    private static uint _pressed;
    private static bool _backPressed;
    private static bool _fullscreenPressed;

    /// <summary>Takes the presses of the poll just made; call after every poll.</summary>
    public static void Collect()
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (pressed == (int)KeyboardKey.Escape) _backPressed = true;
            if (pressed == (int)KeyboardKey.F11) _fullscreenPressed = true;
            foreach (var (device, key) in Map)
                if ((int)device == pressed) _pressed |= KeyMask.Bit(key);
        }
    }

    /// <summary>
    /// This frame's held keys, and those pressed since the last frame; <paramref name="back"/> is Escape and
    /// <paramref name="fullscreen"/> F11, read the same way. <paramref name="fullscreenPressed"/> is F11's press alone.
    /// </summary>
    public static uint Read(out bool back, out bool fullscreen, out bool fullscreenPressed)
    {
        Collect();
        var mask = _pressed;
        back = _backPressed || Raylib.IsKeyDown(KeyboardKey.Escape);
        fullscreenPressed = _fullscreenPressed;
        fullscreen = _fullscreenPressed || Raylib.IsKeyDown(KeyboardKey.F11);
        foreach (var (device, key) in Map)
            if (Raylib.IsKeyDown(device)) mask |= KeyMask.Bit(key);
        _pressed = 0;
        _backPressed = false;
        _fullscreenPressed = false;
        return mask;
    }
}
