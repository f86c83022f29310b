using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// One frame, in this order: the resize notice → pending scene switch → start hooks → fixed steps for the elapsed game time
/// (physics step, then fixed-update components) → frame components → due delayed calls and routines →
/// value animations → end-of-frame routines. Input is read by the host before, drawing happens after.
/// </summary>
public static class FrameLoop
{
    /// <summary>The physics world's step, run first in every fixed step with the step length.</summary>
    public static Action<float>? PhysicsStep { get; set; }

    /// <summary>Raised after the physics step and before fixed-update components, for contact delivery.</summary>
    public static Action? AfterPhysicsStep { get; set; }

    /// <summary>Raised on the main thread once game time has moved for the frame, before any fixed step or component runs.</summary>
    public static event Action? FrameStarted;

    public static void RunFrame(float unscaledDeltaTime)
    {
        Screen.CheckResized();
        SceneManager.Tick();
        var scene = SceneManager.ActiveScene;
        scene.RunStarts();
        GameTime.BeginFrame(unscaledDeltaTime);
        Clock.Clock.FrameAdvanced(GameTime.unscaledDeltaTime);
        FrameStarted?.Invoke();

        // The small tolerance keeps 0.02 s steps from drifting a step late through float rounding.
        while (GameTime.fixedAccumulator >= GameTime.fixedDeltaTime - 1e-5f)
        {
            GameTime.fixedAccumulator -= GameTime.fixedDeltaTime;
            GameTime.inFixedStep = true;
            try
            {
                PhysicsStep?.Invoke(GameTime.fixedDeltaTime);
                AfterPhysicsStep?.Invoke();
                SceneManager.ActiveScene.FixedUpdate();
            }
            finally
            {
                GameTime.inFixedStep = false;
            }
        }

        SceneManager.ActiveScene.Update();
        Scheduler.Current.Tick();
        TweenRunner.Current.Tick(GameTime.deltaTime, GameTime.unscaledDeltaTime);
        Scheduler.Current.TickEndOfFrame();
    }

    /// <summary>The pause notice of a phone sent to the background (true) or brought back (false).</summary>
    public static void SendPause(bool paused) => SceneManager.ActiveScene.ApplicationPause(paused);

    /// <summary>The window lost the focus or was minimised (false), or came back (true): the focus notice, then the pause notice.</summary>
    public static void SendFocus(bool focused)
    {
        Application.SetFocused(focused);
        SendPause(!focused);
    }

    public static void SendQuit() => SceneManager.ActiveScene.ApplicationQuit();

    static FrameLoop() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        PhysicsStep = null;
        AfterPhysicsStep = null;
        FrameStarted = null;
    }
}
