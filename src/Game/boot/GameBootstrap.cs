using System.Diagnostics.CodeAnalysis;
using FuseDrop.Achievements;
using FuseDrop.Ads;
using FuseDrop.Audio;
using FuseDrop.Content;
using FuseDrop.Daily;
using FuseDrop.Data;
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
        ("Grading the device", () =>
        {
            ReportDeviceClass(_hub.CheckDeviceLevel());
            Log.Enabled = true;
        }),
        ("Setting up the window", WindowOptions.Init),
        ("Loading the data tables", () => TableManager.Instance.Initialize()),
        ("Setting up the sphere skin data", () => SphereSkinTableDataMgr.Instance.Init()),
        ("Loading the game config", () => ConfigManager.Instance.Init()),
        ("Setting up the player data", () => PlayerManager.Instance.Init()),
        ("Setting up the atlases", () => AtlasLoadManager.Instance.Init()),
        ("Setting up vibration", () => MBVibrations.Instance.Init()),
        ("Setting up the ad manager", () => ZebAdsManager.Instance.Init()),
        ("Setting up the prompt queue", () => _ = EventManager.Instance),
        ("Setting up camera shake", () => CameraShake.Instance.Init()),
        ("Setting up the object pool", () => ObjectPool.Instance.Init()),
        ("Setting up the props", () =>
        {
            PropManager.Instance.Init();
            PlayManager.Instance.reviveSweep = PropManager.Instance.UseBombProp;
        }),
        ("Setting up the shop", () => ShopManager.Instance.Init()),
        ("Setting up the scene", () => GroundManager.Instance.Init()),
        ("Finding the main camera", _hub.CaptureCamera),
        ("Setting up the UI", () => UIManager.Instance.Init(GamePanels.All)),
        ("Setting up the text size", TextSize.Init),
        ("Setting up the contrast", HighContrast.Init),
        ("Setting up the language", () => LanguageMgr.Instance.Init()),
        ("Setting up audio", () => AudioManager.Instance.Init(ObjectPool.Instance.asPointsQueue)),
        ("Setting up the game logic", () =>
        {
            PlayManager.Instance.Init(_hub);
            LandingPreview.Instance.Init();
            FreePlaceMarks.Instance.Init();
            ScorePops.Instance.Init();
            ProfileAutoSave.Instance.Init(_hub);
            RunTracker.Instance.Init(_hub);
            DailyBoard.Instance.Init(_hub);
            AchievementBook.Instance.Init(_hub);
            AnalysisHelper.Instance.LogEvent(Events.ENTER_GAME);
            Invoke(nameof(AutoRate), 60f);
        }),
        ("Setting up the main-thread queue", Loom.Initialize),
    ];

    /// <summary>When the scene starts: the first run of play.</summary>
    private void StartFirstRun()
    {
        // The second ad SDK and the facade's readiness events start once every manager is up.
        Log.Debug("Setting up the ad events");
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
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Callers name where the interstitial comes from; no placement is treated differently.")]
    public void ShowInterstitial(int sourceType)
    {
        if (PlayerManager.Instance.GetLevel() <= 3) return;
        ZebAdsManager.Instance.CheckAndLoadInterstitial();
        ZebAdsManager.Instance.ShowInterstitial();
    }

    /// <summary>60 s after start: the automatic rating request.</summary>
    private void AutoRate() => AnalysisHelper.Instance.LogEvent(Events.TRIGGER_AUTO_RATE);
}
