using System.Diagnostics.CodeAnalysis;
using FuseDrop.Ads;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;
using FuseDrop.Telemetry;

namespace FuseDrop.Core;

/// <summary>
/// The game scene's bootstrap: classifies the device, initialises every manager in a fixed order when
/// created, and re-raises the engine's frame, fixed-step, pause and quit callbacks as events.
/// </summary>
public sealed partial class GameManager : Component, IUpdatable, IFixedUpdatable, IApplicationListener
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

    public int mDeviceLevel { get; private set; } = DEVICE_LEVEL_LOW;

    public bool checkIsHightLevelDevice() => mDeviceLevel == DEVICE_LEVEL_HIGHT;
    public bool checkIsMidLevelDevice() => mDeviceLevel == DEVICE_LEVEL_MID;
    public bool checkIsLowLevelDevice() => mDeviceLevel == DEVICE_LEVEL_LOW;

    /// <summary>The device class for a processor count and clock in MHz.</summary>
    public static int ClassifyDevice(int processorCount, int frequencyMHz)
    {
        if (processorCount >= 8 && frequencyMHz >= 2600) return DEVICE_LEVEL_HIGHT;
        if (processorCount > 7 && frequencyMHz >= 2200) return DEVICE_LEVEL_MID;
        return DEVICE_LEVEL_LOW;
    }

    private void CheckDeviceLevel()
    {
        var count = SystemInfo.processorCount;
        var mhz = SystemInfo.processorFrequency;
        Log.Debug($"设备信息: 处理器数量 {count}, 频率 {mhz} MHz, 多线程渲染 {SystemInfo.graphicsMultiThreaded}");
        mDeviceLevel = GameOptions.DeviceClassOverride ?? ClassifyDevice(count, mhz);
        var id = mDeviceLevel switch
        {
            DEVICE_LEVEL_HIGHT => Events.IS_HIGHT_LEVEL_DEVICE,
            DEVICE_LEVEL_MID => Events.IS_MID_LEVEL_DEVICE,
            _ => Events.IS_LOW_LEVEL_DEVICE,
        };
        AnalysisHelper.Instance.LogEvent(id);
    }

    /// <summary>An interstitial for players past level 3; <paramref name="sourceType"/> is not used.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Callers name where the interstitial comes from; no placement is treated differently.")]
    public void ShowInterstitial(int sourceType)
    {
        if (PlayerManager.Instance.GetLevel() <= 3) return;
        ZebAdsManager.Instance.CheckAndLoadInterstitial();
        ZebAdsManager.Instance.ShowInterstitial();
    }

    /// <summary>60 s after start: the automatic rating request.</summary>
    private void AutoRate()
    {
        AnalysisHelper.Instance.LogEvent(Events.TRIGGER_AUTO_RATE);
    }

    protected override void Awake()
    {
        Instance = this;
        Initialize();
    }

    protected override void Start() => StartFirstRun();

    public void Update() => _onUpdate.Raise(static h => h());

    public void FixedUpdate() => _onFixeUpdate.Raise(static h => h());

    public void OnApplicationPause(bool paused) => _onApplicationPause.Raise(paused, static (h, p) => h(p));

    public void OnApplicationQuit() => _onApplicationQuit.Raise(static h => h());
}
