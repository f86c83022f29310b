using System.Collections;
using System.Globalization;
using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Panels;

/// <summary>
/// The daily sign-in calendar: once per calendar day it pays the coins of the next day of its cycle,
/// plainly or twice for an advertisement. It opens by itself through the hint queue from level 3 on.
/// </summary>
public sealed class SignInPanel : Component, IUIPanel
{
    public const string SIN_DAY_COUNTS = "SinDayCounts";
    public const string TODAY_IS_SIGIN = "TodayIsSigin";
    public const int SHOW_LEVEL = 3;

    // The stored day is written the same way whatever the device's language.
    private const string DATE_FORMAT = "yyyy-MM-dd";

    public int coins { get; private set; }
    public List<SignInItem> signInItems { get; } = new();
    public Button gainBtn { get; private set; } = null!;
    public Button gainWZBtn { get; private set; } = null!;
    public Button claimBtn { get; private set; } = null!;
    public SignInItem? todayItem { get; private set; }
    public Button closeBtn { get; private set; } = null!;
    private bool adShown;

    private Action _showUI = null!;
    private Action _onDoubleReward = null!;

    public void Init()
    {
        InitUI();
        InitEvent();
        OnStart();
    }

    private void InitUI()
    {
        var tf = transform;
        gainBtn = tf.RequireButton("bg/SignBtnGroup/GainBtn", ClickGainBtn);
        gainWZBtn = tf.RequireButton("bg/SignBtnGroup/GainWZBtn", ClickGainBtn);
        claimBtn = tf.RequireButton("bg/SignBtnGroup/ClaimBtn", ClickClaimBtn);
        // Enter takes the day's coins: the close button would leave them unclaimed.
        claimBtn.isDefault = true;
        closeBtn = tf.RequireButton("bg/CloseBtn", ClickClose);
        closeBtn.isCancel = true;

        var days = tf.Require<Transform>("bg/days");
        for (var i = 0; i < days.childCount; i++)
        {
            var item = days.GetChild(i).gameObject.GetComponent<SignInItem>();
            if (item != null) signInItems.Add(item);
        }
        // The double claim is paid by an ad; without ads the single claim is the whole offer.
        gainBtn.gameObject.SetActive(AdsSetting.simulated);
        gainWZBtn.gameObject.SetActive(false);
        if (AdsSetting.off) claimBtn.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        foreach (var item in signInItems) item.Init();

        _showUI = ShowUI;
        _onDoubleReward = () => ClickSign(coins * 2);
    }

    private void InitEvent()
    {
        Listen(AdsMgr.Instance, (s, h) => s.OnRewardedReadyChanged += h, (s, h) => s.OnRewardedReadyChanged -= h,
            (Action<bool>)(_ => gainBtn.interactable = true));
        Bind(PlayerManager.Instance.Level, level =>
        {
            // Equality makes this fire on reaching level 3 only; a player who is already past it
            // is covered by the OnStart call in Init.
            if (level == SHOW_LEVEL) OnStart();
        });
    }

    private void OnStart()
    {
        // The routine runs on the game manager's host, so it does not depend on this panel being
        // active.
        if (PlayerManager.Instance.GetLevel() >= SHOW_LEVEL) GameManager.Instance._routineHost.StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        yield return null;
        Log.Debug("About to show the sign-in panel");
        if (!GetTodayIsSigin()) EventManager.Instance.AddHintQueue(_showUI);
    }

    private void ShowUI()
    {
        AnalysisHelper.Instance.LogEvent(Events.ENTER_SIGNIN);
        adShown = false;

        var ads = ZebAdsManager.Instance;
        gainBtn.interactable = false;
        gainWZBtn.interactable = false;
        ads.CheckAndLoadVideoReward();
        // Doubling needs one of the two ad kinds, as ClickGainBtn falls back from the video to the
        // interstitial. It is read after the load call, so that these assignments have the last
        // word on the buttons.
        var canDouble = ads.IsVideoRewardReady() || ads.IsInterstitialReady();
        gainBtn.interactable = canDouble;
        gainWZBtn.interactable = canDouble;

        var signDay = GetSignDay();
        todayItem = null;
        for (var k = 0; k < signInItems.Count; k++)
        {
            // With 9 days signed and a table of 7, signDay is 2: cells 0 and 1 show as signed, and
            // cell 2, labelled day 3, becomes todayItem with the coins of key 2. Later cells are
            // drawn unsigned but do not replace it.
            if (k < signDay)
            {
                signInItems[k].Show(true, k + 1);
                continue;
            }
            signInItems[k].Show(false, k + 1);
            if (todayItem != null) continue;
            todayItem = signInItems[k];
            coins = TableManager.Instance.siginInDataTable.GetItemByKey(k)?.coins ?? 0;
        }

        gameObject.SetActive(true);
        if (!ads.ShowInterstitial()) return;
        adShown = true;
        AnalysisHelper.Instance.LogEvent(Events.ENTER_SIGNIN_SHOW_INTERSTITIAL);
    }

    private void ClickClaimBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_CLAIMBTN_SIGNIN);
        ClickSign(coins);
    }

    private void ClickGainBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_GAINBTN_SIGNIN);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        // The doubled coins are paid by the callback, so nothing is paid here and the panel stays
        // open until then.
        if (ads.ShowRewardedVideo(_onDoubleReward))
        {
            adShown = true;
            return;
        }
        if (!ads.ShowInterstitial()) return;
        // Must be set before ClickSign, because OnSignBack reads it to decide on an exit ad. If no
        // ad could be shown, the method has already returned and the plain claim remains open.
        adShown = true;
        ClickSign(coins * 2);
    }

    // Pays only while the panel is open: a reward landing after a claim or a close pays nothing more.
    private void ClickSign(int num)
    {
        if (!gameObject.activeSelf) return;
        PlayerManager.Instance.AddCoinNum(num);
        OnSignBack();
    }

    public void OnSignBack()
    {
        Log.Debug("Sign-in reward claimed");
        todayItem?.OnSign();
        gameObject.SetActive(false);
        UIManager.Instance.ShowFlayCoins();
        SetSinDayCounts();
        EventManager.Instance.CallHintQueueBack();
        if (adShown || !ZebAdsManager.Instance.ShowInterstitial()) return;
        AnalysisHelper.Instance.LogEvent(Events.EXIT_SIGNIN_SHOW_INTERSTITIAL);
        adShown = true;
    }

    private void ClickClose()
    {
        gameObject.SetActive(false);
        EventManager.Instance.CallHintQueueBack();
    }

    /// <summary>Today's place in the cycle: the cells before it are signed.</summary>
    public int GetSignDay()
    {
        var length = TableManager.Instance.siginInDataTable.IetmsLength;
        // The count itself keeps growing and only its remainder picks the cell: after 14 days of a
        // 7-day table it is 0 and a fresh cycle starts. An empty table would otherwise divide by
        // zero.
        return length > 0 ? GetSinDayCounts() % length : 0;
    }

    /// <summary>Days signed so far; a negative stored count (an edited file) counts as none.</summary>
    public static int GetSinDayCounts()
    {
        var counts = KeyValueStore.GetInt(SIN_DAY_COUNTS, 0);
        if (counts >= 0) return counts;
        Log.Warn($"Stored sign-in day count {counts} is negative; it counts as 0.");
        return 0;
    }

    private static void SetSinDayCounts()
    {
        var counts = GetSinDayCounts();
        // Stays at the maximum, since adding 1 there would wrap to a negative number, which
        // GetSinDayCounts reads as 0.
        KeyValueStore.SetInt(SIN_DAY_COUNTS, counts == int.MaxValue ? counts : counts + 1);
        KeyValueStore.SetString(TODAY_IS_SIGIN, Clock.Now.Date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// True when the stored sign-in day is today; none stored, or unreadable, counts as never. A day ahead of the
    /// clock (signed while the clock was wrong) counts as today and is stored as today, so it holds back no later day.
    /// </summary>
    public static bool GetTodayIsSigin()
    {
        var text = KeyValueStore.GetString(TODAY_IS_SIGIN, "");
        if (text.Length == 0) return false;
        if (!DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var signed))
        {
            Log.Warn($"Stored sign-in day is not readable (\"{text}\"); today counts as not signed.");
            return false;
        }
        var today = Clock.Now.Date;
        if (signed > today)
        {
            Log.Warn($"Stored sign-in day {text} lies ahead of the clock; it counts as today.");
            KeyValueStore.SetString(TODAY_IS_SIGIN, today.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
        }
        return today <= signed;
    }
}
