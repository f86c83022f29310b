using System.Globalization;
using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Shop;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Panels;

/// <summary>
/// The award panel after a level pass: coins for the fused sphere, more for an advertisement, and on every
/// third pass a gift box holding a sphere skin instead. Each opening hands control back to the hint queue once.
/// </summary>
public sealed class GetPanel : Component, IUIPanel
{
    public const int BOX_SKIN_TYPE = 2;
    public const float AUTO_CLOSE_TIME = 5f;
    public const float BOX_CLOSE_TIME = 0.5f;
    public static readonly Vector2 BarHome = new(0f, 55f);
    public static readonly Vector2 BarAway = new(550f, 750f);

    private CanvasGroup cg = null!;
    private GameObject noWZ = null!;
    public Button awardBtn { get; private set; } = null!;
    public Button doubleAwardBtn { get; private set; } = null!;
    public Text awardText { get; private set; } = null!;
    private Text doubleAwardText = null!;
    private LocalizedText _textParams = null!;
    public Slider giftBoxSlider { get; private set; } = null!;
    private RectTransform giftBoxRt = null!;
    public GameObject boxText { get; private set; } = null!;
    private GameObject noboxText = null!;
    private GameObject? boxGo;
    private int award;
    private int doubleAward;
    private bool adShown;

    /// <summary>The plain award was paid at opening because no advertisement was available; the panel closes itself.</summary>
    private bool autoPaid;

    /// <summary>A box turn without ads: the box opens as the panel closes, as the double award would have opened it.</summary>
    private bool _boxOnClose;

    private readonly Action _getDoubleAward;
    private readonly Func<float> _getBar;
    private readonly Action<float> _setBar;
    private readonly Func<Vector2> _getBarPos;
    private readonly Action<Vector2> _setBarPos;

    public GetPanel()
    {
        _getDoubleAward = GetDoubleAward;
        _getBar = () => giftBoxSlider.value;
        _setBar = v => giftBoxSlider.value = v;
        _getBarPos = () => giftBoxRt.anchoredPosition;
        _setBarPos = p => giftBoxRt.anchoredPosition = p;
    }

    public void Init()
    {
        cg = GetComponent<CanvasGroup>()!;
        noWZ = transform.Require<GameObject>("NOWZ");
        awardBtn = transform.RequireButton("NOWZ/AwardBtn", GetAward);
        awardBtn.isCancel = true;
        awardBtn.isDefault = true;
        doubleAwardBtn = transform.RequireButton("NOWZ/DoubleAwardBtn", ClickAdsBtn);
        // The double award is paid by an ad; without ads the single claim pays, a box turn's skin included.
        doubleAwardBtn.gameObject.SetActive(AdsSetting.simulated);
        if (AdsSetting.off) transform.Require<LocalizedText>("NOWZ/AwardBtn/NoBoxText").key = "award.openBox";
        awardText = transform.Require<Text>("NOWZ/AwardBtn/Text");
        doubleAwardText = transform.Require<Text>("NOWZ/DoubleAwardBtn/CoinText");
        _textParams = transform.Require<LocalizedText>("NOWZ/Image/Text");
        giftBoxSlider = transform.Require<Slider>("NOWZ/giftBox");
        giftBoxRt = giftBoxSlider.GetComponent<RectTransform>()!;
        boxText = transform.Require<GameObject>("NOWZ/DoubleAwardBtn/BoxText");
        noboxText = transform.Require<GameObject>("NOWZ/AwardBtn/NoBoxText");
        boxGo = transform.Require<GameObject>("box");
        Listen(PlayManager.Instance, (s, h) => s.OnGetPanelShow += h, (s, h) => s.OnGetPanelShow -= h, ShowUI);
        gameObject.SetActive(false);
    }

    /// <summary>A box turn: the third pass of the cycle while some box skin is still locked.</summary>
    public bool IsBoxTurn()
        => PlayerManager.Instance.GetLevelBoxIndex() == 3 && !ShopManager.Instance.GetSphereAllSkinUnLockOfType(BOX_SKIN_TYPE);

    public void ShowUI(int sphereName)
    {
        if (gameObject.activeSelf) return;
        var log = AnalysisHelper.Instance;
        log.LogEvent(Events.ENTER_GETPANNEL);
        adShown = false;
        autoPaid = false;
        noWZ.SetActive(true);
        boxGo?.SetActive(false);
        _textParams.SetParameter("GetValue", GameTools.GetSphereNameFor2048(sphereName));

        var table = TableManager.Instance.sphereDataTable;
        var record = table.GetItemByKey(sphereName - 1) ?? table.GetItemByNegative(1)!;
        award = record.coin;
        doubleAward = award * ConfigManager.Instance.GetGameConfig().getNumDoubel;
        awardText.text = "+" + award.ToString(CultureInfo.InvariantCulture);
        doubleAwardText.text = "+" + doubleAward.ToString(CultureInfo.InvariantCulture);
        awardText.gameObject.SetActive(true);
        doubleAwardText.gameObject.SetActive(true);
        boxText.SetActive(false);
        noboxText.SetActive(false);

        Tweens.KillTweensOf(giftBoxRt);
        Tweens.KillTweensOf(giftBoxSlider);
        giftBoxRt.anchoredPosition = BarHome;
        var boxIndex = PlayerManager.Instance.GetLevelBoxIndex();
        if (ShopManager.Instance.GetSphereAllSkinUnLockOfType(BOX_SKIN_TYPE))
        {
            giftBoxSlider.gameObject.SetActive(false);
        }
        else
        {
            giftBoxSlider.gameObject.SetActive(true);
            if (boxIndex == 3)
            {
                boxText.SetActive(true);
                noboxText.SetActive(true);
                awardText.gameObject.SetActive(false);
                doubleAwardText.gameObject.SetActive(false);
            }
            giftBoxSlider.value = boxIndex - 1;
        }

        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        ads.CheckAndLoadInterstitial();
        var anyAd = ads.IsVideoRewardReady() || ads.IsInterstitialReady();
        doubleAwardBtn.interactable = anyAd;
        if (ads.ShowInterstitial())
        {
            adShown = true;
            log.LogEvent(Events.ENTER_GETPANNEL_SHOW_INTERSTITIAL);
        }

        cg.alpha = 0f;
        gameObject.SetActive(true);
        Tweens.To(_getBar, _setBar, boxIndex, 0.5f).SetDelay(1f).SetEase(Ease.Linear).SetTarget(giftBoxSlider);
        LevelUpPanel.Fade(cg, 1f, 0.5f);

        if (!anyAd)
        {
            autoPaid = true;
            if (AdsSetting.off && IsBoxTurn()) _boxOnClose = true;
            else PlayerManager.Instance.AddCoinNum(award);
            Invoke(nameof(CloseUIBack), AUTO_CLOSE_TIME);
        }
    }

    public void GetAward()
    {
        if (!gameObject.activeSelf) return;
        AnalysisHelper.Instance.LogEvent(Events.CLICK_AWARD_GETPANNEL);
        if (CloseIfPaid()) return;
        if (!IsBoxTurn())
        {
            PlayerManager.Instance.AddCoinNum(award);
            CloseUIBack();
            return;
        }
        if (IsInvoking(nameof(CloseUIBack))) return;
        Tweens.To(_getBarPos, _setBarPos, BarAway, 0.4f).SetEase(Ease.Linear).SetTarget(giftBoxRt);
        Invoke(nameof(CloseUIBack), BOX_CLOSE_TIME);
    }

    public void ClickAdsBtn()
    {
        if (!gameObject.activeSelf) return;
        AnalysisHelper.Instance.LogEvent(Events.CLICK_DOUBLEAWARD_GETPANNEL);
        if (CloseIfPaid()) return;
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        ads.CheckAndLoadInterstitial();
        if (ads.ShowRewardedVideo(_getDoubleAward))
        {
            adShown = true;
            return;
        }
        if (ads.ShowInterstitial())
        {
            adShown = true;
            GetDoubleAward();
        }
    }

    /// <summary>After the automatic payment a press closes the panel at once, pays nothing more, and the pending close is dropped.</summary>
    private bool CloseIfPaid()
    {
        if (!autoPaid) return false;
        CloseUIBack();
        return true;
    }

    public void GetDoubleAward()
    {
        // A reward that lands after the panel has closed has nothing left to pay for.
        if (!gameObject.activeSelf) return;
        if (!IsBoxTurn()) PlayerManager.Instance.AddCoinNum(doubleAward);
        else ShopManager.Instance.SphereSkinUnLock(BOX_SKIN_TYPE, false);
        CloseUIBack();
        UIManager.Instance.ShowFlayCoins(null, null);
    }

    public void CloseUIBack()
    {
        if (!gameObject.activeSelf) return;
        CancelInvoke(nameof(CloseUIBack));
        autoPaid = false;
        if (_boxOnClose)
        {
            _boxOnClose = false;
            ShopManager.Instance.SphereSkinUnLock(BOX_SKIN_TYPE, false);
        }
        gameObject.SetActive(false);
        PlayManager.Instance.OnShowGetEnd();
        EventManager.Instance.CallHintQueueBack();
        if (adShown) return;
        if (ZebAdsManager.Instance.ShowInterstitial())
        {
            AnalysisHelper.Instance.LogEvent(Events.EXIT_GETPANNEL_SHOW_INTERSTITIAL);
            adShown = true;
        }
    }
}
