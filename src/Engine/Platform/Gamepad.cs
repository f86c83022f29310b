using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>The first connected gamepad as the game may use it beyond its buttons: whether there is one, and its rumble. Main thread only.</summary>
public static class Gamepad
{
    /// <summary>The pad the window host reads; -1 while none is connected (always in a headless run).</summary>
    internal static int index { get; set; } = -1;

    public static bool connected => index >= 0;

    /// <summary>The latest rumble asked for, for tests and hosts without a pad: strength 0…1 and seconds.</summary>
    public static (float strength, float seconds) lastRumble { get; private set; }

    static Gamepad() => EngineRuntime.Register(() =>
    {
        index = -1;
        lastRumble = default;
    });

    /// <summary>Rumbles both motors of the connected pad at <paramref name="strength"/> for <paramref name="seconds"/>; nothing without one.</summary>
    public static void Rumble(float strength, float seconds)
    {
        if (!connected) return;
        strength = Math.Clamp(strength, 0f, 1f);
        lastRumble = (strength, seconds);
        Raylib.SetGamepadVibration(index, strength, strength, seconds);
    }
}
