namespace ZebrinMobileAds;

/// <summary>Builds a new SDK ad object of each kind.</summary>
public sealed class ZebrinMobileAdsFactory
{
    public InterstitialAd BuildInterstitialAd() => new();
    public VideoAd BuildVideoAd() => new();
    public NativeAdI BuildNativeAdI() => new();
    public AdView BuildAdView() => new();
}
