namespace FuseDrop.Engine.Platform;

/// <summary>The running application: quitting, focus, identity.</summary>
public static class Application
{
    /// <summary>The package identifier the store knows the game by.</summary>
    public const string identifier = "com.fusedrop.game";

    public static bool isEditor => false;
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised on the main thread with false when the window loses the focus (or is minimised), true when it comes back.</summary>
    public static event Action<bool>? FocusChanged;

    internal static void SetFocused(bool focused)
    {
        isFocused = focused;
        FocusChanged?.Invoke(focused);
    }
    private static volatile bool _quitRequested;

    public static bool quitRequested => _quitRequested;

    /// <summary>Asks the host to end the loop after this frame; the quit notice is sent first. Safe from any thread.</summary>
    public static void Quit() => _quitRequested = true;

    static Application() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _quitRequested = false;
        isFocused = true;
        FocusChanged = null;
    }
}
