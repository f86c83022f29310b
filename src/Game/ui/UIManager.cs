using FuseDrop.Content;
using FuseDrop.Engine.Rendering;
using FuseDrop.Stage;

namespace FuseDrop.UI;

/// <summary>
/// Builds the game's UI (camera, canvas, event system, then every panel in a fixed order) and routes the
/// top-level buttons between the UI and play: it pauses or resumes play, keeps the flag that says whether
/// play is the front panel, handles the back key, can switch the whole canvas off, and rotates the hint
/// animation over five buttons.
/// </summary>
public sealed partial class UIManager : Component, IUpdatable
{
    /// <summary>The canvas children that are panels, in the order they are initialised.</summary>
    public static readonly string[] PanelNames =
    {
        "Top", "RestGamePanel", "RevivePanel", "PlayGuide", "SettingPanel", "LevelUpPanel", "GetPanel", "PropUI",
        "ShopPanel", "PingFen", "GeneralHintPanel", "WZBtns", "TriggerWinPanel", "SignInPanel", "SpawnCoin",
        "ShopHint", "ExitDialog", "StatsPage",
    };

    private static readonly SingleInstance<UIManager> _instance = Singletons.InScene<UIManager>();

    public event Action? ClickRestBtnEvent;
    public event Action? ClickSettingBtnEvent;
    public event Action? ClickShowShopEvent;
    public event Action? CloseShopEvent;
    public event Action<int>? OnAppOfScoreEvent;
    public event Action? ClickAppPurchasEvent;
    public event Action? ClickAppRestorePurchasEvent;
    public event Action? ClickTriggerWinBtnEvent;
    public event Action? ClickSkinBtnEvent;
    public event Action? BackPressedEvent;
    public event Action? ClickStatsBtnEvent;

    public Canvas uiCanvas { get; private set; } = null!;
    public GraphicRaycaster graphicRaycaster { get; private set; } = null!;
    public Camera uiCamera { get; private set; } = null!;
    public EventSystem uiEventSystem { get; private set; } = null!;

    /// <summary>Play is the front panel: the play controller's touch handling runs only while this is set.</summary>
    public bool inGamePannel { get; private set; } = true;

    /// <summary>The button hinting now (0–4), or −1 when a new hint may start.</summary>
    public int currentHintItem { get; private set; } = -1;

    /// <summary>The scene's manager; created on a new object "UIManager" when the scene has none.</summary>
    public static UIManager Instance => _instance.Value;

    /// <summary>Builds the UI and initialises every panel that is on the canvas; called once by the bootstrap.</summary>
    public void Init()
    {
        Log.Debug("Creating the UI camera");
        uiCamera = Templates.Instantiate(UITemplates.CameraPath)!.GetComponent<Camera>()!;
        Log.Debug("Creating the UI canvas");
        var canvasObject = Templates.Instantiate(UITemplates.CanvasPath)!;
        uiCanvas = canvasObject.GetComponent<Canvas>()!;
        graphicRaycaster = canvasObject.GetComponent<GraphicRaycaster>()!;
        uiCanvas.worldCamera = uiCamera;
        Log.Debug("Creating the UI event system");
        uiEventSystem = Templates.Instantiate(UITemplates.EventSystemPath)!.GetComponent<EventSystem>()!;

        var canvasTf = uiCanvas.transform;
        foreach (var panelName in PanelNames)
        {
            // A panel not built yet is reported by the look-up and skipped.
            var panel = BLTools.GetChild<IUIPanel>(canvasTf, panelName);
            panel?.Init();
        }
        InitCoinDisplays();
        FindFrontPanels();
        // Buttons that pulse for attention hold still for a player who asked for less motion.
        Bind(DisplayOptions.Current.ReduceMotion, reduce => PulseAnimator.holdStill = reduce, runNow: true);
    }

    public bool CheckIsInGamePannel() => inGamePannel;

    /// <summary>Switches the UI canvas off: nothing of the UI is drawn or touchable until <see cref="EnableUIRaycaster"/>.</summary>
    public void DisableUIRaycaster() => uiCanvas.enabled = false;

    public void EnableUIRaycaster() => uiCanvas.enabled = true;
}
