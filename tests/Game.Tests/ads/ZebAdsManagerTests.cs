using FuseDrop.Ads;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Ads;

public class ZebAdsManagerTests : AdsTestBase
{
    [Fact]
    public void WithNothingLoadedShowInterstitialFailsAndStartsLoadsOfBothKinds()
    {
        StartGame(fill: 0);
        var before = LoggedIds().Count;

        Assert.False(ZebAdsManager.Instance.ShowInterstitial());

        var ids = IdsSince(before);
        Assert.Contains(Events.AD_INTERSTITIAL_CALL_SHOW_NO_READY, ids);
        Assert.Contains(Events.AD_NATIVE_INTERSTITIAL_CALL_SHOW_NO_READY, ids);
        Assert.Contains(Events.AD_INTERSTITIAL_CALL_LOAD, ids);
        Assert.Contains(Events.AD_NATIVE_INTERSTITIAL_CALL_LOAD, ids);
        Assert.Null(AdOverlay.Current);
        Assert.False(ZebAdsManager.Instance.IsInterstitialReady());
    }

    [Fact]
    public void WithBothKindsLoadedTheNativeInterstitialGoesFirstAboutTwoTimesInThree()
    {
        StartGame();
        const int calls = 150;
        var nativeFirst = 0;
        for (var i = 0; i < calls; i++)
        {
            ZebAdsManager.Instance.CheckAndLoadInterstitial();
            Settle(2);
            Assert.True(ZebInterstitial.Instance.IsReady() && ZebNativeInter.Instance.IsReady(), $"both kinds loaded before call {i}");

            Assert.True(ZebAdsManager.Instance.ShowInterstitial());
            if (AdOverlay.Current!.label == "Sponsored") nativeFirst++;
            AdOverlay.Current.PressClose();
            Settle(2);
        }
        var share = nativeFirst / (double)calls;
        Assert.InRange(share, 0.55, 0.78);
    }

    [Fact]
    public void FirstLaunchIsStoredOnceAndThreeDaysLaterTheAnswerTurns()
    {
        StartGame();
        KeyValueStore.DeleteKey(ZebAdsManager.KEY_FIRST_LAUNCH);
        var ads = ZebAdsManager.Instance;
        var start = ZebAdsManager.GetTimeStamp();

        Assert.True(ads.checkIsInDays(3));
        Assert.Equal(start.ToString(), KeyValueStore.GetString(ZebAdsManager.KEY_FIRST_LAUNCH));

        Clock.Advance(TimeSpan.FromSeconds(3 * 86400 - 1));
        Assert.True(ads.checkIsInDays(3));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(ads.checkIsInDays(3));
        Assert.Equal(start.ToString(), KeyValueStore.GetString(ZebAdsManager.KEY_FIRST_LAUNCH));
    }

    [Fact]
    public void AnUnreadableFirstLaunchIsReplacedByNow()
    {
        StartGame();
        KeyValueStore.SetString(ZebAdsManager.KEY_FIRST_LAUNCH, "yesterday");
        Assert.True(ZebAdsManager.Instance.checkIsInDays(3));
        Assert.Equal(ZebAdsManager.GetTimeStamp().ToString(), KeyValueStore.GetString(ZebAdsManager.KEY_FIRST_LAUNCH));
    }

    [Fact]
    public void RewardedVideoFallsBackToTheEngineServiceAndPaysOnceWhenFinished()
    {
        StartGame();
        ZebRewardVideo.Instance.Destroy();
        var paid = 0;

        Assert.True(ZebAdsManager.Instance.ShowRewardedVideo(() => paid++));
        Assert.Contains(Events.PLINTH_AD_REWARD_VIDEO_SHOW, LoggedIds());
        WatchToEnd();
        TapClose();
        Settle();

        Assert.Equal(1, paid);
        Assert.Contains(Events.PLINTH_AD_REWARD_VIDEO_FINISH, LoggedIds());
    }
}
