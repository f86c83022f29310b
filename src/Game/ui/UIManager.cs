using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Play;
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
    public const string CAMERA_PATH = "UI/Camera";
    public const string CANVAS_PATH = "UI/Canvas";
    public const string EVENT_SYSTEM_PATH = "UI/EventSystem";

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
    public event Action? ClickAchievementsBtnEvent;
    public event Action? ClickRulesBtnEvent;

    /// <summary>The game was paused (true) or resumed (false); the pause menu shows while it is paused.</summary>
    public event Action<bool>? PauseChangedEvent;

    public Canvas uiCanvas { get; private set; } = null!;
    public GraphicRaycaster graphicRaycaster { get; private set; } = null!;
    public Camera uiCamera { get; private set; } = null!;
    public EventSystem uiEventSystem { get; private set; } = null!;

    /// <summary>Play is the front panel: the play controller's touch handling runs only while this is set.</summary>
    public bool inGamePannel
    {
        get => PlayManager.Instance.inGamePannel;
        private set => PlayManager.Instance.inGamePannel = value;
    }

    /// <summary>The button hinting now (0–4), or −1 when a new hint may start.</summary>
    public int currentHintItem { get; private set; } = -1;

    /// <summary>The scene's manager; created on a new object "UIManager" when the scene has none.</summary>
    public static UIManager Instance => _instance.Value;

    /// <summary>The canvas's panels as they were declared, in the order they were initialised.</summary>
    public IReadOnlyList<PanelDeclaration> panels { get; private set; } = Array.Empty<PanelDeclaration>();

    /// <summary>
    /// Builds the UI and initialises every declared panel in its order; called once by the bootstrap. A declared
    /// panel missing from the canvas stops start-up with its name.
    /// </summary>
    public void Init(IReadOnlyList<PanelDeclaration> declared)
    {
        PanelDeclaration.CheckNames(declared);
        panels = declared;
        Log.Debug("Creating the UI camera");
        uiCamera = Templates.Instantiate(CAMERA_PATH)!.GetComponent<Camera>()!;
        Log.Debug("Creating the UI canvas");
        var canvasObject = Templates.Instantiate(CANVAS_PATH)!;
        uiCanvas = canvasObject.GetComponent<Canvas>()!;
        graphicRaycaster = canvasObject.GetComponent<GraphicRaycaster>()!;
        uiCanvas.worldCamera = uiCamera;
        Log.Debug("Creating the UI event system");
        uiEventSystem = Templates.Instantiate(EVENT_SYSTEM_PATH)!.GetComponent<EventSystem>()!;
        uiEventSystem.focus.keys = new BoundFocusKeys();

        var canvasTf = uiCanvas.transform;
        foreach (var panel in declared)
        {
            Log.Debug($"Panel {panel.Name}, opened by {panel.Opens}");
            canvasTf.Require<IUIPanel>(panel.Name).Init();
        }
        InitCoinDisplays();
        FindFrontPanels();
        Listen(GroundManager.Instance, (s, h) => s.OnLevelPassEvent += h, (s, h) => s.OnLevelPassEvent -= h, OnLevelPass);
        Listen<Action<bool>>(h => Application.FocusChanged += h, h => Application.FocusChanged -= h, OnFocusChanged);
        // Buttons that pulse for attention hold still for a player who asked for less motion.
        Bind(DisplayOptions.Current.ReduceMotion, reduce => PulseAnimator.holdStill = reduce, runNow: true);
        Bind(AccessOptions.Current.GameSpeed, _ => ApplyTimeScale(), runNow: true);
    }

    public bool CheckIsInGamePannel() => inGamePannel;

    /// <summary>Switches the UI canvas off: nothing of the UI is drawn or touchable until <see cref="EnableUIRaycaster"/>.</summary>
    public void DisableUIRaycaster() => uiCanvas.enabled = false;

    public void EnableUIRaycaster() => uiCanvas.enabled = true;

    // The level-pass sequence plays with the UI switched off.
    private void OnLevelPass(bool started)
    {
        if (started) DisableUIRaycaster();
        else EnableUIRaycaster();
    }
}
