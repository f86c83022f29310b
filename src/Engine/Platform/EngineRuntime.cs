using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Returns every engine-wide state to a clean start: scenes, time, scheduler, animations, input,
/// templates, drawing passes, storage locations. Hosts call it when they are created, so each test
/// runs a fresh engine.
/// </summary>
public static class EngineRuntime
{
    /// <summary>Extra resets of other layers (the game's single instances), run after the engine's own.</summary>
    public static event Action? Resetting;

    public static void Reset()
    {
        SceneManager.Reset();
        Scheduler.Reset();
        TweenRunner.Reset();
        GameTime.Reset();
        Input.Input.Reset();
        Templates.Reset();
        RenderQueue.Reset();
        Rendering.Camera.Reset();
        Rendering.ScenePass.Reset();
        Rendering.DeferredPaint.Reset();
        Audio.AudioDevice.Reset();
        Audio.AudioListener.Reset();
        Haptics.Haptics.Reset();
        UI.UIHitTest.Reset();
        UI.UISystem.Reset();
        FrameLoop.Reset();
        Physics.PhysicsWorld.Reset();
        Application.Reset();
        Screen.Reset();
        DataStore.Reset();
        KeyValueStore.Reset();
        Assets.Resources.Reset();
        Logging.Log.ResetListeners();
        Resetting?.Invoke();
    }
}
