using FuseDrop.Ads;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Shop;

public sealed partial class ShopPanel
{
    /// <summary>Unlocks a random locked item of the shown tab and charges the price the button showed.</summary>
    public void ClickCoin()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_UNLOCK_SHOP);
        var price = useCoin;
        if (!CanBuy(PlayerManager.Instance.GetCoinNum())) return;
        if (SkinViewShown) ShopManager.Instance.SkinUnLock();
        else if (PropViewShown) ShopManager.Instance.RandomAddprop();
        else if (BallViewShown) ShopManager.Instance.SphereSkinUnLock(0, true);
        else if (VideoBallViewShown) ShopManager.Instance.SphereSkinUnLock(1, true);
        else return;
        PlayerManager.Instance.UseCoin(price);
    }

    /// <summary>A rewarded video pays later; when none starts, an interstitial that shows pays at once.</summary>
    public void ClickAds()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_SHOP);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        if (!ads.IsVideoRewardReady() && !ads.IsInterstitialReady())
            AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_SHOP_NO_ADS);
        if (ads.ShowRewardedVideo(OnAdsVideoReward)) return;
        if (ads.ShowInterstitial()) PayAdsReward(flyCoins: false);
    }

    private void OnAdsVideoReward() => PayAdsReward(flyCoins: true);

    private void PayAdsReward(bool flyCoins)
    {
        if (videoBallToggle.isOn)
        {
            ShopManager.Instance.SphereSkinUnLock(1, true);
            return;
        }
        var config = ConfigManager.Instance.GetGameConfig();
        var player = PlayerManager.Instance;
        int coins;
        if (player.GetIsShopFirstAds())
        {
            player.SetIsShopFirstAds();
            coins = config.shopFirseAdsCoin;
        }
        else
        {
            coins = config.shopAdsCoin;
        }
        player.AddCoinNum(coins);
        if (flyCoins) UIManager.Instance.ShowFlayCoins();
    }
}
