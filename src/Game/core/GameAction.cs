namespace FuseDrop.Core;

/// <summary>What a key or gamepad button can be bound to.</summary>
public enum GameAction
{
    AimLeft,
    AimRight,
    FineAim,
    Drop,
    Pause,
    Mute,
    Back,
    FocusNext,
    FocusPrevious,
    Press,
}
