using FuseDrop.Ads;
using FuseDrop.Host;
using FuseDrop.Play;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Shop;

public class ShopVisitTests : ShopTestBase
{
    [Fact]
    public void AnInterstitialShownOnTheWayInMeansNoneOnTheWayOut()
    {
        StartGame();
        var before = LoggedIds().Count;

        UIManager.Instance.ClickShopBtn();
        Assert.NotNull(AdOverlay.Current);
        Assert.True(Panel.adShown);
        Assert.False(PlayManager.Instance.isGame);
        CloseAnyAd();
        ZebAdsManager.Instance.CheckAndLoadInterstitial();
        Settle();
        Assert.True(ZebAdsManager.Instance.IsInterstitialReady());

        Panel.CloseUI();

        Assert.Null(AdOverlay.Current);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.True(PlayManager.Instance.isGame);
        var ids = IdsSince(before);
        Assert.Contains(Events.ENTER_SHOP_SHOW_INTERSTITIAL, ids);
        Assert.DoesNotContain(Events.EXIT_SHOP_SHOW_INTERSTITIAL, ids);
    }

    [Fact]
    public void AnInterstitialRefusedOnTheWayInIsTriedAgainOnTheWayOut()
    {
        StartGame(fill: 0);
        var before = LoggedIds().Count;

        UIManager.Instance.ClickShopBtn();
        Assert.Null(AdOverlay.Current);
        Assert.False(Panel.adShown);
        Network.settings.fillRate.interstitial = 1;
        ZebAdsManager.Instance.CheckAndLoadInterstitial();
        Settle();

        Panel.CloseUI();

        Assert.NotNull(AdOverlay.Current);
        Assert.True(Panel.adShown);
        var ids = IdsSince(before);
        Assert.Contains(Events.CLICK_SHOP_NO_ADS, ids);
        Assert.DoesNotContain(Events.ENTER_SHOP_SHOW_INTERSTITIAL, ids);
        Assert.Contains(Events.EXIT_SHOP_SHOW_INTERSTITIAL, ids);
    }

    [Fact]
    public void EachVisitMayShowItsOwnInterstitial()
    {
        StartGame();
        OpenShop();
        Panel.CloseUI();
        CloseAnyAd();

        UIManager.Instance.ClickShopBtn();
        Assert.NotNull(AdOverlay.Current);
        Assert.Equal(2, LoggedIds().Count(id => id == Events.ENTER_SHOP_SHOW_INTERSTITIAL));
    }
}
