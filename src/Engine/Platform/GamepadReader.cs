using FuseDrop.Engine.Input;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Reads the first connected gamepad as keys: d-pad or left stick for the arrows, A for Enter, Start for P, and
/// B as the back key. Pads are looked for every frame, so one plugged in or pulled out mid-game just works.
/// </summary>
internal static class GamepadReader
{
    private const int MaxPads = 4;
    // Past this much tilt the stick counts as a pressed direction.
    private const float StickThreshold = 0.5f;

    private static readonly (GamepadButton button, Key key)[] Map =
    {
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.MiddleRight, Key.P),
    };

    private static int _pad = -1;

    public static uint Read(ref bool back)
    {
        var pad = FirstConnected();
        if (pad != _pad) Announce(pad);
        if (pad < 0) return 0;
        uint mask = 0;
        foreach (var (button, key) in Map)
            if (Raylib.IsGamepadButtonDown(pad, button)) mask |= KeyMask.Bit(key);
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        if (x <= -StickThreshold) mask |= KeyMask.Bit(Key.Left);
        if (x >= StickThreshold) mask |= KeyMask.Bit(Key.Right);
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) back = true;
        return mask;
    }

    private static int FirstConnected()
    {
        for (var i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static void Announce(int pad)
    {
        if (pad >= 0) Log.Info($"Gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}.");
        else Log.Info("Gamepad disconnected.");
        _pad = pad;
        Gamepad.index = pad;
    }
}
