using FuseDrop.Data;
using FuseDrop.Host;
using FuseDrop.UI;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Game.Tests.Shop;

public class ShopAdsTests : ShopTestBase
{
    public enum Outcome { Video, Interstitial, Nothing }

    /// <summary>Presses the ads button and lets whatever ad it started run to its end.</summary>
    private void WatchAdsButton(Outcome outcome)
    {
        Panel.ClickAds();
        if (outcome == Outcome.Video) WatchToEnd();
        if (AdOverlay.Current != null) TapClose();
        Settle();
        Host.RunFrames(10);
    }

    [Theory]
    [InlineData(1.0, 1.0, Outcome.Video)]
    [InlineData(0.0, 1.0, Outcome.Interstitial)]
    [InlineData(0.0, 0.0, Outcome.Nothing)]
    public void TheFirstShopRewardPaysTheFirstAmountThenTheUsualOne(double rewardedFill, double otherFill, Outcome outcome)
    {
        StartGame(fill: otherFill, rewardedFill: rewardedFill);
        var config = ConfigManager.Instance.GetGameConfig();
        Assert.NotEqual(config.shopFirseAdsCoin, config.shopAdsCoin);
        OpenShop();
        Assert.Equal("+" + config.shopFirseAdsCoin, Panel.adsBtnText.text);
        Assert.Equal(outcome != Outcome.Nothing, Panel.adsBtn.interactable);
        var coins = Player.GetCoinNum();
        var before = LoggedIds().Count;

        WatchAdsButton(outcome);

        var ids = IdsSince(before);
        Assert.Contains(Events.CLICK_VIDEO_SHOP, ids);
        Assert.Equal(outcome == Outcome.Nothing, ids.Contains(Events.CLICK_VIDEO_SHOP_NO_ADS));
        if (outcome == Outcome.Nothing)
        {
            Assert.Equal(coins, Player.GetCoinNum());
            Assert.True(Player.GetIsShopFirstAds());
            Assert.Equal("+" + config.shopFirseAdsCoin, Panel.adsBtnText.text);
            return;
        }
        Assert.Equal(coins + config.shopFirseAdsCoin, Player.GetCoinNum());
        Assert.False(Player.GetIsShopFirstAds());
        Assert.Equal("+" + config.shopAdsCoin, Panel.adsBtnText.text);

        WatchAdsButton(outcome);
        Assert.Equal(coins + config.shopFirseAdsCoin + config.shopAdsCoin, Player.GetCoinNum());
    }

    [Fact]
    public void OnTheVideoTabAVideoUnlocksAVideoSkinUntilThereAreNoneLeft()
    {
        StartGame();
        UIManager.Instance.ClickSkinBtn();
        CloseAnyAd();
        Assert.True(Panel.videoBallToggle.isOn);
        var videoSkins = SphereSkinTableDataMgr.Instance.VideoSphereSkin;
        var coins = Player.GetCoinNum();

        for (var i = 0; i < videoSkins.Count; i++)
        {
            Assert.True(Panel.adsBtn.interactable, $"ads button before video skin {i}");
            var owned = Player.GetAllSphereSkin().ToList();
            WatchAdsButton(Outcome.Video);
            var got = Player.GetAllSphereSkin().Except(owned).Single();
            Assert.Contains(got, videoSkins);
            Assert.Equal(got, Player.GetSphereCurrentSkin());
            Hint.CloseUI(Hint.gameObject);
        }

        Assert.False(Panel.adsBtn.interactable);
        Assert.Equal(coins, Player.GetCoinNum());
        // A video becoming ready later does not turn it back on while nothing is left to unlock.
        Panel.OnRewardedReadyChanged(true);
        Assert.False(Panel.adsBtn.interactable);
        Panel.ballToggle.isOn = true;
        Assert.True(Panel.adsBtn.interactable);
    }

    [Fact]
    public void RewardedReadinessSwitchesTheAdsButton()
    {
        StartGame();
        OpenShop();
        Panel.OnRewardedReadyChanged(false);
        Assert.False(Panel.adsBtn.interactable);
        Panel.OnRewardedReadyChanged(true);
        Assert.True(Panel.adsBtn.interactable);

        // On the video tab with skins still locked, readiness coming back leaves the button as it is.
        Panel.videoBallToggle.isOn = true;
        Panel.OnRewardedReadyChanged(false);
        Panel.OnRewardedReadyChanged(true);
        Assert.False(Panel.adsBtn.interactable);
    }
}
