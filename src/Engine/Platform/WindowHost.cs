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
/// closing the window sends the quit notice. F11 toggles <see cref="Screen.fullScreen"/>; the window follows the window mode,
/// frame cap and vertical sync as they change. Main thread only.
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
        // Hidden until placed, so it never shows at a size it is about to leave.
        Raylib.SetConfigFlags(CreationFlags() | ConfigFlags.HiddenWindow);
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
        ReportGraphics();
        ApplyIcons();
        // Art painted in code will be drawn soon: paint it on the thread pool while the loading screen runs.
        DeferredPaint.paintAhead = true;
        Place();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyDisplay(0, 0.0);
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
            var dt = fixedStep || GameTime.fixedFrames ? 1f / 60f : (float)(now - last);
            last = now;

            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();
            NotePlacement();
            CheckFocus();
            var keys = KeyboardReader.Read(out var fullscreenPressed);
            if (fullscreenPressed) Screen.fullScreen = !Screen.fullScreen;
            ApplyDisplay(frames, now);
            var wheel = _wheel;
            _wheel = 0f;
            if (input != null)
            {
                Input.Input.BeginFrame(input.pointer, input.scroll, input.keys);
                input.EndFrame();
            }
            else
            {
                Input.Input.BeginFrame(ReadPointer(), wheel, keys | GamepadReader.Read());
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
        ReportPace(frames, last);
        FrameLoop.SendQuit();
        Audio.AudioDevice.Close();
        _multisample?.Release();
        GpuResources.UnloadAll();
        Raylib.CloseWindow();
        isOpen = false;
    }

    /// <summary>Draws one frame of every render pass and shows it, as <see cref="Run"/> does each frame; for callers that step frames themselves.</summary>
    public void DrawFrame() => Draw(captureScreenshot: false);

    private void Draw(bool captureScreenshot)
    {
        Raylib.BeginDrawing();
        _multisample?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ClearBackground(RenderQueue.ClearColor);
        RenderQueue.DrawAll();
        _multisample?.Resolve();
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
