using System.Globalization;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>The window's display settings: multisampling at creation, then the window mode, frame cap and vertical sync as they change.</summary>
public sealed partial class WindowHost
{
    private WindowMode _appliedMode = WindowMode.Windowed;
    private int _appliedFrameRate = -1;
    private int _appliedVSync = -1;
    private int _windowedWidth;
    private int _windowedHeight;
    private MultisampleTarget? _multisample;

    // When the frame cap or vertical sync last changed: the frame count and the wall-clock second.
    private int _pacedSinceFrame;
    private double _pacedSinceTime;

    /// <summary>
    /// Samples per pixel asked for when the window opens: 0 for none; 4 from the window itself, other counts
    /// through an offscreen framebuffer. Later changes wait for the next window.
    /// </summary>
    public int antiAliasing { get; set; }

    /// <summary>
    /// Opens a hidden window for a moment to learn which renderer would draw it, for choices that must be made
    /// before the real window opens; empty when no window can open. The display probe's connection stays open
    /// for <see cref="Open"/>: were the probe window the server's last client, the server would reset as it closed
    /// and refuse the real window while it did.
    /// </summary>
    public static string ProbeRenderer()
    {
        if (DisplayProbe.Connect() is not null) return "";
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "probe");
        if (!Raylib.IsWindowReady()) return "";
        var renderer = GraphicsInfo.Renderer();
        Raylib.CloseWindow();
        return renderer;
    }

    private ConfigFlags CreationFlags()
        => ConfigFlags.ResizableWindow | (antiAliasing >= 4 ? ConfigFlags.Msaa4xHint : 0);

    private void ReportGraphics()
    {
        SystemInfo.graphicsDeviceName = GraphicsInfo.Renderer();
        if (antiAliasing > 0 && antiAliasing != 4) _multisample = MultisampleTarget.Create(antiAliasing);
        Log.Info($"Graphics: {SystemInfo.graphicsDeviceName}, {(antiAliasing > 0 ? antiAliasing + "x multisampling" : "no multisampling")}.");
    }

    /// <summary>Brings the window to <see cref="Screen.windowMode"/>, <see cref="GameTime.targetFrameRate"/> and <see cref="GameTime.vSyncCount"/> when they changed.</summary>
    private void ApplyDisplay(int frame, double now)
    {
        if (GameTime.targetFrameRate != _appliedFrameRate || GameTime.vSyncCount != _appliedVSync)
        {
            // The frame cap is kept by the loop's own wait; vertical sync by the swap.
            if (GameTime.vSyncCount != _appliedVSync)
            {
                if (GameTime.vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedFrameRate = GameTime.targetFrameRate;
            _appliedVSync = GameTime.vSyncCount;
            _pacedSinceFrame = frame;
            _pacedSinceTime = now;
            Log.Info($"Display: frame cap {(_appliedFrameRate > 0 ? _appliedFrameRate.ToString(CultureInfo.InvariantCulture) : "none")}, vertical sync {(_appliedVSync > 0 ? "on" : "off")}.");
        }
        var mode = Screen.windowMode;
        if (mode == _appliedMode) return;
        Leave(_appliedMode);
        Enter(mode);
        _appliedMode = mode;
        Log.Info($"Window mode: {mode}.");
    }

    /// <summary>How many frames a second were drawn since the frame cap or vertical sync last changed, for the log.</summary>
    private void ReportPace(int frames, double now)
    {
        var seconds = now - _pacedSinceTime;
        var drawn = frames - _pacedSinceFrame;
        if (seconds > 0.0) Log.Info($"Window: {drawn} frames in {seconds:0.00} s since the frame cap was set, {drawn / seconds:0.0} a second.");
    }

    private void Enter(WindowMode mode)
    {
        if (mode == WindowMode.Windowed) return;
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        // The monitor switches to the window's size, so the window takes the monitor's own size first.
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    private void Leave(WindowMode mode)
    {
        if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode != WindowMode.Exclusive) return;
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }
}
