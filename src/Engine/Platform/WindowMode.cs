namespace FuseDrop.Engine.Platform;

/// <summary>How the window sits on its monitor.</summary>
public enum WindowMode
{
    /// <summary>A window with its frame, resizable.</summary>
    Windowed,

    /// <summary>A frameless window the size of the monitor; switching in and out is quick.</summary>
    Borderless,

    /// <summary>The monitor given to the game alone, at its own resolution.</summary>
    Exclusive,
}
