using FuseDrop.Ads;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Settings;

/// <summary>
/// The settings: a tab per declared page (<see cref="SettingsPages"/>) — sound, controls, display, language,
/// accessibility and the game's own switches — the statistics button and the close button; the rate and
/// restore buttons stay hidden on the desktop. With ads, opening and closing are interstitial chances, at most
/// one per opening.
/// </summary>
public sealed class SettingPanel : Component, IUIPanel
{
    private bool adShown;
    public Button backBtn { get; private set; } = null!;
    public Button restoreBtn { get; private set; } = null!;

    /// <summary>The pages and their tabs, in the order of <see cref="SettingsPages.All"/>.</summary>
    public SettingsPage[] pages { get; private set; } = null!;
    public Toggle[] tabs { get; private set; } = null!;

    public void Init()
    {
        Listen(UIManager.Instance, (s, h) => s.ClickSettingBtnEvent += h, (s, h) => s.ClickSettingBtnEvent -= h, ShowUI);
        InitUI();
        InitData();
        gameObject.SetActive(false);
    }

    public void InitUI()
    {
        var card = transform.Require<Transform>("Card");
        backBtn = card.RequireButton("BackBtn", CloseUI);
        backBtn.isCancel = true;
        backBtn.isDefault = true;
        restoreBtn = card.RequireButton("RestoreBtn", RestoreClick);
        restoreBtn.gameObject.SetActive(false);
        // The desktop has no store page to rate the game on.
        card.RequireButton("RateBtn", RateClick).gameObject.SetActive(false);
        card.RequireButton("StatsBtn", UIManager.Instance.ClickStatsBtn);

        var declared = SettingsPages.All;
        pages = new SettingsPage[declared.Length];
        tabs = new Toggle[declared.Length];
        for (var i = 0; i < declared.Length; i++)
        {
            var page = card.Require<SettingsPage>(declared[i].Name);
            page.Init(declared[i]);
            page.gameObject.SetActive(i == 0);
            pages[i] = page;
            tabs[i] = card.RequireToggle("Tabs/" + declared[i].Name + "Tab", page.gameObject.SetActive);
        }
    }

    public void InitData() => Bind(PlayerManager.Instance.IsPurchastNoAds, PurchastNoAds);

    /// <summary>The page named <paramref name="name"/> in <see cref="SettingsPages.All"/>.</summary>
    public SettingsPage Page(string name) => Array.Find(pages, p => p.declaration.Name == name)!;

    public void ShowUI()
    {
        foreach (var page in pages) page.Restack();
        gameObject.SetActive(true);
        adShown = false;
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadInterstitial();
        if (!ads.IsInterstitialReady()) AnalysisHelper.Instance.LogEvent(Events.CLICK_SETTING_NO_ADS);
        if (ads.ShowInterstitial())
        {
            adShown = true;
            AnalysisHelper.Instance.LogEvent(Events.ENTER_SETTING_SHOW_INTERSTITIAL);
        }
    }

    public void CloseUI()
    {
        gameObject.SetActive(false);
        UIManager.Instance.ClickCloseSettingBtn();
        if (adShown || !ZebAdsManager.Instance.ShowInterstitial()) return;
        AnalysisHelper.Instance.LogEvent(Events.EXIT_SETTING_SHOW_INTERSTITIAL);
        adShown = true;
    }

    public void RestoreClick() => UIManager.Instance.ClickAppRestorePurchas();

    public void PurchastNoAds(bool value) => restoreBtn.gameObject.SetActive(false);

    public void RateClick()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_RATE_BTN);
        RateHelper.Instance.startRate();
    }
}
