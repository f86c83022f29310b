/*
 * Supplies the interstitial's event ids and SDK calls to the load and show flow of the base
 * wrappers. Loading here only asks the SDK whether it already holds an ad, so readiness is known
 * as soon as LoadAd returns.
 */
using FuseDrop.Telemetry;
using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>The first SDK's interstitial.</summary>
public sealed class ZebInterstitial : ZebFullScreenWrapper<ZebInterstitial, InterstitialAd>
{
    private static readonly AdIds InterstitialIds = new()
    {
        CALL_LOAD = Events.AD_INTERSTITIAL_CALL_LOAD,
        CALL_SHOW = Events.AD_INTERSTITIAL_CALL_SHOW,
        CALL_SHOW_NO_READY = Events.AD_INTERSTITIAL_CALL_SHOW_NO_READY,
        SHOW = Events.AD_INTERSTITIAL_SHOW,
        LOADED = Events.AD_INTERSTITIAL_LOADED,
        LOAD_FAILED = Events.AD_INTERSTITIAL_LOAD_FAILED,
        SHOWN = Events.AD_INTERSTITIAL_SHOWN,
        SHOW_FAILED = Events.AD_INTERSTITIAL_SHOW_FAILED,
        CLOSE = Events.AD_INTERSTITIAL_CLOSE,
        CLICK = Events.AD_INTERSTITIAL_CLICK,
    };

    internal override AdIds Ids => InterstitialIds;

    public bool ShowAd() => ShowCurrent();

    protected override InterstitialAd Build() => MobileAds.GetFactory().BuildInterstitialAd();

    protected override void StartLoad(InterstitialAd ad)
    {
        // GetAd returns the ad itself or null, and null also when no SDK object could be built, so
        // isLoaded then stays false. A later loaded report for this ad can still set it through
        // OnLoaded.
        isLoaded = ad.GetAd() != null && !ad.IsAdInvalidated();
        Record(isLoaded ? Events.AD_INTERSTITIAL_GET_CACHE_SUCCESS : Events.AD_INTERSTITIAL_GET_CACHE_FAILED);
    }

    protected override void Show(InterstitialAd ad) => ad.ShowInterstitial();

    protected override void DestroyAd(InterstitialAd ad) => ad.DestroyInterstitial();
}
