using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;

namespace FuseDrop.UI;

/// <summary>
/// The display choices the window follows: its mode (and F11's switches back into the choice), vertical sync,
/// the frame cap and the UI size, now and on each change; the window's place is kept at quit for the next start.
/// </summary>
public static class WindowOptions
{
    // Made again at each start, so a second game in one process keeps a single handler on the window.
    private static readonly Subscriptions Bound = new();

    public static void Init()
    {
        Bound.Clear();
        var display = DisplayOptions.Current;
        Bound.Bind(display.WindowMode, mode => Screen.windowMode = mode, runNow: true);
        Bound.Listen<Action<WindowMode>>(h => Screen.windowModeChanged += h, h => Screen.windowModeChanged -= h, mode => display.WindowMode.Value = mode);
        Bound.Bind(display.VSync, on => GameTime.vSyncCount = on ? 1 : 0, runNow: true);
        Bound.Bind(display.FrameCap, fps => GameTime.targetFrameRate = fps, runNow: true);
        Bound.Bind(display.UIScale, scale => UISystem.uiScale = scale, runNow: true);
        Bound.Listen(GameManager.Instance, (s, h) => s.OnApplicationQuitEvent += h, (s, h) => s.OnApplicationQuitEvent -= h,
            DesktopSettings.StoreWindowPlacement);
    }
}
