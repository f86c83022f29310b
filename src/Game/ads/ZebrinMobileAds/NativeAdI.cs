namespace ZebrinMobileAds;

/// <summary>The SDK's native ad, shown as an interstitial.</summary>
public sealed class NativeAdI : FullScreenAd
{
    public NativeAdI() : base(Constant.NATIVE_AD_CLASS, Constant.NATIVE_LISTENER) { }

    public void ShowInterstitial() => CallShow();

    public void DestroyInterstitial() => CallDestroy();
}
