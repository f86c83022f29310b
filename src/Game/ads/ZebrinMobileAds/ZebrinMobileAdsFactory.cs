using FuseDrop.Engine.Timing;

namespace ZebrinMobileAds;

/// <summary>
/// Builds the SDK ad object of each kind: one destroyed and quiet since an earlier frame is built again,
/// otherwise a new one, so reloading an ad makes no garbage once a kind has the few objects it needs. Main thread.
/// </summary>
public sealed class ZebrinMobileAdsFactory
{
    private readonly List<InterstitialAd> _interstitials = new();
    private readonly List<VideoAd> _videos = new();
    private readonly List<NativeAdI> _natives = new();
    private readonly List<AdView> _views = new();

    public InterstitialAd BuildInterstitialAd() => Build(_interstitials);
    public VideoAd BuildVideoAd() => Build(_videos);
    public NativeAdI BuildNativeAdI() => Build(_natives);
    public AdView BuildAdView() => Build(_views);

    private static T Build<T>(List<T> built) where T : ZebrinAd, new()
    {
        var frame = GameTime.frameCount;
        for (var i = 0; i < built.Count; i++)
            if (built[i].TryRenew(frame)) return built[i];
        var ad = new T();
        built.Add(ad);
        return ad;
    }
}
