using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Runs the frame loop in a real Raylib window: reads mouse/touch and keys, steps the frame, draws the
/// render passes. Losing focus or minimising sends the pause notice (true), coming back sends false;
/// closing the window sends the quit notice. F11 toggles <see cref="Screen.fullScreen"/>, which the window follows. Main thread only.
/// </summary>
public sealed partial class WindowHost
{
    private readonly string _title;
    private readonly int _width;
    private readonly int _height;
    private bool _paused;

    public WindowHost(string title, int width = 540, int height = 960)
    {
        EngineRuntime.Reset();
        PendingShots.Clear();
        failedScreenshots = 0;
        _title = title;
        _width = width;
        _height = height;
    }

    /// <summary>What Raylib may print of its own: warnings and errors.</summary>
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    /// <summary>True between <see cref="Open"/> and the window closing; sound and GPU work need it.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>Stop after this many frames (0 = run until closed).</summary>
    public int maxFrames { get; set; }

    /// <summary>When true every frame advances exactly 1/60 s of game time whatever the wall clock, so runs repeat.</summary>
    public bool fixedStep { get; set; }

    /// <summary>When set, its touches and back key replace the mouse and keyboard (a scripted player in a window).</summary>
    public InputInjector? input { get; set; }

    /// <summary>How edges are smoothed; read when the window opens. <see cref="AntiAliasing.Auto"/> decides by the renderer.</summary>
    public AntiAliasing antiAliasing { get; set; } = AntiAliasing.Auto;

    /// <summary>Samples a pixel the frames are drawn with (0 = no multisampling), known once the window is open.</summary>
    public int samples => _multisample?.samples ?? 0;

    private MultisampleTarget? _multisample;

    /// <summary>Where to save the last drawn frame as PNG when the loop ends; null for none.</summary>
    public string? screenshotPath { get; set; }

    private static readonly List<string> PendingShots = new();

    /// <summary>How many screenshots could not be saved since this host was made; each is logged.</summary>
    public static int failedScreenshots { get; private set; }

    /// <summary>Saves the frame being stepped, once drawn, as PNG at <paramref name="path"/>. Nothing happens without a window.</summary>
    public static void CaptureFrame(string path) => PendingShots.Add(path);

    /// <summary>
    /// Opens the window; call before building scenes that load GPU resources. Throws
    /// <see cref="DisplayUnavailableException"/> when there is no display or the window did not open.
    /// </summary>
    public void Open()
    {
        if (DisplayProbe.Connect() is { } why) throw new DisplayUnavailableException(why);
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        // Hidden until placed, so it never shows at a size it is about to leave. No multisample hint: the
        // anti-aliasing setting draws into a multisampled target of our own.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        try
        {
            Raylib.InitWindow(_width, _height, _title);
        }
        finally
        {
            DisplayProbe.Disconnect();
        }
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("the window could not be opened on this display.");
        isOpen = true;
        ChooseSamples();
        ApplyIcons();
        // Art painted in code will be drawn soon: paint it on the thread pool while the loading screen runs.
        DeferredPaint.paintAhead = true;
        Place();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(GameTime.targetFrameRate);
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
    }

    /// <summary>Runs frames until the window is closed, <see cref="Application.Quit"/> is called or <see cref="maxFrames"/> is reached.</summary>
    public void Run()
    {
        var frames = 0;
        // The loop waits for the next frame itself, so it can poll the window's events while it waits.
        Raylib.SetTargetFPS(0);
        var last = Now;
        var due = last;
        while (true)
        {
            if (_closeAsked || Application.quitRequested) break;
            var now = Now;
            var dt = fixedStep ? 1f / 60f : (float)(now - last);
            last = now;

            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();
            NotePlacement();
            CheckFocus();
            var keys = KeyboardReader.Read(out var back, out var fullscreenHeld, out var fullscreenPressed);
            if (fullscreenPressed) Screen.fullScreen = !Screen.fullScreen;
            ApplyFullScreen();
            var wheel = _wheel;
            _wheel = 0f;
            if (input != null)
            {
                Input.Input.BeginFrame(input.pointer, input.backHeld, fullscreenHeld: false, input.scroll, input.keys);
                input.EndFrame();
            }
            else
            {
                keys |= GamepadReader.Read(ref back);
                Input.Input.BeginFrame(ReadPointer(), back, fullscreenHeld, wheel, keys);
            }

            FrameLoop.RunFrame(dt);
            frames++;
            var last_ = maxFrames > 0 && frames >= maxFrames;
            // Updating and drawing the frame take a while: look at the devices between them too.
            PollDevices();
            Draw(captureScreenshot: last_ || Application.quitRequested);
            if (last_) break;
            // Drawing ended with a poll of its own.
            SampleDevices();
            due = WaitForNextFrame(due);
        }
        FrameLoop.SendQuit();
        Close();
    }

    /// <summary>Frees the sound and every GPU object, then closes the window. <see cref="Run"/> ends with it.</summary>
    public void Close()
    {
        Audio.AudioDevice.Close();
        GpuResources.UnloadAll();
        _multisample = null;
        Raylib.CloseWindow();
        isOpen = false;
    }

    /// <summary>Draws one frame of every render pass and shows it, as <see cref="Run"/> does each frame; for callers that step frames themselves.</summary>
    public void DrawFrame() => Draw(captureScreenshot: false);

    // Multisampling goes through a framebuffer of our own: the window's hint offers only four samples, and
    // whether the renderer is a software one is known only once its context exists.
    private void ChooseSamples()
    {
        var renderer = GlNative.RendererString();
        var wanted = antiAliasing switch
        {
            AntiAliasing.Off => 0,
            AntiAliasing.TwoX => 2,
            AntiAliasing.FourX => 4,
            _ => GlNative.IsSoftwareRenderer(renderer) ? 0 : 4,
        };
        if (wanted > 0 && GlNative.available) _multisample = new MultisampleTarget(wanted);
        Log.Info($"Renderer {(renderer.Length > 0 ? renderer : "unknown")}; anti-aliasing {antiAliasing}: {samples} samples a pixel.");
    }

    private static void ApplyFullScreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != Screen.fullScreen) Raylib.ToggleBorderlessWindowed();
    }

    private void Draw(bool captureScreenshot)
    {
        Raylib.BeginDrawing();
        var multisampled = _multisample != null && _multisample.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ClearBackground(RenderQueue.ClearColor);
        RenderQueue.DrawAll();
        if (multisampled) _multisample!.End();
        if (captureScreenshot && screenshotPath != null) SaveScreenshot(screenshotPath);
        for (var i = 0; i < PendingShots.Count; i++) SaveScreenshot(PendingShots[i]);
        PendingShots.Clear();
        // The swap can wait on the driver a while: hand over what is drawn and look at the devices first.
        Rlgl.DrawRenderBatchActive();
        PollDevices();
        Raylib.EndDrawing();
    }

    private static void SaveScreenshot(string path)
    {
        // Draw calls are batched; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) throw new IOException("the file could not be written");
            Log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failedScreenshots++;
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void CheckFocus()
    {
        var away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (away == _paused) return;
        _paused = away;
        FrameLoop.SendFocus(!away);
    }

    private PointerState ReadPointer()
    {
        var pointer = _pointer.Next();
        return pointer with { position = new Vector2(pointer.position.X, Screen.height - pointer.position.Y) };
    }
}
