using FuseDrop.Core;

namespace ZebrinMobileAds;

/// <summary>The SDK's class names, one ad class and one listener interface per kind, from the settings.</summary>
public static class Constant
{
    public static string INTERSTITIAL_AD_CLASS => Name("interstitialAd");
    public static string INTERSTITIAL_LISTENER => Name("interstitialListener");
    public static string VIDEO_AD_CLASS => Name("videoAd");
    public static string VIDEO_LISTENER => Name("videoListener");
    public static string NATIVE_AD_CLASS => Name("nativeAd");
    public static string NATIVE_LISTENER => Name("nativeListener");
    public static string BANNER_AD_CLASS => Name("bannerAd");
    public static string BANNER_LISTENER => Name("bannerListener");

    private static string Name(string key) => GameSettings.Current.GetString("ads.sdkClasses." + key);
}
