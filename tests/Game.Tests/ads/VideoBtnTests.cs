using FuseDrop.Ads;
using FuseDrop.Boot;
using FuseDrop.Core;
using FuseDrop.Host;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Game.Tests.Ads;

public class VideoBtnTests : AdsTestBase
{
    public enum Outcome { Video, Interstitial, Nothing }

    [Theory]
    [InlineData(1.0, 1.0, Outcome.Video)]
    [InlineData(0.0, 1.0, Outcome.Interstitial)]
    [InlineData(0.0, 0.0, Outcome.Nothing)]
    public void TheHomeVideoPaysTheShopVideoCoinsExactlyOnceWhicheverAdPlayedAndOnlyTheVideoFliesThem(double rewardedFill, double otherFill, Outcome outcome)
    {
        StartGame(fill: otherFill, rewardedFill: rewardedFill);
        var coins = PlayerManager.Instance.GetCoinNum();
        var reward = ConfigManager.Instance.GetGameConfig().shopAdsCoin;
        Assert.True(reward > 0);

        ZebAdsManager.Instance.ClickVideoBtn();
        if (outcome == Outcome.Video)
        {
            Assert.Equal(coins, PlayerManager.Instance.GetCoinNum());
            WatchToEnd();
        }
        if (AdOverlay.Current != null) TapClose();
        Settle();
        Assert.Equal(outcome == Outcome.Video, UIManager.Instance.spawnCoin!.gameObject.activeSelf);
        Host.RunFrames(30);

        var expected = outcome == Outcome.Nothing ? coins : coins + reward;
        Assert.Equal(expected, PlayerManager.Instance.GetCoinNum());
        Assert.Equal(outcome == Outcome.Interstitial, LoggedIds().Contains(Events.SHOW_INTER_ON_CLICK_VIDEO_BTN));
    }

    [Fact]
    public void ClosingTheHomeVideoEarlyPaysNothing()
    {
        StartGame();
        var coins = PlayerManager.Instance.GetCoinNum();
        ZebAdsManager.Instance.ClickVideoBtn();
        Host.RunFrames(5);
        TapClose();
        Settle();
        Assert.Equal(coins, PlayerManager.Instance.GetCoinNum());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheBootstrapsInterstitialWaitsForLevelFour(int level, bool requested)
    {
        StartGame();
        PlayerManager.Instance.SetLevel(level);
        var before = LoggedIds().Count;

        Engine.Scene.SceneManager.ActiveScene.FindComponent<GameBootstrap>()!.ShowInterstitial(0);

        var ids = IdsSince(before);
        Assert.Equal(requested, ids.Contains(Events.AD_INTERSTITIAL_CHECK_AND_LOAD));
        Assert.Equal(requested, ids.Contains(Events.AD_INTERSTITIAL_CHANCE));
        Assert.Equal(requested, AdOverlay.Current != null);
    }
}
