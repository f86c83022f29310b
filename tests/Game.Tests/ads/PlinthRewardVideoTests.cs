using FuseDrop.Ads;
using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Ads;

public class PlinthRewardVideoTests : AdsTestBase
{
    [Fact]
    public void ASkippedVideoPaysNothing()
    {
        StartGame();
        var paid = 0;
        Assert.True(PlinthRewardVideo.Instance.ShowAd(() => paid++));
        Host.RunFrames(10);
        TapClose();
        Host.RunFrames(60);

        Assert.Equal(0, paid);
        Assert.Contains(Events.PLINTH_AD_REWARD_VIDEO_SKIP, LoggedIds());
        Assert.DoesNotContain(Events.PLINTH_AD_REWARD_VIDEO_FINISH, LoggedIds());
    }

    [Fact]
    public void AVideoThatFailsToShowPaysNothingAndLaterNoticesAreNotPaidEither()
    {
        StartGame();
        var paid = 0;
        // Another card already covers the screen, so the service cannot show its video.
        ZebRewardVideo.Instance.ShowAd(null);
        Assert.NotNull(AdOverlay.Current);

        Assert.True(PlinthRewardVideo.Instance.ShowAd(() => paid++));
        Assert.Contains(Events.PLINTH_AD_REWARD_VIDEO_FAILED, LoggedIds());
        PlinthRewardVideo.Instance.OnAdsFinish("someOtherPlacement", AdShowResult.Finished);
        WatchToEnd();
        TapClose();
        Settle();
        Assert.Equal(0, paid);
    }

    [Fact]
    public void NotReadyAnswersFalseWithoutShowing()
    {
        StartGame(fill: 0);
        Assert.False(PlinthRewardVideo.Instance.IsReady());
        Assert.False(PlinthRewardVideo.Instance.ShowAd(() => { }));
        Assert.Null(AdOverlay.Current);
    }
}
