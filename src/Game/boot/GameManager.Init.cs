using FuseDrop.Ads;
using FuseDrop.Audio;
using FuseDrop.Daily;
using FuseDrop.Data;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Shop;
using FuseDrop.Stage;
using FuseDrop.Stats;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Core;

public sealed partial class GameManager
{
    /// <summary>Every manager, strictly in this order: each step may rely on the ones before it.</summary>
    private void Initialize()
    {
        foreach (var (line, run) in StartUpSteps())
        {
            Log.Debug(line);
            run();
        }
    }

    // Each step reaches its manager only when it runs: touching an Instance creates it.
    private (string Line, Action Run)[] StartUpSteps() =>
    [
        ("设备分级", () =>
        {
            CheckDeviceLevel();
            Log.Enabled = true;
            Instance = this;
        }),
        ("设置帧率", () =>
        {
            GameTime.vSyncCount = 0;
            GameTime.targetFrameRate = 60;
            _routineHost = this;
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
        ("初始化商店", () => ShopManager.Instance.Init()),
        ("初始化场景", () => GroundManager.Instance.Init()),
        ("获取主相机", () => GameCamera = SceneManager.ActiveScene.FindComponent<Engine.Rendering.Camera>()),
        ("初始化UI", () => UIManager.Instance.Init()),
        ("初始化文字大小", TextSize.Init),
        ("初始化语言", () => LanguageMgr.Instance.Init()),
        ("初始化音频", () =>
        {
            AudioManager.Instance.Init();
            DesktopSettings.Init();
        }),
        ("初始化游戏逻辑", () =>
        {
            PlayManager.Instance.Init(this);
            LandingPreview.Instance.Init();
            ProfileAutoSave.Instance.Init(this);
            RunTracker.Instance.Init(this);
            DailyBoard.Instance.Init(this);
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
}
