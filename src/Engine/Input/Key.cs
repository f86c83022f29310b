namespace FuseDrop.Engine.Input;

/// <summary>The keys the game and the hosts read.</summary>
public enum Key
{
    Back,
    Fullscreen,
    Tab,
    Enter,
    Up,
    Down,
    Left,
    Right,
    Shift,
}
