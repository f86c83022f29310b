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
        ("Grading the device", () =>
        {
            CheckDeviceLevel();
            Log.Enabled = true;
            Instance = this;
        }),
        ("Setting the frame rate", () =>
        {
            GameTime.vSyncCount = 0;
            GameTime.targetFrameRate = 60;
            _routineHost = this;
        }),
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
        ("Setting up the shop", () => ShopManager.Instance.Init()),
        ("Setting up the scene", () => GroundManager.Instance.Init()),
        ("Finding the main camera", () => GameCamera = SceneManager.ActiveScene.FindComponent<Engine.Rendering.Camera>()),
        ("Setting up the UI", () => UIManager.Instance.Init()),
        ("Setting up the text size", TextSize.Init),
        ("Setting up the language", () => LanguageMgr.Instance.Init()),
        ("Setting up audio", () =>
        {
            AudioManager.Instance.Init();
            DesktopSettings.Init();
        }),
        ("Setting up the game logic", () =>
        {
            PlayManager.Instance.Init(this);
            LandingPreview.Instance.Init();
            ProfileAutoSave.Instance.Init(this);
            RunTracker.Instance.Init(this);
            DailyBoard.Instance.Init(this);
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
}
