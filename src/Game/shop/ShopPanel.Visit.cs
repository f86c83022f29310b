using FuseDrop.Ads;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Shop;

public sealed partial class ShopPanel
{
    /// <summary>The shop button: the coin ball tab.</summary>
    public void ShowShop()
    {
        ShowUI();
        ballToggle.isOn = true;
    }

    /// <summary>The HUD's skin button: the video ball tab.</summary>
    public void ShowVideoBallView()
    {
        ShowUI();
        videoBallToggle.isOn = true;
    }

    /// <summary>Opens a visit: ads are asked for, an interstitial may show on the way in, then the panel.</summary>
    public void ShowUI()
    {
        adShown = false;
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadInterstitial();
        if (!ads.IsInterstitialReady()) AnalysisHelper.Instance.LogEvent(Events.CLICK_SHOP_NO_ADS);
        RefreshAdsBtn();
        if (ads.ShowInterstitial())
        {
            adShown = true;
            AnalysisHelper.Instance.LogEvent(Events.ENTER_SHOP_SHOW_INTERSTITIAL);
        }
        gameObject.SetActive(true);
    }

    /// <summary>The back button: play resumes, and a visit without an interstitial yet may show one now.</summary>
    public void CloseUI()
    {
        gameObject.SetActive(false);
        UIManager.Instance.ClickCloseShopBtn();
        if (adShown) return;
        if (!ZebAdsManager.Instance.ShowInterstitial()) return;
        AnalysisHelper.Instance.LogEvent(Events.EXIT_SHOP_SHOW_INTERSTITIAL);
        adShown = true;
    }
}
