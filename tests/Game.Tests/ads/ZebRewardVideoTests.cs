using FuseDrop.Ads;
using FuseDrop.Engine.Clock;
using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Ads;

public class ZebRewardVideoTests : AdsTestBase
{
    [Fact]
    public void ARewardReportedOnAHostThreadRunsOnceInTheNextFrameOnTheMainThread()
    {
        StartGame();
        var mainThread = Environment.CurrentManagedThreadId;
        var runs = new List<int>();
        ZebRewardVideo.Instance.ShowAd(() => runs.Add(Environment.CurrentManagedThreadId));
        AdOverlay.Current!.PressClose();
        Settle();

        // A confused SDK reporting the reward twice from its thread still pays once.
        var sdk = new Thread(() =>
        {
            ZebRewardVideo.Instance.HandleOnReward(null, EventArgs.Empty);
            ZebRewardVideo.Instance.HandleOnReward(null, EventArgs.Empty);
        });
        sdk.Start();
        sdk.Join();
        Assert.Empty(runs);

        Host.RunFrame();
        Assert.Equal(new[] { mainThread }, runs);
        Host.RunFrames(5);
        Assert.Single(runs);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysOnceAndReportsDisplayRewardCloseInOrder()
    {
        StartGame();
        var fullScreen = new List<string>();
        AdsMgr.Instance.OnPlayFullScreenAds += () => fullScreen.Add("play");
        AdsMgr.Instance.OnStopFullScreenAds += () => fullScreen.Add("stop");
        Assert.True(ZebAdsManager.Instance.IsVideoRewardReady());
        var paid = 0;
        var before = LoggedIds().Count;

        Assert.True(ZebAdsManager.Instance.ShowRewardedVideo(() => paid++));
        Settle(1);
        Assert.Equal(new[] { "play" }, fullScreen);
        WatchToEnd();
        Settle();
        Assert.Equal(1, paid);
        Assert.Equal(new[] { "play" }, fullScreen);

        TapClose();
        Settle();
        Assert.Equal(1, paid);
        Assert.Equal(new[] { "play", "stop" }, fullScreen);
        var order = IdsSince(before).Where(id => id == Events.AD_REWARD_VIDEO_SHOWN || id == Events.AD_REWARD_VIDEO_REWARD || id == Events.AD_REWARD_VIDEO_CLOSE);
        Assert.Equal(new[] { Events.AD_REWARD_VIDEO_SHOWN, Events.AD_REWARD_VIDEO_REWARD, Events.AD_REWARD_VIDEO_CLOSE }, order);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        StartGame();
        var paid = 0;
        Assert.True(ZebAdsManager.Instance.ShowRewardedVideo(() => paid++));
        Host.RunFrames(20);
        Assert.False(AdOverlay.Current!.finished);

        TapClose();
        Settle();
        Host.RunFrames(120);

        Assert.Equal(0, paid);
        Assert.DoesNotContain(Events.AD_REWARD_VIDEO_REWARD, LoggedIds());
        Assert.Contains(Events.AD_REWARD_VIDEO_CLOSE, LoggedIds());
    }

    [Fact]
    public void WhileTheCardIsUpEveryScreenPointIsUi()
    {
        StartGame();
        Assert.False(FuseDrop.Core.GameTools.IsPointerOverUIElement(new System.Numerics.Vector2(270, 480)));
        ZebAdsManager.Instance.ShowRewardedVideo(null);
        Assert.True(FuseDrop.Core.GameTools.IsPointerOverUIElement(new System.Numerics.Vector2(270, 480)));
        TapClose();
        Assert.False(FuseDrop.Core.GameTools.IsPointerOverUIElement(new System.Numerics.Vector2(270, 480)));
    }

    [Fact]
    public void AnInvalidatedVideoStartsANewLoadAnswersFalseAndTheNextShowCarriesTheNewReward()
    {
        StartGame(expirySeconds: 60);
        Assert.True(ZebRewardVideo.Instance.IsReady());
        Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.False(ZebRewardVideo.Instance.IsReady());
        var paid = new List<string>();
        var before = LoggedIds().Count;

        Assert.False(ZebRewardVideo.Instance.ShowAd(() => paid.Add("first")));
        Assert.Null(AdOverlay.Current);
        var ids = IdsSince(before);
        Assert.Equal(new[] { Events.AD_REWARD_VIDEO_CALL_SHOW, Events.AD_REWARD_VIDEO_CALL_SHOW_NO_READY, Events.AD_REWARD_VIDEO_CALL_LOAD }, ids.Take(3));

        Settle();
        Assert.True(ZebRewardVideo.Instance.IsReady());
        Assert.True(ZebRewardVideo.Instance.ShowAd(() => paid.Add("second")));
        WatchToEnd();
        Settle();
        Assert.Equal(new[] { "second" }, paid);
    }

    [Fact]
    public void WithAdsOffNoVideoStartsAndNothingIsPaid()
    {
        StartGame(adsOn: false);
        var paid = 0;
        Assert.False(ZebAdsManager.Instance.IsVideoRewardReady());
        Assert.False(ZebAdsManager.Instance.ShowRewardedVideo(() => paid++));
        Assert.False(ZebAdsManager.Instance.ShowInterstitial());
        Settle();
        Assert.Equal(0, paid);
        Assert.Contains(Events.AD_REWARD_VIDEO_LOAD_FAILED, LoggedIds());
    }
}
