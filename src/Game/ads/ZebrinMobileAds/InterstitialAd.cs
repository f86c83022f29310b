namespace ZebrinMobileAds;

public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd() : base(Constant.INTERSTITIAL_AD_CLASS, Constant.INTERSTITIAL_LISTENER) { }

    /// <summary>This object when the SDK holds a ready interstitial, else none.</summary>
    public InterstitialAd? GetAd() => CallBool("getAd") ? this : null;

    public void ShowInterstitial() => CallShow();

    public void DestroyInterstitial() => CallDestroy();
}
