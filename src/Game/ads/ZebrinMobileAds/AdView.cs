/*
 * Forwards banner calls by method name to the SDK object held by ZebrinAd; without that object
 * they do nothing.
 */
namespace ZebrinMobileAds;

/// <summary>The SDK's banner view.</summary>
public sealed class AdView : ZebrinAd
{
    public AdView() : base(Constant.BANNER_AD_CLASS, Constant.BANNER_LISTENER) { }

    /// <summary>
    /// Enums cross to the SDK as plain integers.
    /// </summary>
    public void InitAdView(AdSize size, AdPosition position) => CallVoid("create", (int)size, (int)position);

    public void LoadAd() => CallVoid("loadAd");

    public void ShowAdView() => CallVoid("show");

    public void HideAdView() => CallVoid("hide");

    public void DestroyAdView() => CallDestroy();
}
