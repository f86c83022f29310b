namespace FuseDrop.Engine.Platform;

/// <summary>The drawing surface size in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    /// <summary>Pixels per logical point on high-DPI screens.</summary>
    public static float dpiScale { get; internal set; } = 1f;

    private static WindowMode _windowMode;
    private static int _seenWidth = 540;
    private static int _seenHeight = 960;

    /// <summary>The window's size and place as a window (not fullscreen) and whether it is maximised; null without a window.</summary>
    public static WindowPlacement? windowPlacement { get; internal set; }

    /// <summary>True while the window is wider than tall.</summary>
    public static bool isLandscape => width > height;

    /// <summary>
    /// Raised at the start of the first frame that sees a new window size (a resize, a fullscreen switch, a test
    /// setting the size), before anything of the frame runs.
    /// </summary>
    public static event Action? resized;

    /// <summary>Raises <see cref="resized"/> when the size differs from the one the last frame saw.</summary>
    internal static void CheckResized()
    {
        if (width == _seenWidth && height == _seenHeight) return;
        _seenWidth = width;
        _seenHeight = height;
        resized?.Invoke();
    }

    /// <summary>
    /// How the window sits on its monitor. Setting it asks the window host to switch at the start of the next
    /// frame; without a window it is only remembered.
    /// </summary>
    public static WindowMode windowMode
    {
        get => _windowMode;
        set
        {
            if (value != WindowMode.Windowed) fullScreenMode = value;
            if (_windowMode == value) return;
            _windowMode = value;
            windowModeChanged?.Invoke(value);
        }
    }

    /// <summary>The mode <see cref="fullScreen"/> switches to: the fullscreen mode last asked for, borderless at first.</summary>
    public static WindowMode fullScreenMode { get; private set; } = WindowMode.Borderless;

    /// <summary>Whether the window fills the screen; setting it on picks <see cref="fullScreenMode"/> (F11 in the window flips it).</summary>
    public static bool fullScreen
    {
        get => _windowMode != WindowMode.Windowed;
        set => windowMode = value ? fullScreenMode : WindowMode.Windowed;
    }

    /// <summary>Raised when <see cref="windowMode"/> changes, whoever changed it (the game, or F11 in the window).</summary>
    public static event Action<WindowMode>? windowModeChanged;

    static Screen() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _windowMode = WindowMode.Windowed;
        fullScreenMode = WindowMode.Borderless;
        windowModeChanged = null;
        resized = null;
        windowPlacement = null;
        width = _seenWidth = 540;
        height = _seenHeight = 960;
        dpiScale = 1f;
    }
}
