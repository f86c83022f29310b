/*
 * Runs the native ad through the shared full-screen flow, with readiness arriving later than the
 * load call. StartLoad requests an ad, the queued OnLoaded marks it ready, and the display report
 * triggers the next load.
 */
using FuseDrop.Telemetry;
using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>The first SDK's native ad shown as an interstitial; the next one starts loading as soon as one is displayed.</summary>
public sealed class ZebNativeInter : ZebFullScreenWrapper<ZebNativeInter, NativeAdI>
{
    private static readonly AdIds NativeIds = new()
    {
        CALL_LOAD = Events.AD_NATIVE_INTERSTITIAL_CALL_LOAD,
        CALL_SHOW = Events.AD_NATIVE_INTERSTITIAL_CALL_SHOW,
        CALL_SHOW_NO_READY = Events.AD_NATIVE_INTERSTITIAL_CALL_SHOW_NO_READY,
        SHOW = Events.AD_NATIVE_INTERSTITIAL_SHOW,
        LOADED = Events.AD_NATIVE_INTERSTITIAL_LOADED,
        LOAD_FAILED = Events.AD_NATIVE_INTERSTITIAL_LOAD_FAILED,
        SHOWN = Events.AD_NATIVE_INTERSTITIAL_SHOWN,
        SHOW_FAILED = Events.AD_NATIVE_INTERSTITIAL_SHOW_FAILED,
        CLOSE = Events.AD_NATIVE_INTERSTITIAL_CLOSE,
        CLICK = Events.AD_NATIVE_INTERSTITIAL_CLICK,
    };

    internal override AdIds Ids => NativeIds;

    public bool ShowAd() => ShowCurrent();

    protected override NativeAdI Build() => MobileAds.GetFactory().BuildNativeAdI();

    protected override void StartLoad(NativeAdI ad)
    {
        // Clears the previous ad's state: mAd is already the new object, and IsReady must not pass
        // before its own loaded report is handled.
        isLoaded = false;
        ad.LoadAd(AdPlatform.FACEBOOK);
        Record(Events.AD_NATIVE_INTERSTITIAL_LOAD);
    }

    protected override void Show(NativeAdI ad) => ad.ShowInterstitial();

    protected override void DestroyAd(NativeAdI ad) => ad.DestroyInterstitial();

    protected override void OnDisplayed(object? sender)
    {
        base.OnDisplayed(sender);
        // A late report from an ad that a reload has replaced must not discard the newer one. The
        // displayed object is not rebuilt until its show has ended, so the factory supplies
        // another.
        if (ReferenceEquals(sender, mAd)) LoadAd();
    }
}
