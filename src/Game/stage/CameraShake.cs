/*
 * Shakes the camera for a set time by placing it at a random offset from a remembered position on
 * each fixed update. Init must run first, since it loads the strength and subscribes to the update
 * and to the reduced-motion setting. Begin then stores the position and the countdown, UpdateShake
 * uses them up, and Stop restores the camera.
 */
using FuseDrop.Engine.Clock;
using HapticsDevice = FuseDrop.Engine.Haptics.Haptics;
using FuseDrop.Engine.Timing;
using Manager;

namespace FuseDrop.Stage;

/// <summary>
/// Jitters the game camera around where it stood when the shake began, one step of physics at a time.
/// With reduced motion the camera keeps still: no shake starts, a running one stops at once, and the
/// haptic stand-in's camera nudge is off.
/// </summary>
public sealed class CameraShake
{
    private static readonly SingleInstance<CameraShake> _instance = new(() => new CameraShake());

    private Vector3 InitPos;
    public float shakeRange { get; set; }
    public float shakeTime { get; set; }
    public Vector3 shakeDir { get; set; }
    private float currentTime;
    public float totalTime { get; private set; }
    public bool isShake { get; private set; }

    public const float PASS_LEVEL_SHAKE_TIME = 0.3f;

    private Action? _onFixeUpdate;
    private Action<bool>? _onReduceMotion;
    private readonly Subscriptions _subscriptions = new();

    public static CameraShake Instance => _instance.Value;

    public void Init()
    {
        var config = ConfigManager.Instance.GetGameConfig();
        shakeTime = config.shakeTime;
        shakeRange = config.shakeRange;
        shakeDir = config.shakeDir;
        _onFixeUpdate ??= OnFixeUpdate;
        _onReduceMotion ??= OnReduceMotion;
        // Drops earlier subscriptions, so a repeated Init does not make the shake advance twice
        // per step.
        _subscriptions.Clear();
        _subscriptions.Listen(GameManager.Instance, (s, h) => s.OnFixeUpdate += h, (s, h) => s.OnFixeUpdate -= h, _onFixeUpdate);
        _subscriptions.Bind(DisplayOptions.Current.ReduceMotion, _onReduceMotion, runNow: true);
    }

    public void StartShake() => Begin(shakeTime);

    public void StartShankePassLevel() => Begin(PASS_LEVEL_SHAKE_TIME);

    private void Begin(float duration)
    {
        // A start during a running shake is ignored; otherwise InitPos would be taken from a
        // jittered position and the camera would not return to its true place.
        if (isShake || DisplayOptions.Current.ReduceMotion.Value) return;
        var camera = GameManager.Instance.GameCamera;
        if (camera == null) return;
        InitPos = camera.transform.position;
        isShake = true;
        currentTime = duration;
        totalTime = duration;
    }

    private void OnReduceMotion(bool reduce)
    {
        HapticsDevice.cameraNudge = !reduce;
        if (reduce && isShake) Stop();
    }

    private void OnFixeUpdate()
    {
        if (isShake) UpdateShake();
    }

    public void UpdateShake()
    {
        var camera = GameManager.Instance.GameCamera;
        // Without a camera the countdown stands still, so the shake is still pending when one
        // appears.
        if (camera == null) return;
        // A duration of 0 moves nothing and goes straight to Stop. With a fixed step of 0.02 s,
        // 0.3 s gives about 15 jittered steps.
        if (currentTime > 0f && totalTime > 0f)
        {
            var offset = new Vector3(Jitter(shakeDir.X), Jitter(shakeDir.Y), Jitter(shakeDir.Z));
            camera.transform.position = InitPos + offset;
            currentTime -= GameTime.fixedDeltaTime;
        }
        else
        {
            Stop();
        }
    }

    private void Stop()
    {
        var camera = GameManager.Instance.GameCamera;
        if (camera != null) camera.transform.position = InitPos;
        isShake = false;
        currentTime = 0f;
        totalTime = 0f;
    }

    private float Jitter(float weight)
    {
        // Abs keeps the lower bound below the upper one for negative settings: weight -0.5 and
        // range 0.2 give -0.1 to 0.1. A weight of 0 leaves that axis still.
        var a = MathF.Abs(weight * shakeRange);
        return GameRandom.Range(-a, a);
    }
}
