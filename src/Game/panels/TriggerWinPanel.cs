using FuseDrop.Ads;
using FuseDrop.Daily;
using FuseDrop.Data;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Panels;

/// <summary>
/// The lucky wheel: a ring of coin prizes and a pointer that spins and stops on a prize drawn in advance.
/// One free spin per <c>triggerTime</c>, one video spin per <c>triggerVideoTime</c>; the prize is paid 2 s
/// after the pointer stops. The very first spin on a device pays the fixed first-spin prize.
/// </summary>
public sealed partial class TriggerWinPanel : Component, IUIPanel
{
    public const string GIFT_ITEM_PATH = "TriggerWin/giftItem";
    public const string FIRST_GET_GIFT_ID = "FirstGetGiftID";

    public List<TriggerDataTableItem> triggerList { get; private set; } = new();
    public Dictionary<int, TriggerGiftData> triggerGiftDic { get; } = new();
    public float addAngel { get; private set; }
    public int giftID { get; private set; }
    public float giftAngel { get; private set; }
    public RectTransform arrowsRT { get; private set; } = null!;
    public float arrowsAngel { get; private set; }
    public Dictionary<int, int> giftWeights { get; } = new();
    private readonly Dictionary<int, int> giftRewWeights = new();
    public float triggerTime { get; private set; }
    private float triggerVideoTime;
    public TriggerEnum triggerEnum { get; private set; } = TriggerEnum.RotNull;
    private int rotNum;
    private int cutRotNum;
    public float currentSpeed { get; private set; }
    private readonly float initSpeed = 50f;
    private readonly float AddSpeed = 50f;
    private readonly float subSpeed = 0.5f;
    private readonly float RotSpeed = 1000f;
    private readonly float endSpeed = 250f;
    private readonly int rotTime = 1;
    private float currentTime;
    public Button starBtn { get; private set; } = null!;
    public Button videoStartBtn { get; private set; } = null!;
    public GameObject startBtnImg { get; private set; } = null!;
    public GameObject startVideoBtnImg { get; private set; } = null!;
    public Text startBtnText { get; private set; } = null!;
    public Text startVideoBtnText { get; private set; } = null!;
    public Transform giftGroup { get; private set; } = null!;
    public GameObject hightGo { get; private set; } = null!;
    private TriggerHidePanel triggerHidePanel = null!;
    public Button closeBtn { get; private set; } = null!;

    private CountdownText _startCountdown = null!;
    private CountdownText _videoCountdown = null!;
    private Action _onVideoReward = null!;

    // Set from the stop until the prize is paid; a new spin in between would change the prize being paid.
    private bool _payPending;

    public bool isShown => gameObject.activeSelf;

    /// <summary>Idle and no prize waiting to be paid: a spin may start.</summary>
    private bool canSpin => triggerEnum == TriggerEnum.RotNull && !_payPending;

    public void Init()
    {
        InitData();
        InitUI();
        InitEvent();
    }

    private void InitData()
    {
        triggerList = new List<TriggerDataTableItem>(TableManager.Instance.triggerDataTable.Items);
        var n = triggerList.Count;
        addAngel = n > 0 ? 360f / n : 360f;
        for (var i = 0; i < n; i++)
        {
            var record = triggerList[i];
            giftWeights[record.id] = record.triggerNum;
            giftRewWeights[record.id] = record.videoTriggerNum;
            var data = new TriggerGiftData
            {
                angle = new Vector3(0f, 0f, -addAngel * record.id),
                angleMin = (int)MathF.Ceiling(addAngel * record.id) + 3,
                angleMax = (int)MathF.Floor(addAngel + addAngel * record.id) - 3,
            };
            // The sector next to 0°/360° only uses its half away from the seam.
            if (record.id == 0) data.angleMin = (data.angleMin + data.angleMax) / 2;
            if (record.id == n - 1) data.angleMax = (data.angleMin + data.angleMax) / 2;
            triggerGiftDic[record.id] = data;
        }
    }

    private void InitUI()
    {
        var tf = transform;
        closeBtn = tf.RequireButton("CloseBtn", ClickCloseBtn);
        closeBtn.isCancel = true;
        starBtn = tf.RequireButton("MainPanel/StartBtnGroup/StartBtn", ClickStartBtn);
        starBtn.isDefault = true;
        videoStartBtn = tf.RequireButton("MainPanel/StartBtnGroup/VideoStartBtn", ClickVideoStartBtn);
        startBtnImg = tf.Require<GameObject>("MainPanel/StartBtnGroup/StartBtn/Image");
        startVideoBtnImg = tf.Require<GameObject>("MainPanel/StartBtnGroup/VideoStartBtn/Image");
        startBtnText = tf.Require<Text>("MainPanel/StartBtnGroup/StartBtn/Text");
        startVideoBtnText = tf.Require<Text>("MainPanel/StartBtnGroup/VideoStartBtn/Text");
        arrowsRT = tf.Require<RectTransform>("MainPanel/Arrows");
        giftGroup = tf.Require<Transform>("MainPanel/RewGroup");
        hightGo = tf.Require<GameObject>("MainPanel/HightImage");
        triggerHidePanel = tf.Require<TriggerHidePanel>("HidePanel");
        _startCountdown = new CountdownText(startBtnText);
        _videoCountdown = new CountdownText(startVideoBtnText);
        _onVideoReward = OnVideoReward;
        triggerHidePanel.Init();
        // Without ads only the free spin is offered, in the middle.
        if (AdsSetting.off)
        {
            videoStartBtn.gameObject.SetActive(false);
            starBtn.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        }

        for (var i = 0; i < triggerList.Count; i++)
        {
            var go = Templates.Instantiate(GIFT_ITEM_PATH, giftGroup);
            if (go == null)
            {
                Log.Error($"Lucky wheel prize template not found: {GIFT_ITEM_PATH}");
                break;
            }
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = Vector3.One;
            go.transform.localEulerAngles = new Vector3(0f, 0f, -addAngel * i);
            go.GetComponent<TriggerGiftItem>()!.Init(triggerList[i]);
        }
    }

    private void InitEvent()
    {
        Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, OnUpdate);
        Listen(GameManager.Instance, (s, h) => s.OnApplicationPauseEvent += h, (s, h) => s.OnApplicationPauseEvent -= h, OnAppPause);
        Listen(UIManager.Instance, (s, h) => s.ClickTriggerWinBtnEvent += h, (s, h) => s.ClickTriggerWinBtnEvent -= h, Show);
        Listen(PlayerManager.Instance, (s, h) => s.TriggerLastTimeChangedEvent += h, (s, h) => s.TriggerLastTimeChangedEvent -= h,
            OnTriggerLastTimeChanged);
        Listen(PlayerManager.Instance, (s, h) => s.TriggerVideoLastTimeChangedEvent += h, (s, h) => s.TriggerVideoLastTimeChangedEvent -= h,
            OnTriggerVideoLastTimeChanged);
    }

    public void Show()
    {
        // The daily board leaves chance out of the run.
        if (DailyBoard.Instance.isActive) return;
        AnalysisHelper.Instance.LogEvent(Events.ENTER_TRIGGERWIN);
        hightGo.SetActive(false);
        closeBtn.gameObject.SetActive(false);
        triggerHidePanel.Hide();
        ZebAdsManager.Instance.CheckAndLoadVideoReward();
        TimeDownInit();
        gameObject.SetActive(true);
        closeBtn.gameObject.SetActive(true);
    }

    private void ClickStartBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_START_TRIGGERWIN);
        if (!canSpin)
        {
            Log.Error("Lucky wheel cannot spin now");
            return;
        }
        StartRot(false);
    }

    private void ClickVideoStartBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_TRIGGERWIN);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        if (!ads.IsVideoRewardReady()) AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_TRIGGERWIN_NO_ADS);
        if (!canSpin)
        {
            Log.Error("Lucky wheel cannot spin now");
            return;
        }
        ads.CheckAndLoadVideoReward();
        if (!ads.ShowRewardedVideo(_onVideoReward) && ads.ShowInterstitial()) StartRot(true);
        videoStartBtn.interactable = false;
    }

    // A reward that lands while a spin already runs (it cannot be pressed then) is not stacked on it.
    private void OnVideoReward()
    {
        if (!canSpin)
        {
            Log.Error("Lucky wheel cannot spin now");
            return;
        }
        StartRot(true);
    }

    private void ClickCloseBtn()
    {
        if (triggerEnum != TriggerEnum.RotNull) return;
        gameObject.SetActive(false);
    }

    private void OnAppPause(bool pauseStatus)
    {
        if (!pauseStatus && isShown) TimeDownInit();
    }
}
