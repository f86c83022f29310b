using FuseDrop.Engine.Input;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Reads the window's keyboard into a <see cref="KeyMask"/>. A key pressed and released between two frames
/// is not down at either poll, so the press queue is drained too and such a key counts as held for one frame.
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

    /// <summary>This frame's held keys; <paramref name="back"/> is Escape, read the same way.</summary>
    public static uint Read(out bool back)
    {
        uint mask = 0;
        back = Raylib.IsKeyDown(KeyboardKey.Escape);
        foreach (var (device, key) in Map)
            if (Raylib.IsKeyDown(device)) mask |= KeyMask.Bit(key);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (pressed == (int)KeyboardKey.Escape) back = true;
            foreach (var (device, key) in Map)
                if ((int)device == pressed) mask |= KeyMask.Bit(key);
        }
        return mask;
    }
}
