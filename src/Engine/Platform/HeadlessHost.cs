using FuseDrop.Engine.Input;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Runs the frame loop without a window: a fixed frame time, scripted input, no drawing. Creating one
/// resets the engine. Main thread only.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f, int width = 540, int height = 960)
    {
        EngineRuntime.Reset();
        SceneManager.backgroundOnWorker = false;
        this.frameTime = frameTime;
        Screen.width = width;
        Screen.height = height;
    }

    public float frameTime { get; set; }

    /// <summary>The window's new size, as a player dragging its edge would leave it; the next frame hears of it.</summary>
    public void Resize(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }
    public InputInjector input { get; } = new();
    public int framesRun { get; private set; }
    public bool quitSent { get; private set; }

    /// <summary>Builds and activates a registered scene now.</summary>
    public Scene.Scene Load(string sceneName) => SceneManager.LoadScene(sceneName);

    public void RunFrame()
    {
        Input.Input.BeginFrame(input.pointer, input.scroll, input.keys);
        input.EndFrame();
        FrameLoop.RunFrame(frameTime);
        framesRun++;
        if (Application.quitRequested && !quitSent) Quit();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !quitSent; i++) RunFrame();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (quitSent) return false;
            RunFrame();
        }
        return condition();
    }

    public void Pause() => FrameLoop.SendPause(true);
    public void Resume() => FrameLoop.SendPause(false);

    /// <summary>As if a window lost the focus: the focus notice and the pause notice. Headless runs never lose it on their own.</summary>
    public void LoseFocus() => FrameLoop.SendFocus(false);

    public void RegainFocus() => FrameLoop.SendFocus(true);

    public void Quit()
    {
        if (quitSent) return;
        quitSent = true;
        FrameLoop.SendQuit();
    }
}
