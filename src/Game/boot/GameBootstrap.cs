using FuseDrop.Ads;
using FuseDrop.Audio;
using FuseDrop.Content;
using FuseDrop.Daily;
using FuseDrop.Data;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.Shop;
using FuseDrop.Stage;
using FuseDrop.Stats;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Boot;

/// <summary>
/// The game scene's bootstrap: when created it puts the <see cref="GameManager"/> hub on its object and
/// starts every manager in a fixed order; when the scene starts, it starts the first run of play.
/// </summary>
public sealed class GameBootstrap : Component
{
    private GameManager _hub = null!;

    protected override void Awake()
    {
        _hub = gameObject.AddComponent<GameManager>();
        foreach (var (line, run) in StartUpSteps())
        {
            Log.Debug(line);
            run();
        }
    }

    protected override void Start() => StartFirstRun();

    // Each step reaches its manager only when it runs: touching an Instance creates it.
    private (string Line, Action Run)[] StartUpSteps() =>
    [
        ("设备分级", () =>
        {
            ReportDeviceClass(_hub.CheckDeviceLevel());
            Log.Enabled = true;
        }),
        ("设置帧率", () =>
        {
            GameTime.vSyncCount = 0;
            GameTime.targetFrameRate = 60;
        }),
        ("加载数据表", () => TableManager.Instance.Initialize()),
        ("初始化球皮肤数据", () => SphereSkinTableDataMgr.Instance.Init()),
        ("加载游戏配置", () => ConfigManager.Instance.Init()),
        ("初始化玩家数据", () => PlayerManager.Instance.Init()),
        ("初始化图集", () => AtlasLoadManager.Instance.Init()),
        ("初始化震动", () => MBVibrations.Instance.Init()),
        ("初始化广告管理器", () => ZebAdsManager.Instance.Init()),
        ("初始化提示队列", () => _ = EventManager.Instance),
        ("初始化相机震动", () => CameraShake.Instance.Init()),
        ("初始化对象池", () => ObjectPool.Instance.Init()),
        ("初始化道具", () =>
        {
            PropManager.Instance.Init();
            PlayManager.Instance.reviveSweep = PropManager.Instance.UseBombProp;
        }),
        ("初始化商店", () => ShopManager.Instance.Init()),
        ("初始化场景", () => GroundManager.Instance.Init()),
        ("获取主相机", () => _hub.GameCamera = SceneManager.ActiveScene.FindComponent<Engine.Rendering.Camera>()),
        ("初始化UI", () => UIManager.Instance.Init(GamePanels.All)),
        ("初始化文字大小", TextSize.Init),
        ("初始化语言", () => LanguageMgr.Instance.Init()),
        ("初始化音频", () =>
        {
            AudioManager.Instance.Init(ObjectPool.Instance.asPointsQueue);
            DesktopSettings.Init();
        }),
        ("初始化游戏逻辑", () =>
        {
            PlayManager.Instance.Init(_hub);
            LandingPreview.Instance.Init();
            ProfileAutoSave.Instance.Init(_hub);
            RunTracker.Instance.Init(_hub);
            DailyBoard.Instance.Init(_hub);
            AnalysisHelper.Instance.LogEvent(Events.ENTER_GAME);
            Invoke(nameof(AutoRate), 60f);
        }),
        ("初始化主线程队列", Loom.Initialize),
    ];

    /// <summary>When the scene starts: the first run of play.</summary>
    private void StartFirstRun()
    {
        // The second ad SDK and the facade's readiness events start once every manager is up.
        Log.Debug("初始化广告事件");
        AdsMgr.Instance.Init();
        PlayManager.Instance.GameStart();
    }

    private static void ReportDeviceClass(int deviceClass)
    {
        var id = deviceClass switch
        {
            GameManager.DEVICE_LEVEL_HIGHT => Events.IS_HIGHT_LEVEL_DEVICE,
            GameManager.DEVICE_LEVEL_MID => Events.IS_MID_LEVEL_DEVICE,
            _ => Events.IS_LOW_LEVEL_DEVICE,
        };
        AnalysisHelper.Instance.LogEvent(id);
    }

    /// <summary>An interstitial for players past level 3; <paramref name="sourceType"/> is not used.</summary>
    public void ShowInterstitial(int sourceType)
    {
        if (PlayerManager.Instance.GetLevel() <= 3) return;
        ZebAdsManager.Instance.CheckAndLoadInterstitial();
        ZebAdsManager.Instance.ShowInterstitial();
    }

    /// <summary>60 s after start: the automatic rating request.</summary>
    private void AutoRate() => AnalysisHelper.Instance.LogEvent(Events.TRIGGER_AUTO_RATE);
}
