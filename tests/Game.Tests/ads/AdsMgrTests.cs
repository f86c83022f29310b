using FuseDrop.Ads;
using FuseDrop.Host;

namespace FuseDrop.Game.Tests.Ads;

public class AdsMgrTests : AdsTestBase
{
    private readonly List<string> _seen = new();

    private void Listen()
    {
        var mgr = AdsMgr.Instance;
        mgr.OnAdsShowEvent += (t, s) => _seen.Add($"show {t} {s}");
        mgr.OnAdsPlayEndCloseEvent += (t, s) => _seen.Add($"end {t} {s}");
        mgr.OnAdsPlayMidwayCloseEvent += (t, s) => _seen.Add($"midway {t} {s}");
        mgr.OnRewardedReadyChanged += b => _seen.Add($"rewarded ready {b}");
        mgr.OnVideoReadyChanged += b => _seen.Add($"video ready {b}");
    }

    [Fact]
    public void TheSecondSdkLoadsAtStartAndRaisesReadiness()
    {
        StartGame();
        Assert.True(AdsMgr.Instance.IsAdsReady(AdsType.Rewarded));
        Assert.True(AdsMgr.Instance.IsAdsReady(AdsType.Interstitial));
        Assert.True(AdsMgr.Instance.rewIsReadyTmp);
        Assert.True(AdsMgr.Instance.videoIsReadyTmp);

        AdsMgr.Instance.isOpenAds = false;
        Assert.False(AdsMgr.Instance.IsAdsReady(AdsType.Rewarded));
        AdsMgr.Instance.ShowRewardedVideo(() => { }, 3);
        Assert.Null(AdOverlay.Current);
    }

    [Fact]
    public void AVideoClosedMidwayRaisesItsEventAndPaysNothing()
    {
        StartGame();
        Listen();
        var paid = 0;
        AdsMgr.Instance.ShowRewardedVideo(() => paid++, 7);
        Host.RunFrames(10);
        TapClose();
        Settle();
        Host.RunFrames(60);

        Assert.Equal(0, paid);
        Assert.Contains("show Rewarded 7", _seen);
        Assert.Contains("midway Rewarded 7", _seen);
        Assert.DoesNotContain("end Rewarded 7", _seen);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysAfterTheEndCloseEvent()
    {
        StartGame();
        Listen();
        AdsMgr.Instance.ShowRewardedVideo(() => _seen.Add("paid"), 2);
        WatchToEnd();
        Settle();
        Assert.DoesNotContain("paid", _seen);
        TapClose();
        Settle();

        var tail = _seen.Where(s => s is "end Rewarded 2" or "paid" or "midway Rewarded 2").ToList();
        Assert.Equal(new[] { "end Rewarded 2", "paid" }, tail);
        Assert.Contains("rewarded ready True", _seen);
    }

    [Fact]
    public void AFailedLoadIsRetriedOnlyWhenAsked()
    {
        StartGame(fill: 0);
        var kestrel = KestrelMgr.Instance;
        Assert.True(kestrel.isRewardError);
        Assert.True(kestrel.isVideoError);

        Network.settings.fillRate = new AdFillRates { rewarded = 1, interstitial = 1, native = 1, banner = 1 };
        Settle();
        Assert.False(AdsMgr.Instance.IsAdsReady(AdsType.Rewarded));

        kestrel.checkAdNotError();
        Settle();
        Assert.True(AdsMgr.Instance.IsAdsReady(AdsType.Rewarded));
        Assert.True(AdsMgr.Instance.IsAdsReady(AdsType.Interstitial));
        Assert.False(kestrel.isRewardError);
    }

    [Theory]
    [InlineData(true, "{\"isOpen\":\"0\"}", false)]
    [InlineData(false, "{\"isOpen\":\"1\"}", true)]
    [InlineData(true, "{\"isOpen\":\"yes\",\"other\":1}", false)]
    [InlineData(true, "{\"other\":\"1\"}", false)]
    [InlineData(true, "{\"isOpen\":1}", false)]
    [InlineData(true, "", true)]
    [InlineData(false, "", false)]
    [InlineData(false, "not json", false)]
    [InlineData(true, "[\"1\"]", true)]
    public void TheControlDocumentSetsTheSwitch(bool before, string document, bool after)
    {
        var mgr = new Engine.Scene.GameObject("AdsMgr").AddComponent<AdsMgr>();
        mgr.isOpenAds = before;
        mgr.GetAdsOpenBack(document);
        Assert.Equal(after, mgr.isOpenAds);
    }

    [Fact]
    public void OnResumeTheReadyKindsAreAnnouncedAgain()
    {
        StartGame();
        Listen();
        Host.Pause();
        Assert.Empty(_seen);
        Host.Resume();
        Assert.Equal(new[] { "rewarded ready True", "video ready True" }, _seen);
    }
}
