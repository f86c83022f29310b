using FuseDrop.Engine.Input;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Reads the first connected gamepad as keys: each button as its pad key and the left stick, tilted past half
/// way, as the four stick directions. Pads are looked for every frame, so one plugged in or pulled out
/// mid-game just works.
/// </summary>
internal static class GamepadReader
{
    private const int MaxPads = 4;
    // Past this much tilt the stick counts as a pressed direction.
    private const float StickThreshold = 0.5f;

    private static readonly (GamepadButton button, Key key)[] Map =
    {
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX), (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder), (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger), (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.MiddleLeft, Key.PadSelect), (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.LeftThumb, Key.PadLeftThumb), (GamepadButton.RightThumb, Key.PadRightThumb),
    };

    private static int _pad = -1;

    public static UInt128 Read()
    {
        var pad = FirstConnected();
        if (pad != _pad) Announce(pad);
        if (pad < 0) return UInt128.Zero;
        var mask = UInt128.Zero;
        foreach (var (button, key) in Map)
            if (Raylib.IsGamepadButtonDown(pad, button)) mask |= KeyMask.Bit(key);
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (x <= -StickThreshold) mask |= KeyMask.Bit(Key.StickLeft);
        if (x >= StickThreshold) mask |= KeyMask.Bit(Key.StickRight);
        if (y <= -StickThreshold) mask |= KeyMask.Bit(Key.StickUp);
        if (y >= StickThreshold) mask |= KeyMask.Bit(Key.StickDown);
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
