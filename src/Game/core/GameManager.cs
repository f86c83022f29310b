using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Core;

/// <summary>
/// The game scene's hub: it holds the device class and re-raises the engine's frame, fixed-step, pause and
/// quit callbacks as events that every part of the game listens to. The bootstrap beside it on the same
/// object starts the managers.
/// </summary>
public sealed class GameManager : Component, IUpdatable, IFixedUpdatable, IApplicationListener
{
    public const int DEVICE_LEVEL_HIGHT = 2;
    public const int DEVICE_LEVEL_MID = 1;
    public const int DEVICE_LEVEL_LOW = 0;

    private readonly HandlerList<Action> _onFixeUpdate = new();
    private readonly HandlerList<Action> _onUpdate = new();
    private readonly HandlerList<Action<bool>> _onApplicationPause = new();
    private readonly HandlerList<Action> _onApplicationQuit = new();

    /// <summary>Raised once per physics step.</summary>
    public event Action OnFixeUpdate { add => _onFixeUpdate.Add(value); remove => _onFixeUpdate.Remove(value); }

    /// <summary>Raised once per frame.</summary>
    public event Action OnUpdate { add => _onUpdate.Add(value); remove => _onUpdate.Remove(value); }

    /// <summary>True while the <see cref="OnUpdate"/> handlers are being called.</summary>
    public bool isRaisingUpdate => _onUpdate.raising;

    /// <summary>Host for timed routines of managers that are not scene components.</summary>
    public Component _routineHost { get; private set; } = null!;

    public static GameManager Instance { get; private set; } = null!;

    static GameManager() => Singletons.Register(() => Instance = null!);

    /// <summary>Raised with true when the application is paused, false when it resumes.</summary>
    public event Action<bool> OnApplicationPauseEvent { add => _onApplicationPause.Add(value); remove => _onApplicationPause.Remove(value); }

    public event Action OnApplicationQuitEvent { add => _onApplicationQuit.Add(value); remove => _onApplicationQuit.Remove(value); }

    /// <summary>The game scene's main camera, captured during initialisation.</summary>
    public Engine.Rendering.Camera? GameCamera { get; private set; }

    /// <summary>Keeps the scene's main camera, once the scene holds one.</summary>
    public void CaptureCamera() => GameCamera = SceneManager.ActiveScene.FindComponent<Engine.Rendering.Camera>();

    public int mDeviceLevel { get; private set; } = DEVICE_LEVEL_LOW;

    /// <summary>
    /// The class a board plays under whatever the machine, set by a board that must play alike everywhere (the
    /// daily one: one input, one board); null plays this machine's own class.
    /// </summary>
    public int? boardDeviceLevel { get; set; }

    private int PlayedLevel => boardDeviceLevel ?? mDeviceLevel;

    public bool checkIsHightLevelDevice() => PlayedLevel == DEVICE_LEVEL_HIGHT;
    public bool checkIsMidLevelDevice() => PlayedLevel == DEVICE_LEVEL_MID;
    public bool checkIsLowLevelDevice() => PlayedLevel == DEVICE_LEVEL_LOW;

    /// <summary>The device class for a processor count and clock in MHz.</summary>
    public static int ClassifyDevice(int processorCount, int frequencyMHz)
    {
        if (processorCount >= 8 && frequencyMHz >= 2600) return DEVICE_LEVEL_HIGHT;
        if (processorCount > 7 && frequencyMHz >= 2200) return DEVICE_LEVEL_MID;
        return DEVICE_LEVEL_LOW;
    }

    /// <summary>Classifies this machine (or takes the command line's class) and keeps the answer.</summary>
    public int CheckDeviceLevel()
    {
        var count = SystemInfo.processorCount;
        var mhz = SystemInfo.processorFrequency;
        Log.Debug($"Device: {count} processors, {mhz} MHz, multithreaded rendering {SystemInfo.graphicsMultiThreaded}");
        mDeviceLevel = GameOptions.DeviceClassOverride ?? ClassifyDevice(count, mhz);
        return mDeviceLevel;
    }

    protected override void Awake()
    {
        Instance = this;
        _routineHost = this;
    }

    public void Update() => _onUpdate.Raise(static h => h());

    public void FixedUpdate() => _onFixeUpdate.Raise(static h => h());

    public void OnApplicationPause(bool paused) => _onApplicationPause.Raise(paused, static (h, p) => h(p));

    public void OnApplicationQuit() => _onApplicationQuit.Raise(static h => h());
}
