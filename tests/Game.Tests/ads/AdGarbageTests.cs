using FuseDrop.Ads;
using FuseDrop.Host;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Ads;

public class AdGarbageTests : AdsTestBase
{
    /// <summary>
    /// Interstitials of both kinds and rewarded videos loaded, shown, watched and closed over and over: once each
    /// kind has the few ad objects it cycles through, the main thread's share of a reload and a show (the game's
    /// wrappers, the SDK objects, the card) allocates nothing.
    /// </summary>
    [Fact]
    public void WarmReloadsAndShowsOfEveryKindAllocateNothingOnTheMainThread()
    {
        StartGame();
        // The HUD's hint rotation (every 20 s of play with a video ready) is play's, not the ads'.
        UIManager.Instance.isVideoRewardReady = static () => false;
        var ads = ZebAdsManager.Instance;
        var paid = 0;
        Action reward = () => paid++;
        var bytes = new List<long>();
        for (var round = 0; round < 24; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ads.CheckAndLoadInterstitial();
            Settle(2);
            if (!ads.ShowInterstitial()) Assert.Fail($"round {round}: no interstitial was ready");
            AdOverlay.Current!.PressClose();
            Settle(2);
            if (!ads.ShowRewardedVideo(reward)) Assert.Fail($"round {round}: no video was ready");
            WatchToEnd();
            AdOverlay.Current!.PressClose();
            Settle(2);
            if (round >= 12) bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(24, paid);
        Assert.True(bytes.TrueForAll(b => b == 0), $"bytes per warm round: {string.Join(", ", bytes)}");
    }
}
