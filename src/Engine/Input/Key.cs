namespace FuseDrop.Engine.Input;

/// <summary>The keys the game and the hosts read. Back and Fullscreen are fed on their own; the rest travel as a <see cref="KeyMask"/>.</summary>
public enum Key
{
    Back,
    Fullscreen,
    Left,
    Right,
    Up,
    A,
    D,
    Down,
    Space,
    Enter,
    Shift,
    P,
    M,
    Tab,
}
