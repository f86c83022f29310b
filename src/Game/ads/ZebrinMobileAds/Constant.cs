namespace ZebrinMobileAds;

/// <summary>The SDK's class names, one ad class and one listener interface per kind, from the settings.</summary>
public static class Constant
{
    public static string INTERSTITIAL_AD_CLASS => Name(Prefix + "interstitialAd");
    public static string INTERSTITIAL_LISTENER => Name(Prefix + "interstitialListener");
    public static string VIDEO_AD_CLASS => Name(Prefix + "videoAd");
    public static string VIDEO_LISTENER => Name(Prefix + "videoListener");
    public static string NATIVE_AD_CLASS => Name(Prefix + "nativeAd");
    public static string NATIVE_LISTENER => Name(Prefix + "nativeListener");
    public static string BANNER_AD_CLASS => Name(Prefix + "bannerAd");
    public static string BANNER_LISTENER => Name(Prefix + "bannerListener");

    private const string Prefix = "adNetworks.sdkClasses.";

    private static string Name(string path) => GameSettings.Current.GetString(path);
}
